/*
 * Checks what a start of the game leaves behind: the saved level ready with the ball on it, a
 * usable record when the saved ball id is unknown, and no half-built screen visible under the
 * splash. The first two tests call Boot and inspect the result. The last calls Open instead and
 * runs the frames itself, because it has to look at each one while the splash is still up.
 */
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
        // Capturing starts before Boot so that messages logged during the boot are included.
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
        // The record is filled in before this call, and Boot must then replace only the ball id,
        // 9999 by 1001. Coins, JYB, owned balls and level 30 have to survive, with a single error
        // naming both ids.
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

    // Frame by frame from the window's opening: the splash over its backdrop, or, wherever the
    // splash lets the game through, the ready menu alone (ball on its level, no HUD).
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)] // a machine slow to boot: the splash's own time runs out in a few frames
    public void UnderTheSplashOnlyTheReadyMenuEverShows(float frameSeconds)
    {
        _game.Open();
        var splash = SceneObject.Find("Splash")!.GetComponent<SplashScreen>()!;
        var group = splash.GetComponent<CanvasGroup>()!;
        var backdrop = SceneObject.Find("Splash Backdrop");
        var pages = UIManager.instance;
        int seen = 0;
        // Bounded at 599 frames, just under 10 s of game time at 1/60 s, so a splash that never
        // ends fails below instead of hanging.
        for (int frame = 1; splash.isShowing && frame < 600; frame++)
        {
            _game.Host.RunFrame(frameSeconds);
            // A frame is skipped while the backdrop is active or the splash fully opaque, since
            // the game cannot be seen then. A missing backdrop counts as not covering.
            if (backdrop is { ActiveInHierarchy: true } || group.Alpha >= 1f) continue;
            seen++;
            string shown = $"frame {frame}, splash at {group.Alpha:0.##}: state {_game.Rig.State}, menu {pages.isOpen(UIName.MainPanel)}, " +
                           $"top bar {pages.isOpen(UIName.TopUI)}, HUD {pages.isOpen(UIName.GameRunningPanel)}, ball {_game.Flow._playerBall.Exists()}";
            Assert.True(_game.Rig.State == GamePlayState.Ready && _game.Flow._playerBall.Exists(), shown);
            Assert.True(pages.isOpen(UIName.MainPanel) && pages.isOpen(UIName.TopUI) && !pages.isOpen(UIName.GameRunningPanel), shown);
        }
        Assert.False(splash.isShowing);
        // Without this count the test would pass even if every frame had been skipped.
        Assert.True(seen > 0, "the splash never let the menu through");
    }
}
