using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>
/// The ball on the born point while the shop or a trial changes it. The shipped balls are played, so
/// each ball's first load takes a frame (as in the game) and the ball's name tells which one stands there.
/// </summary>
public sealed class BallSwapTests : IDisposable
{
    private readonly GameHarness _game = new(shippedBalls: true);

    public void Dispose() => _game.Dispose();

    private GameFlowMgr Flow => _game.Flow;

    private static List<SceneObject> BallsInScene() =>
        Host.Current.Scene.AllObjects().Where(o => o.IsAlive && o.GetComponent<Ball>() != null).ToList();

    /// <summary>Runs frames until one ball stands and no swap is loading.</summary>
    private SceneObject Settled()
    {
        _game.Frames(5);
        var balls = BallsInScene();
        Assert.Single(balls);
        Assert.Same(balls[0], Flow._playerBall);
        return balls[0];
    }

    private void AssertStands(string name)
    {
        var ball = Settled();
        Assert.Equal(name + "(Clone)", ball.Name);
        var level = _game.Levels.GetCurrentLevel();
        // Spawned 0.5 above the born point, it has settled on the floor since.
        Near.Equal(level.bornPosition + new Vector3(0f, 0.5f, 0f), ball.Transform.Position, 0.05f);
        Assert.Equal(5f, ball.GetComponent<RigidBody>()!.Mass);
        // The rig steers and follows the ball that stands there.
        Assert.Same(ball.GetComponent<RigidBody>(), _game.Rig._ball);
        Assert.Same(ball.GetComponent<Ball>(), _game.Rig._playerBall);
        Assert.Same(ball.GetComponentInChildren<BallRotationFix>(), _game.Rig.ballRotationFix);
    }

