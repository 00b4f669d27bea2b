namespace BallRoad;

/// <summary>The game flow: boot, states and the flags that screens and gameplay share.</summary>
public class GameFlowMgr : Singleton<GameFlowMgr>
{
    /// <summary>The saved level was above 20 at start-up.</summary>
    public bool isOldUser;
}
