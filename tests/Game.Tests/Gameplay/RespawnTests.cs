using System.Numerics;
using BallRoad;
using Engine;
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
        // Level 2's second save point lies just before the course tips down a ramp.
        _game.SaveLevel(2);
        _game.Boot();
        var level = _game.Levels.GetCurrentLevel();
        var savePoint = level.Transform.Children.Where(c => c.SceneObject.Name == "Spawnpoint").ElementAt(1).Position;
        var pilot = new Autopilot(_game.Input, GameHarness.FrameSeconds);
        Assert.True(RunUntil(pilot.BeforeFrame, () => level.bornPosition == savePoint, 60), "the autopilot did not reach the second save point");

        // Drag to the right, stroke after stroke, until the ball has gone over the edge and the game is ready again.
        Assert.True(RunUntil(DragRight, () => _game.Rig.State == GamePlayState.Ready, 20), "the ball did not fall");
        _game.Input.Release();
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
