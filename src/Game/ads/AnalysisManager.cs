namespace BallRoad;

// Stand-in until the analytics log lands.
public class AnalysisManager : Singleton<AnalysisManager>
{
    public void Init() { }

    public void SendEvent(string name, string? param = null, bool isDebug = false) => Log.Info("事件名：" + name + "数据：" + param);
}
