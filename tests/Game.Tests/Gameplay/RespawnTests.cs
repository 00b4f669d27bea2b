using System.Numerics;
using BallRoad;
using Engine;
using Game.Tests.Screens;
using Playtest;

namespace Game.Tests.Gameplay;

/// <summary>A fall on the shipped course, played by pointer input: the ball comes back to the save point and waits there.</summary>
public sealed class RespawnTests : IDisposable
{
    private readonly GameHarness _game = new(fixtures: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AfterAFallTheBallStandsStillOnTheSavePointUntilTheTap()
    {
        var savePoint = ReachTheSecondSavePoint();
        FallOff(() => _game.Rig.State == GamePlayState.Ready);
        Assert.Equal(4, _game.Record.hpSphere);

        // Five seconds under the menu: not a centimetre off the save point.
        var standing = savePoint + new Vector3(0f, 0.5f, 0f);
        float drift = 0f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            _game.Frames(1);
            drift = MathF.Max(drift, Vector3.Distance(standing, _game.PlayerBall.Transform.Position));
        }
        Assert.True(drift < 0.01f, $"in Ready the ball went {drift:0.###} off the save point at {standing}, to {_game.PlayerBall.Transform.Position}");
        Assert.True(UIManager.instance.isOpen(UIName.MainPanel));
        Assert.Equal(Vector3.Zero, _game.BallBody.Velocity);

        // The tap lets it go: play goes on from the save point.
        _game.Tap();
        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
        _game.Seconds(0.5f);
        Assert.True(_game.PlayerBall.Transform.Position.Y > savePoint.Y, "the ball fell through the floor it was let go on");
    }

    [Fact]
    public void PlayBegunOnTheSavePointDoesNotSetItOffAgain()
    {
        var savePoint = ReachTheSecondSavePoint();
        using var log = Log.Capture();
        var spawnSound = SoundManager.Instance.spawnPoint;

        // The respawn sounds once, at the respawn; the tap after it lets the ball go inside the
        // save point's trigger, which is no new pass: no "save", no second sound.
        FallOff(() => _game.Rig.State == GamePlayState.Ready);
        Assert.Equal(1, ScreenGame.Voices(spawnSound));
        Assert.True(_game.Host.RunUntil(() => ScreenGame.Voices(spawnSound) == 0, 600), "the respawn's sound did not end");
        _game.Tap();
        Assert.Equal(0, MostVoicesOver(spawnSound, 30));
        Assert.DoesNotContain("save", log.Infos);

        // The same after a revive by video from the defeat screen, which sounds once itself.
        _game.Record.hpSphere = 1;
        var hud = (GameRunningPanel)UIManager.instance.pages[UIName.GameRunningPanel].window!;
        FallOff(() => hud.isShowDeFeatPanel && UIManager.instance.isOpen(UIName.DeFeatPanel));
        _game.Sdk.Mode = SdkStandInMode.RewardAtOnce;
        var revive = ((DefeatPanel)UIManager.instance.pages[UIName.DeFeatPanel].window!).maxHpRestBtn02;
        _game.Tap(((RectTransform)revive.Transform).ScreenRect.Center);
        Assert.True(_game.Host.RunUntil(() => _game.Rig.State == GamePlayState.Playing, 60), "the revive did not begin play");
        Assert.Equal(1, MostVoicesOver(spawnSound, 30));
        Assert.DoesNotContain("save", log.Infos);

        // A ball that drops in from above is a pass again, onto the very spot.
        _game.PlayerBall.Transform.Position = GameFlowMgr.StandingSpot(savePoint) + new Vector3(0f, 4f, 0f);
        _game.BallBody.Velocity = Vector3.Zero;
        _game.Frames(2);
        Assert.DoesNotContain("save", log.Infos);
        _game.Seconds(1f);
        Assert.Single(log.Infos, l => l == "save");
    }

    // Level 2's second save point lies just before the course tips down a ramp.
    private Vector3 ReachTheSecondSavePoint()
    {
        _game.SaveLevel(2);
        _game.Boot();
        var level = _game.Levels.GetCurrentLevel();
        var savePoint = level.Transform.Children.Where(c => c.SceneObject.Name == "Spawnpoint").ElementAt(1).Position;
        var pilot = new Autopilot(_game.Input, GameHarness.FrameSeconds);
        Assert.True(RunUntil(pilot.BeforeFrame, () => level.bornPosition == savePoint, 60), "the autopilot did not reach the second save point");
        return savePoint;
    }

    // Drag to the right, stroke after stroke, until the ball has gone over the edge and the game has answered.
    private void FallOff(Func<bool> answered)
    {
        Assert.True(RunUntil(DragRight, answered, 20), "the ball did not fall");
        _game.Input.Release();
        _game.Frames(1);
    }

    private int MostVoicesOver(AudioClip? clip, int frames)
    {
        int most = 0;
        for (int i = 0; i < frames; i++)
        {
            _game.Frames(1);
            most = Math.Max(most, ScreenGame.Voices(clip));
        }
        return most;
    }

    private void DragRight()
    {
        var input = _game.Input;
        if (!input.Held) input.Press(new Vector2(100f, 960f));
        else if (input.Position.X > 1000f) input.Release();
        else input.MoveTo(input.Position + new Vector2(40f, 0f));
    }

    private bool RunUntil(Action beforeFrame, Func<bool> done, float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            beforeFrame();
            _game.Frames(1);
            if (done()) return true;
        }
        return false;
    }
}
