namespace BallRoad;

/// <summary>The game flow: boot, states and the flags that screens and gameplay share.</summary>
// Stand-in flags and operations until the game flow lands.
public class GameFlowMgr : Singleton<GameFlowMgr>
{
    /// <summary>The saved level was above 20 at start-up.</summary>
    public bool isOldUser;
    public bool isShowTrial;
    public bool isShowVideoCoin = true;
    public bool isAtShopWnd;
    public int hotCount;

    public void Ready() => Log.Info("GameFlowMgr.Ready");

    public void BeginGame(bool isLaunch)
    {
        Log.Info("GameFlowMgr.BeginGame");
        EventCenter.Broadcast(UIEvent.LevelBegin);
    }

    public void RestartLevel()
    {
        Log.Info("GameFlowMgr.RestartLevel");
        BeginGame(false);
    }
}
