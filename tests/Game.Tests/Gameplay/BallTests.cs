/*
 * Checks the ball in play: falls below the dead line, rolling, the pose of its model, its motion
 * after a win, and contact sounds. Most tests start with BootAndPlay, then set position, velocity
 * or lives directly and run a few frames, so the outcome does not depend on steering. Results are
 * read from the saved record, the states of rig and ball controller, the log, and two counters fed
 * by events. The counters start at zero in each test, because xUnit makes a new instance for every
 * case.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class BallTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private int _hpBroadcasts;
    private int _levelBegins;

    /// <summary>
    /// The order matters: the LevelBegin listener is added after the tap, so a broadcast caused by
    /// the tap itself is not counted and _levelBegins holds only later starts.
    /// </summary>
    private void BootAndPlay()
    {
        _game.Boot();
        EventCenter.AddListener(UIEvent.UpdateHpSphere, () => _hpBroadcasts++);
        _game.Tap();
        Assert.Equal(GamePlayState.Playing, _game.BallControl.State);
        EventCenter.AddListener(UIEvent.LevelBegin, () => _levelBegins++);
    }

    // Puts the ball below the dead line, falling.
    private void DropBelowTheDeadLine()
    {
        _game.PlayerBall.Transform.Position = new Vector3(0f, _game.Flow.deadPoint.Y - 1f, 0f);
        // The downward speed is needed as well as the position, since a ball at rest below the
        // line is not caught.
        _game.BallBody.Velocity = new Vector3(0f, -5f, 0f);
    }

    /// <summary>
    /// After boot the rig is already Ready while the ball's controller still reads Loading, so the
    /// tap has to take the controller straight from Loading to Playing.
    /// </summary>
    [Fact]
    public void TheControllerMissesTheBootsReadyAndEntersPlayOnTheFirstTap()
    {
        _game.Boot();
        Assert.Equal(GamePlayState.Loading, _game.BallControl.State);
        _game.Tap();
        Assert.Equal(GamePlayState.Playing, _game.BallControl.State);
        Assert.Equal(0.2f, _game.BallBody.Drag);
        Assert.Equal(0.05f, _game.BallBody.AngularDrag);
    }

    [Fact]
    public void AFallWithLivesLeftCostsOneAndReadiesTheLevel()
    {
        BootAndPlay();
        _game.Record.hpSphere = 3;
        using var log = Log.Capture();

        DropBelowTheDeadLine();
        _game.Frames(1);

        Assert.Equal(2, _game.Record.hpSphere);
        Assert.Equal(1, _hpBroadcasts);
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Assert.Equal(GamePlayState.Ready, _game.BallControl.State);
        // Back at the born point (0, 0, 0), raised by 0.5.
        Near.Equal(new Vector3(0f, 0.5f, 0f), _game.PlayerBall.Transform.Position);
        Assert.Contains("事件名：LevelLose数据：1", log.Infos);
        Assert.Equal(1, _levelBegins); // the fall begins play once more first (the HUD comes to the front)
        Assert.Contains(PlayingClips(), c => c == SoundManager.Instance.spawnPoint);
        Assert.Equal(2, GameData.Instance.Load().hpSphere); // saved in the frame of the fall
    }

    [Fact]
    public void AFallWithTheLastLifeIsHandledOnceAndLeavesPlayToTheDefeatScreen()
    {
        BootAndPlay();
        _game.Record.hpSphere = 1;
        using var log = Log.Capture();

        DropBelowTheDeadLine();
        // Nothing lifts the ball back, so it stays below the line for all 60 frames. A fall
        // counted per frame would show here as more broadcasts and log lines.
        _game.Frames(60);

        Assert.Equal(0, _game.Record.hpSphere);
        Assert.Equal(1, _hpBroadcasts);
        Assert.Single(log.Infos, l => l.StartsWith("事件名：LevelLose"));
        Assert.Equal(GamePlayState.Playing, _game.BallControl.State);

        // A rest choice readies the level and begins play: the next fall counts again.
        _game.Record.hpSphere = 5;
        _game.Flow.Ready();
        _game.Flow.BeginGame(false);
        DropBelowTheDeadLine();
        _game.Frames(1);
        Assert.Equal(4, _game.Record.hpSphere);
    }

    [Fact]
    public void ABallAtRestBelowTheDeadLineIsNotCaughtUntilItMoves()
    {
        BootAndPlay();
        _game.Frames(30); // settle on the platform
        // The line is raised above the ball rather than the ball moved below it, which leaves the
        // ball undisturbed on its platform. Thirty frames then cost no life, and a speed of 1
        // costs one within a single frame.
        _game.Flow.deadPoint = new Vector3(0f, 10f, 0f);
        _game.Frames(30);
        Assert.Equal(5, _game.Record.hpSphere);

        _game.BallBody.Velocity = new Vector3(0f, 0f, 1f);
        _game.Frames(1);
        Assert.Equal(4, _game.Record.hpSphere);
    }

    /// <summary>
    /// The angle grows by 360 degrees for every pi units travelled, the circumference of a ball of
    /// diameter 1. At speed 3 and a frame of 1/60 s that is 0.05 / pi * 360, about 5.73 degrees, so
    /// 359.5 becomes about 5.23 after the wrap.
    /// </summary>
    [Fact]
    public void TheModelRollsByTheDistanceTravelledAndTheAngleWrapsBelow360()
    {
        BootAndPlay();
        var control = _game.BallControl;
        control.c = 359.5f;
        _game.BallBody.Velocity = new Vector3(0f, 0f, 3f);
        for (int i = 0; i < 20; i++)
        {
            // Read before the frame because it serves twice: as the start of the expected sum and
            // as the roll the model is still drawn with after this frame.
            float before = control.c;
            _game.Frames(1);
            var v = _game.BallBody.Velocity;
            float expected = (before + (float)(v.Length() * Time.DeltaTime / Math.PI * 360.0)) % 360f;
            Near.Equal(expected, control.c, 1e-3f);
            Assert.InRange(control.c, 0f, 359.9999f);
            // Facing the travel, turned by the previous frame's rolling angle.
            var facing = Rotations.ToEuler(Rotations.LookRotation(v, Vector3.UnitY));
            Assert.True(Rotations.Angle(Rotations.Euler(before, facing.Y, facing.Z), control.Transform.Rotation) < 0.05f);
            Assert.Equal(0f, _game.BallBody.AngularVelocity.Y);
        }
        // Twenty frames at about 5.73 degrees add up to about 115, so an angle below 180 can only
        // come from passing 360.
        Assert.True(control.c < 180f); // it went past 360 and wrapped
    }

    [Fact]
    public void InWinTheBallKeepsOnlyItsMotionAlongZ()
    {
        BootAndPlay();
        _game.PlayerBall.Transform.Position = new Vector3(0f, 5f, 5f);
        _game.BallBody.Velocity = new Vector3(4f, 1f, 2f);
        // Win is called directly here, without the ball crossing a gate, so the finish node is set
        // by hand first.
        _game.Flow._finishNode = SceneObject.FindAll<FinishGateLogic>()[0];

        _game.Flow.Win();
        _game.Frames(1);

        Assert.Equal(5f, _game.BallBody.Drag);
        var v = _game.BallBody.Velocity;
        Assert.Equal(0f, v.X);
        // Drag 5 over one 0.02 s step takes about a tenth, so 2 drops to about 1.8. X must be
        // exactly 0, which drag alone would not give: 4 would still be about 3.6.
        Assert.True(v.Z > 1.5f);
    }

    /// <summary>
    /// The record's ball id is changed after boot, so the pose is chosen by that id and not by
    /// which ball was spawned. Both cases run on the same fixture ball.
    /// </summary>
    [Theory]
    [InlineData(1017, "orange")]
    [InlineData(1022, null)]
    public void TheTwoShapedBallsTakeTheirPosesInPlay(int ball, string? line)
    {
        _game.Boot();
        _game.Record.curSphereId = ball;
        using var log = Log.Capture();
        var model = _game.BallControl.Transform.GetChild(0);

        _game.Tap();
        _game.Flow.Ready();
        _game.Flow.BeginGame(false);

        var pose = ball == 1022 ? Rotations.Euler(-90f, 90f, 0f) : Rotations.Euler(0f, 90f, 0f);
        Assert.True(Rotations.Angle(pose, model.LocalRotation) < 0.01f);
        // Play is entered twice, by the tap and by BeginGame, hence two lines for 1017 and none
        // for 1022.
        Assert.Equal(line == null ? 0 : 2, log.Infos.Count(l => l == line)); // each entry into play

        // In the shop view the ball stands upright, the grenade turned to show its side.
        _game.PlayerBall.Transform.Rotation = Rotations.Euler(30f, 40f, 50f);
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ChooseBall);
        Assert.Equal(Quaternion.Identity, _game.PlayerBall.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, _game.BallControl.Transform.Rotation);
        var shown = ball == 1022 ? Rotations.Euler(0f, 90f, 0f) : Quaternion.Identity;
        // With the ball and its controller both at identity, the model's world rotation shows only
        // its own turn.
        Assert.True(Rotations.Angle(shown, model.Rotation) < 0.01f);
    }

    [Fact]
    public void TheBallCountsItsContactsAndSoundsThem()
    {
        BootAndPlay();
        _game.Frames(5); // held until the tap, the ball settles into the floor once let go
        Assert.True(_game.PlayerBall.GetComponent<Ball>()!.isLand);

        // In the air, then a hard landing on a floor piece.
        _game.PlayerBall.Transform.Position = new Vector3(0f, 4f, 0f);
        _game.BallBody.Velocity = Vector3.Zero;
        // Three frames are enough to lose the floor contact but too few to drop back onto it from
        // a height of 4.
        _game.Frames(3);
        Assert.False(_game.PlayerBall.GetComponent<Ball>()!.isLand);
        var heard = new List<AudioClip?>();
        for (int i = 0; i < 60; i++)
        {
            _game.Frames(1);
            // Collected after every frame, because the strike sound may have ended by the time the
            // loop does.
            heard.AddRange(PlayingClips());
        }
        Assert.True(_game.PlayerBall.GetComponent<Ball>()!.isLand);
        Assert.Contains(SoundManager.Instance.strikeFloor, heard);

        // Rolling on it keeps one floor voice going.
        _game.BallBody.Velocity = new Vector3(0f, 0f, 6f);
        _game.Frames(10);
        Assert.Single(PlayingClips(), c => c == SoundManager.Instance.frictFloor);
    }

    /// <summary>
    /// Tries ids 1 to 10000 and skips those with no voice or a silent one. The iterator is lazy, so
    /// the pool is read when the result is enumerated, not when the method is called.
    /// </summary>
    private static IEnumerable<AudioClip?> PlayingClips()
    {
        var pool = SoundPool.Current;
        for (int id = 1; id <= 10000; id++)
            if (pool.Find(id) is { IsPlaying: true } voice) yield return voice.Clip;
    }
}
