namespace BallRoad;

/// <summary>Static calls on the SDK's Java listener class.</summary>
public class PelagoCallAndroid : Singleton<PelagoCallAndroid>
{
    public const string ClassName = "com.quelm3d.player.SDKListener";

    private JavaClass? jc;

    /// <summary>The class handle, made at the first call and kept; a missing class fails here, and the next call tries again.</summary>
    public JavaClass getInstance() => jc ??= JavaBridge.FindClass(ClassName);

    /// <summary>Calls the static Java method <paramref name="mName"/>; Java errors reach the caller.</summary>
    public void CallStatic(string mName, params object[] args) => getInstance().CallStatic(mName, args);

    /// <summary>Drops the handle, so the next call finds the class again (a new run in the same process).</summary>
    internal void ForgetClass() => jc = null;
}
