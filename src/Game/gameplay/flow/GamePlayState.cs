namespace BallRoad;

/// <summary>The game state, carried by <see cref="GameEvents.ChangeState"/>.</summary>
public enum GamePlayState
{
    Loading = 0,   // every listener's machine starts here; never broadcast
    Ready = 1,     // the ball waits on the born point for a tap
    Playing = 2,
    Win = 3,
    GameOver = 4,  // never broadcast
    ChooseBall = 5,
    ResetCam = 6,  // the camera returns, then broadcasts Ready itself
}
