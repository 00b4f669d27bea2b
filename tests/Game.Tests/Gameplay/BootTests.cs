using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class BootTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BootReadiesTheSavedLevelWithTheBallOnItsBornPoint()
    {
        using var log = Log.Capture();
        _game.Boot();

        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Assert.Equal(new[] { 1, 2, 3 }, _game.Levels.levels.Keys.Order());
        var level = _game.Levels.GetCurrentLevel();
        Assert.Equal(Vector3.Zero, level.bornPosition);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), _game.PlayerBall.Transform.Position) < 0.01f); // resting on the platform
        Assert.Equal(-60f, _game.Flow.deadPoint.Y);
        Assert.Equal(5f, _game.BallBody.Mass);
        Assert.NotNull(RenderSettings.Current.Skybox);
        Assert.Equal(CameraClearFlags.Skybox, Camera.Main!.ClearFlags);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Contains("TimerSys Init Done...", log.Infos);
        Assert.Empty(log.Errors);
    }
}