    private List<GamePlayState> StatesHeard()
    {
        var heard = new List<GamePlayState>();
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, heard.Add);
        return heard;
    }

    [Fact]
    public void ClosingTheShopAtOnceReturnsTheCameraAndSpawnsNothing()
    {
        _game.Boot();
        var first = _game.PlayerBall;
        var heard = StatesHeard();

        EventCenter.Broadcast(UIEvent.IntoSelectPanel);
        Assert.Equal(1001, Flow.nowId);
        EventCenter.Broadcast(UIEvent.SelectRuturn);

        Assert.Equal([GamePlayState.ChooseBall, GamePlayState.ResetCam], heard);
        Assert.Same(first, Settled());
    }

    [Fact]
    public void BrowsingSpawnsEachBallAndTheBallInUseComesBackOnClose()
    {
        _game.Boot();
        EventCenter.Broadcast(UIEvent.IntoSelectPanel);
        _game.Frames(1);
        var rigPose = (_game.Rig.Transform.Position, _game.Rig.Transform.Rotation);
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Loading); // park the rig so only swaps could move it

        EventCenter.Broadcast(UIEvent.SelectPanelRight, 1007);
        AssertStands("Ball1007");
        Assert.Equal(1007, Flow.nowId);
        // The same ball again is destroyed and spawned anew.
        var shown = _game.PlayerBall;
        EventCenter.Broadcast(UIEvent.SelectPanelLeft, 1007);
        AssertStands("Ball1007");
        Assert.NotSame(shown, _game.PlayerBall);
        Assert.False(shown.IsAlive);
        Assert.Equal((rigPose.Position, rigPose.Rotation), (_game.Rig.Transform.Position, _game.Rig.Transform.Rotation));

        EventCenter.Broadcast(UIEvent.SelectRuturn);
        AssertStands("Ball1001");
        Assert.Equal(1001, GameData.Instance.data.curSphereId);
    }

    [Fact]
    public void BrowsingAwayAndBackToTheBallInUseSpawnsNothingOnClose()
    {
        _game.Boot();
        EventCenter.Broadcast(UIEvent.IntoSelectPanel);
        EventCenter.Broadcast(UIEvent.SelectPanelRight, 1004);
        Settled();
        EventCenter.Broadcast(UIEvent.SelectPanelLeft, 1001);
        var back = Settled();

        EventCenter.Broadcast(UIEvent.SelectRuturn);
        Assert.Same(back, Settled());
        Assert.Equal(1001, Flow.nowId);
    }

    [Fact]
    public void WithATrialOnTheShopShowsTheTrialBallAndClosingBringsItBack()
    {
        _game.Boot();
        EventCenter.Broadcast(UIEvent.TrialSphere, 1010);
        AssertStands("Ball1010");

        EventCenter.Broadcast(UIEvent.IntoSelectPanel);
        Assert.Equal(1010, Flow.nowId);
        EventCenter.Broadcast(UIEvent.SelectPanelRight, 1011);
        AssertStands("Ball1011");
        EventCenter.Broadcast(UIEvent.SelectRuturn);

        AssertStands("Ball1010");
        Assert.True(GameData.Instance.isTrial);
        Assert.Equal(1001, GameData.Instance.data.curSphereId);
    }

    [Fact]
    public void ATrialBallTakesTheBornPointAndTheCameraReturnsToReady()
    {
        _game.Boot();
        var heard = StatesHeard();

        EventCenter.Broadcast(UIEvent.TrialSphere, 1022);
        Assert.False(GameData.Instance.isTrial); // set once the ball stands there

        AssertStands("Ball1022");
        Assert.True(GameData.Instance.isTrial);
        Assert.Equal(1022, GameData.Instance.curTrialId);
        Assert.True(_game.Host.RunUntil(() => heard.Count >= 2, 600));
        Assert.Equal([GamePlayState.ResetCam, GamePlayState.Ready], heard);
        // The trial ball missed the ResetCam broadcast and enters Ready with the rig.
        Assert.Equal(GamePlayState.Ready, _game.BallControl.State);
    }

    [Fact]
    public void GivingUpATrialSpawnsTheSavedBallEvenWhenItIsShown()
    {
        _game.Boot();
        var first = _game.PlayerBall;
        var heard = StatesHeard();

        EventCenter.Broadcast(GameEvents.AmendSphere);

        AssertStands("Ball1001");
        Assert.NotSame(first, _game.PlayerBall);
        Assert.Equal(GamePlayState.ResetCam, heard.First());
    }

    [Theory]
    [InlineData(1005, 1006)] // both load
    [InlineData(1005, 1001)] // the latest is cached and stands at once; the earlier arrives after it
    public void OfTwoSwapsStartedInOneFrameTheLatestWins(int earlier, int latest)
    {
        _game.Boot();
        EventCenter.Broadcast(UIEvent.IntoSelectPanel);

        EventCenter.Broadcast(UIEvent.SelectPanelRight, earlier);
        EventCenter.Broadcast(UIEvent.SelectPanelRight, latest);

        AssertStands("Ball" + latest);
        Assert.Equal(latest, Flow.nowId);
    }

    [Fact]
    public void ATrialOverlappedByALaterSwapSetsNoTrial()
    {
        _game.Boot();
        EventCenter.Broadcast(UIEvent.TrialSphere, 1012);
        EventCenter.Broadcast(GameEvents.AmendSphere);

        AssertStands("Ball1001");
        Assert.False(GameData.Instance.isTrial);
    }

    [Fact]
    public void ABallThatCannotBeHadEndsTheTrialInTheLogAndSetsNothing()
    {
        _game.Boot();
        using var log = Log.Capture();
        var heard = StatesHeard();

        EventCenter.Broadcast(UIEvent.TrialSphere, 999);
        _game.Frames(3);

        Assert.Contains(log.Errors, e => e.Contains("no shop row for ball id 999"));
        Assert.False(GameData.Instance.isTrial);
        Assert.Empty(heard);
        Assert.Empty(BallsInScene());
    }
}
