/*
 * Drives the level-passed screen through a full ScreenGame and checks its progress strip, its coin
 * payments and the screens that follow it. Most tests enter through Pass, which opens the HUD,
 * collects coins, broadcasts the pass and waits for PasslvPanel; the fourth-level test goes by way
 * of BoxPanel instead. From there a test moves time with RunSeconds and taps buttons, then
 * compares three views of the coins: the live record, the stored record and the top bar's text.
 * The buttons appear after a delay, so time has to pass before a tap.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class LevelPassedTests
{
    /// <summary>Passes the level the record holds, as the HUD does, and runs until the level-passed screen shows.</summary>
    private static PasslvPanel Pass(ScreenGame game, int coins = 0)
    {
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        // Coins arrive in broadcasts of 10, so 30 makes three of them; the integer division drops
        // a remainder, and 35 would also give 30.
        for (int i = 0; i < coins / 10; i++) EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        EventCenter.Broadcast(UIEvent.LevelPassed);
        // The screen does not open within the broadcast itself, so frames run until it does; a
        // pass that never leads there fails here and not at a later lookup.
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.PasslvPanel)));
        return game.Page<PasslvPanel>(UIName.PasslvPanel);
    }

    private static string[] Slots(PasslvPanel page) => ScheduleView.Slots(page.lvArr, page.lvComplete);

    [Fact]
    public void TheFirstPassChangesOnlyTheFirstSlotAndTheButtonsComeASecondLater()
    {
        using var game = new ScreenGame();
        var page = Pass(game, coins: 30);
        Assert.Equal(new[] { "✓", "2", "3" }, Slots(page));
        Assert.Equal("Lv.1", page.lv.Value);
        Assert.Equal("30", page.levelCoinText.Value);
        // This log line marks the change of a single slot; a redraw of the whole strip logs
        // 设置当前关卡进度 instead, as the next test expects.
        Assert.Contains("setSchedule2 1", game.Log.Infos);
        Assert.Contains("当前关卡2", game.Log.Infos);
        Assert.False(page.node.SceneObject.ActiveSelf);

        Assert.False(page.node02.SceneObject.ActiveSelf);
        // 0.9 and then 0.2 more seconds bracket the one-second delay: the buttons are still hidden
        // at 0.9 and shown at 1.1.
        game.RunSeconds(0.9);
        Assert.False(page.node02.SceneObject.ActiveSelf);
        game.RunSeconds(0.2);
        Assert.True(page.node02.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGameStartedAtLevelTenRedrawsTheWholeStripAtItsFirstPass()
    {
        using var game = new ScreenGame(r => r.curLevel = 10);
        var page = Pass(game);
        // The pass makes 11 the next level. It is the third number of the group 9, 10, 11, so the
        // two slots before it carry marks.
        Assert.Equal(new[] { "✓", "✓", "11" }, Slots(page));
        Assert.Equal("Lv.10", page.lv.Value);
        Assert.Contains("设置当前关卡进度11", game.Log.Infos);

        // Shown again for the same next level: nothing is redrawn, the label stays.
        page.lv.Value = "kept";
        ScreenGame.Pages.ClosePage(UIName.PasslvPanel, false);
        game.Open<PasslvPanel>(UIName.PasslvPanel);
        Assert.Equal("kept", page.lv.Value);
        Assert.Single(game.Infos("设置当前关卡进度11"));
    }

    [Fact]
    public void AfterTheFourthLevelTheBoxesComeFirstAndThenTheNextGroup()
    {
        // Level 4 closes the first group, so the boxes come between the pass and this page; with 0
        // keys the test can leave them at once by nextBtn.
        using var game = new ScreenGame(r => (r.curLevel, r.key) = (4, 0));
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        EventCenter.Broadcast(UIEvent.LevelPassed);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.BoxPanel)));
        game.Tap(game.Page<BoxPanel>(UIName.BoxPanel).nextBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.PasslvPanel)));
        var page = game.Page<PasslvPanel>(UIName.PasslvPanel);
        // The strip already looks ahead to level 5 and its group, while the label still names
        // level 4, the one just passed.
        Assert.Equal(new[] { "5", "6", "7" }, Slots(page));
        Assert.Equal("Lv.4", page.lv.Value);
    }

    [Fact]
    public void NextPaysTheLevelsCoinsAndWhenTheyAreCountedTheGiftScreenOpens()
    {
        using var game = new ScreenGame(r => r.coin = 100);
        var page = Pass(game, coins: 30);
        game.RunSeconds(1.1);
        game.Tap(page.btnNext02);
        // 100 from the record plus the level's 30. The sum is there right after the tap, while the
        // page stays open for the count, which is over within 1.3 seconds.
        Assert.Equal(130, game.Data.coin);
        Assert.False(page.node02.SceneObject.ActiveSelf);
        Assert.True(game.IsOpen(UIName.PasslvPanel));
        game.RunSeconds(1.3);
        Assert.False(game.IsOpen(UIName.PasslvPanel));
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.GiftPanel)));
    }

    [Fact]
    public void DoublePaysTwiceTheCoinsOnlyWhenTheVideoPays()
    {
        using var game = new ScreenGame(r => r.coin = 100);
        var page = Pass(game, coins: 30);
        game.RunSeconds(1.1);

        game.SkipVideo(page.btnDouble02);
        // A refused video adds nothing: the 130 is the 100 plus the 30 paid at the pass, and the
        // buttons stay for another choice.
        Assert.Equal(130, game.Data.coin);
        Assert.True(page.node02.SceneObject.ActiveSelf);

        game.WatchVideo(page.btnDouble02);
        // The watched video pays the level's 30 a second time, 130 + 30 = 160, and the stored
        // record has it at once.
        Assert.Equal(160, game.Data.coin);
        Assert.Equal(160, game.Stored().coin);
        Assert.Single(game.Infos("事件名：DoubleLvAward"));
        Assert.False(page.node02.SceneObject.ActiveSelf);
        game.RunSeconds(1.3);
        Assert.Equal("160", game.Page<TopUI>(UIName.TopUI).coinText.Value);
    }

    [Fact]
    public void TheLevelsCoinsArePaidAndSavedAtThePassAndTheTopBarCountsThemInAtNext()
    {
        using var game = new ScreenGame(r => r.coin = 100);
        var page = Pass(game, coins: 30);
        var bar = game.Page<TopUI>(UIName.TopUI);
        // Whatever ends the run on this page, the next boot has them.
        Assert.Equal((130, 30), (game.Stored().coin, game.Stored().levelCoin));
        game.RunSeconds(1.1);
        // The bar lags behind on purpose of the display: the record already holds 130 while the
        // text waits at 100 for the tap on next.
        Assert.Equal("100", bar.coinText.Value);

        game.Tap(page.btnNext02);
        game.RunSeconds(0.6);
        // Halfway through the count the text must lie strictly between 100 and 130, which tells a
        // running count from a jump.
        Assert.InRange(int.Parse(bar.coinText.Value), 101, 129);
        game.RunSeconds(0.7);
        Assert.Equal("130", bar.coinText.Value);
        Assert.Equal(130, game.Stored().coin);

        // The next level's play starts from the paid coins; its HUD clears only the level's count.
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.GiftPanel)));
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        game.Host.RunFrame();
        Assert.Equal((130, 0), (game.Stored().coin, game.Stored().levelCoin));
    }
}
