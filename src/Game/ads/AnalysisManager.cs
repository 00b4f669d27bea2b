namespace BallRoad;

/// <summary>The analytics log: named events go to the log only.</summary>
public class AnalysisManager : Singleton<AnalysisManager>
{
    public void Init() { }

    /// <summary>Writes "事件名：" + name + "数据：" + param; <paramref name="isDebug"/> is not read.</summary>
    public void SendEvent(string name, string? param = null, bool isDebug = false)
    {
        Log.Info("事件名：" + name + "数据：" + param);
    }
}
