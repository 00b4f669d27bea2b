/*
 * Checks the game flow: the dead line, the state changes with their broadcasts, the boot's order
 * and failures, and the restart. Tests call GameFlowMgr directly on a game booted by GameHarness
 * and read the result from the rig, the ball, the log and their own listeners on the event bus. A
 * second class drives the same flow through the buttons of the debug overlay. Each test has its
 * own harness, which resets the shared singletons and listeners before and after it.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class GameFlowTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Levels 65, 73 and 84 lie 105 deep, and so do 149, 157 and 168, which are the same levels
    /// plus 84. The other rows are mostly their neighbours, to catch a remainder that is off by
    /// one: 85 is 84 + 1 and is back at 60.
    /// </summary>
    [Theory]
    [InlineData(1, -60f)]
    [InlineData(64, -60f)]
    [InlineData(66, -60f)]
    [InlineData(72, -60f)]
    [InlineData(74, -60f)]
    [InlineData(83, -60f)]
    [InlineData(85, -60f)]
    [InlineData(65, -105f)]
    [InlineData(73, -105f)]
    [InlineData(84, -105f)]
    [InlineData(149, -105f)]
    [InlineData(157, -105f)]
    [InlineData(168, -105f)]
    public void TheDeadLineLiesDeeperOnThreeLevelsOfEvery84(int level, float y)
    {
        // X and Z pass through unchanged; only the height is lowered.
        Assert.Equal(new Vector3(2f, y, 5f), GameFlowMgr.DeadLine(new Vector3(2f, 0f, 5f), level));
    }

    [Fact]
    public void ReadyDrawsTheDeadLineBelowTheCurrentLevelsRoot()
    {
        _game.Boot();
        var level = _game.Levels.GetCurrentLevel();
        // The boot has already drawn a dead line, so the root is raised to prove that Ready draws
        // it anew: a root at height 0 goes to 7 and the line to -53.
        level.Transform.Position += new Vector3(0f, 7f, 0f);

        _game.Flow.Ready();

        Assert.Equal(level.Transform.Position.Y - 60f, _game.Flow.deadPoint.Y);
    }

    /// <summary>
    /// The yaw is the angle between the born facing and +z, negative when the facing points to -x.
    /// A zero facing has no angle and must give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 1f, 45f)] // the angle between the full vectors, not their horizontal parts
    public void ReadyPutsTheBallOnTheBornPointAndTurnsTheRigToTheBornFacing(float x, float y, float z, float yaw)
    {
        _game.Boot();
        _game.Tap();
        _game.Frames(3);
        var level = _game.Levels.GetCurrentLevel();
        level.bornPosition = new Vector3(1f, 2f, 3f);
        level.bornFace = new Vector3(x, y, z);
        // Spin, speed and rotation are all made non-zero first, so the zeros checked below can
        // only come from Ready.
        _game.BallBody.Velocity = new Vector3(3f, 1f, 2f);
        _game.BallBody.AngularVelocity = new Vector3(1f, 2f, 3f);
        _game.PlayerBall.Transform.Rotation = Rotations.Euler(10f, 20f, 30f);

        _game.Flow.Ready();

        // The ball is placed 0.5 above the born point, which is the fixture ball's radius, so it
        // rests on the point.
        Assert.Equal(new Vector3(1f, 2.5f, 3f), _game.PlayerBall.Transform.Position);
        Assert.Equal(Vector3.Zero, _game.BallBody.Velocity);
        Assert.Equal(Vector3.Zero, _game.BallBody.AngularVelocity);
        Assert.Equal(Quaternion.Identity, _game.PlayerBall.Transform.Rotation);
        Assert.Equal(_game.PlayerBall.Transform.Position, _game.Rig.Transform.Position);
        // Compared as an angle with a tolerance, since the rotation is computed in floats.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), _game.Rig.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void BeginGameAndWinBroadcastInTheirOrder()
    {
        _game.Boot();
        // One list takes all four events, so the order between different events is checked too.
        // The listeners are added after Boot, which keeps the boot's own Ready out of it.
        var heard = new List<string>();
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, s => heard.Add(s.ToString()));
        EventCenter.AddListener(GameEvents.BeginGame, () => heard.Add("BeginGame"));
        EventCenter.AddListener(UIEvent.LevelBegin, () => heard.Add("LevelBegin"));
        EventCenter.AddListener(UIEvent.LevelPassed, () => heard.Add("LevelPassed"));
        using var log = Log.Capture();
        _game.Record.curLevel = 7;

        _game.Flow.BeginGame(false);
        _game.Flow.BeginGame(false); // as on a fall: the state is Playing already
        _game.Flow.Win();

        Assert.Equal(new[] { "Playing", "BeginGame", "LevelBegin", "Playing", "BeginGame", "LevelBegin", "Win", "LevelPassed" }, heard);
        Assert.Contains("level:7", log.Infos);
        Assert.Equal(GamePlayState.Win, _game.Rig.State);
    }

    [Fact]
    public void AFailureInReadyIsLoggedAndTheCallerGoesOn()
    {
        _game.Boot();
        _game.Record.curLevel = 40; // not built
        using var log = Log.Capture();

        // An exception that escaped from Ready would end the test here.
        _game.Flow.Ready();

        Assert.Contains(log.Errors, e => e.Contains("level 40 is not built"));
        Assert.Equal(GamePlayState.Ready, _game.Rig.State); // the state broadcast went out before the failure
    }

    [Fact]
    public void BootStopsAtTheStepThatFails()
    {
        // The rename has to come before Open, so that the scene opened from the store already
        // lacks the name the boot looks for.
        var scene = _game.Host.Assets.Load<SceneObject>(AssetKeys.BootScene);
        scene.Transform.Find("CameraHolder")!.SceneObject.Name = "Somewhere Else";
        using var log = Log.Capture();

        // Open and not Boot, because Boot asserts that the game becomes ready, which cannot happen
        // here.
        _game.Open();
        _game.Frames(30);

        Assert.Contains(log.Errors, e => e.Contains("no scene object \"CameraHolder\""));
        Assert.Contains("TimerSys Init Done...", log.Infos); // the steps before it ran
        // No levels and no "ui_logic" object: the steps after the failing one did not run.
        Assert.Empty(_game.Levels.levels);
        Assert.Null(SceneObject.Find("ui_logic"));
    }

    [Fact]
    public void TheRestartRebuildsTheLevelAndBeginsPlay()
    {
        _game.Boot();
        var old = _game.Levels.GetCurrentLevel();

        // Called from Ready without a tap, so it is the restart itself that begins play.
        _game.Flow.RestartLevel();

        Assert.NotSame(old, _game.Levels.GetCurrentLevel());
        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
    }

    [Fact]
    public void TheJumpListenerIsAddedAfterTheBootsReady()
    {
        int jumpsDuringBoot = 0;
        // Added before Boot, unlike in the other tests, to hear the state change made inside it.
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, _ =>
        {
            // Heard inside the boot's Ready broadcast, before the flow listens to jumps.
            EventCenter.Broadcast(UIEvent.JumpLevelNode);
            jumpsDuringBoot++;
        });
        _game.Boot();

        Assert.Equal(1, jumpsDuringBoot);
        // A jump that was heard would have moved the born point from the start to the first save
        // point, at (0, 0.5, -6).
        Assert.Equal(Vector3.Zero, _game.Levels.GetCurrentLevel().bornPosition); // the jump was not heard
    }
}

public sealed class DebugOverlayTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Finds the button by its object name and taps the centre of its screen rectangle, so the
    /// click takes the same input path as a player's and runs one frame.
    /// </summary>
    private void Click(string label)
    {
        var button = SceneObject.Find(label)!.GetComponent<RectTransform>()!;
        _game.Tap(button.ScreenRect.Center);
    }

    [Fact]
    public void ASceneThatCarriesTheOverlayGetsItsThreeButtons()
    {
        _game.Boot();
        new SceneObject("Debug").AddComponent<GameTest>();
        // The overlay gets a frame to build its buttons before they are looked up.
        _game.Frames(1);
        Assert.Equal(new[] { "开始游戏", "下一关", "重新开始" },
            SceneObject.FindAll<Button>().Select(b => b.Name).Where(n => n is "开始游戏" or "下一关" or "重新开始"));
        Assert.All(SceneObject.FindAll<Text>().Where(t => t.Value is "开始游戏" or "下一关" or "重新开始"), t => Assert.Equal(80, t.FontSize));

        // No ball has passed a gate in this test, so the flow's gate is set by hand before Win.
        _game.Flow._finishNode = SceneObject.FindAll<FinishGateLogic>()[0];
        _game.Flow.Win(); // a tap on the game view does nothing now: only the button can begin play
        int current = _game.Record.curLevel; // the HUD has moved on to the next level
        Click("下一关");
        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
        Assert.Equal(current, _game.Record.curLevel); // it begins play on the current level

        var level = _game.Levels.GetCurrentLevel();
        Click("重新开始");
        Assert.NotSame(level, _game.Levels.GetCurrentLevel());
    }
}
