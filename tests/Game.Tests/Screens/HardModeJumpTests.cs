using BallRoad;
using Game.Tests.Gameplay;

namespace Game.Tests.Screens;

/// <summary>The hard-mode jump to level 20 from wherever the window of built levels stands.</summary>
public sealed class HardModeJumpTests
{
    // From 18, 19 and 20 the window already holds level 20; from 25 it lies behind the levels built.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(25)]
    public void AfterTheJumpThePlayerIsOnTwentyAtOnceAndPassesThreeLevels(int from)
    {
        using var game = new ScreenGame(r => r.curLevel = from);
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        // The button is there only below level 20; past it the reward is given straight.
        if (from < 20) game.WatchVideo(menu.difficulty);
        else menu.rewardAd().Forget();
        Assert.Equal("Lv.20", menu.lv.Value);
        Assert.Equal(new[] { "✓", "✓", "✓" }, ScheduleView.Slots(menu.lvArr, menu.lvComplete));

        Assert.True(game.Host.RunUntil(() => game.Game.Rig.State == GamePlayState.Ready && game.Game.Levels.GetCurrentLevel().levelId == 20));
        var level20 = game.Game.Levels.GetCurrentLevel();
        Near.Equal(level20.bornPosition + 0.5f * Vector3.UnitY, game.Game.PlayerBall.Transform.Position, 0.1f);

        PassSequencePilotTests.Fly(game, videos: false, passes: 3);

        Assert.Equal(23, game.Data.curLevel);
        Assert.Empty(game.Log.Errors);
        Assert.Subset(game.Game.Levels.levels.Keys.ToHashSet(), Enumerable.Range(20, 6).ToHashSet());
        Assert.Equal(game.Game.Levels.loadedLevels.Count, game.Game.Levels.loadedLevels.Distinct().Count());
    }
}

/// <summary>The jump while a level of the window is still building (its template arrives a frame later).</summary>
public sealed class HardModeJumpWhileBuildingTests
{
    // From level 2 while level 4 builds, and from 18 while level 20 itself builds.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(17, 20)]
    public void TheJumpWaitsForTheBuildAndTheChainGoesOnFromTwenty(int bootLevel, int building)
    {
        using var game = new GameHarness(levels: building - 1);
        for (int n = building + 1; n <= building + 30; n++) game.Host.Assets.Add(GameLoader.LevelKey(n), Fixtures.Level());
        game.SaveLevel(bootLevel);
        game.Boot();
        Assert.True(game.Host.RunUntil(() => UIManager.instance.isOpen(UIName.MainPanel)));
        var menu = (MainPanel)UIManager.instance.pages[UIName.MainPanel].window!;
        using var log = Log.Capture();

        game.Record.curLevel = bootLevel + 1; // passed: the next start of play builds one more
        game.Levels.LoadLevel().Forget();
        Assert.Contains(building, game.Levels.loadedLevels);
        Assert.DoesNotContain(building, game.Levels.levels.Keys);
        var jump = menu.rewardAd();
        game.Frames(1);
        game.Host.Assets.Add(GameLoader.LevelKey(building), Fixtures.Level());
        Assert.True(game.Host.RunUntil(() => jump.IsCompleted));

        Assert.True(jump.IsCompletedSuccessfully, jump.Exception?.ToString());
        Assert.Empty(log.Errors);
        Assert.Equal(GamePlayState.Ready, game.Rig.State);
        Assert.Equal(20, game.Levels.GetCurrentLevel().levelId);
        game.Frames(10);
        foreach (int n in new[] { building, 20, 21, 22 }) Assert.Contains(n, game.Levels.levels.Keys);
        Assert.Equal(game.Levels.loadedLevels.Count, game.Levels.loadedLevels.Distinct().Count());
        // One after another along the course: a build never overlapped another.
        var order = game.Levels.loadedLevels.Select(n => game.Levels.levels[n].Transform.Position.Z).ToList();
        for (int i = 1; i < order.Count; i++) Assert.True(order[i] < order[i - 1], $"level {game.Levels.loadedLevels[i]} lies before the one built ahead of it");
    }
}
