namespace BallRoad;

/// <summary>Game keys of the event bus.</summary>
public enum GameEvents
{
    ChangeState,    // GamePlayState
    BeginGame,
    AchieveSphere,  // int ball id
    AmendSphere,
}
