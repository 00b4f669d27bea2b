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

    [Fact]
    public void AnUnknownSavedBallFallsBackToTheStartingBallAndKeepsTheRestOfTheRecord()
    {
        var saved = _game.Record;
        (saved.curSphereId, saved.coin, saved.JYB) = (9999, 500, 3);
        saved.hasSphereId = new List<int> { 1001, 1005 };
        _game.SaveLevel(30);
        using var log = Log.Capture();

        _game.Boot();

        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Assert.Equal((1001, 500, 3, 30), (_game.Record.curSphereId, _game.Record.coin, _game.Record.JYB, _game.Record.curLevel));
        Assert.Equal(new[] { 1001, 1005 }, _game.Record.hasSphereId);
        string error = Assert.Single(log.Errors);
        Assert.Contains("9999", error);
        Assert.Contains("1001", error);
    }
}
