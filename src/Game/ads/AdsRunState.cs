namespace BallRoad;

/// <summary>
/// The ads code keeps process-wide state (the cached listener, the pending reward, the Java class
/// handle). Tests and tools that start the game more than once in one process reset it first.
/// </summary>
internal static class AdsRunState
{
    internal static void Reset()
    {
        PelagoSDKListener.ResetStatics();
        PelagoCallAndroid.Instance.ForgetClass();
    }
}
