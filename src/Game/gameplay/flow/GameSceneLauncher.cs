namespace BallRoad;

/// <summary>The entry component of the boot scene: on its first frame it boots the game.</summary>
public sealed class GameSceneLauncher : Component
{
    // Nothing follows the boot: a failing step ends here, in the log, and boot stops.
    protected override void OnFirstFrame() => GameFlowMgr.Instance.Init().Forget();
}
