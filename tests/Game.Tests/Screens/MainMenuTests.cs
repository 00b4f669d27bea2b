/*
 * Checks the main menu from start-up on: the progress strip for the saved level, the change to the
 * HUD when play begins, the hard-mode offer, the shop button and the settings page. Each test
 * boots a ScreenGame, with the record altered before the boot where the start state matters, then
 * taps widgets or broadcasts events. Results are read from the widgets, the record in game.Data
 * and the log. Several tests close and reopen a page and go on using the reference they took
 * before, so they depend on the page object outliving its close.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class MainMenuTests
{
    /// <summary>
    /// Levels come in groups of four with three numbers on the strip. Level 7 is third in the group
    /// 5, 6, 7, so two marks precede it; level 12 lies past 9, 10, 11, so all three slots are
    /// marked.
    /// </summary>
    public static TheoryData<int, string[], string> StartUps => new()
    {
        { 1, ["1", "2", "3"], "Lv.1" },
        { 2, ["✓", "2", "3"], "Lv.2" },
        { 7, ["✓", "✓", "7"], "Lv.7" },
        { 12, ["✓", "✓", "✓"], "Lv.12" },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void AtStartUpTheStripShowsTheGroupOfTheSavedLevel(int level, string[] slots, string label)
    {
        // The level has to be in the record before the boot, because this test reads the strip
        // drawn at start-up and does not reopen the menu.
        using var game = new ScreenGame(r => r.curLevel = level);
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        Assert.Equal(slots, ScheduleView.Slots(menu.lvArr, menu.lvComplete));
        Assert.Equal(label, menu.lv.Value);
        // Level 1 is the template's own picture: nothing is redrawn.
        Assert.Equal(level == 1 ? 0 : 1, game.Infos("设置当前关卡进度").Count);
    }

    [Fact]
    public void OneLevelFurtherChangesOnlyTheSlotLeftBehindAndAfterTheFourthANewGroupBegins()
    {
        using var game = new ScreenGame(r => r.curLevel = 3);
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        var views = new List<string[]>();
        // The steps cross a group's border: 4 completes the first group, 5 opens the group 5, 6, 7
        // without marks, and 6 marks only the 5 left behind.
        foreach (int level in new[] { 4, 5, 6 })
        {
            ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
            // The level changes while the menu is hidden, so the strip can take it up only when
            // the menu opens again.
            game.Data.curLevel = level;
            game.Open<MainPanel>(UIName.MainPanel);
            // The slots are copied to strings at each step, since the same widgets are redrawn at
            // the next opening.
            views.Add(ScheduleView.Slots(menu.lvArr, menu.lvComplete));
        }
        Assert.Equal(new[] { "✓", "✓", "✓" }, views[0]);
        Assert.Equal(new[] { "5", "6", "7" }, views[1]);
        Assert.Equal(new[] { "✓", "6", "7" }, views[2]);
        Assert.Equal("Lv.6", menu.lv.Value);
    }

    [Fact]
    public void PlayBeginningHidesTheMenuShowsTheHudAndLogsTheLevel()
    {
        using var game = new ScreenGame(r => r.curLevel = 9);
        // One broadcast does it all: it closes the menu together with the top bar, brings up the
        // HUD and logs the level.
        EventCenter.Broadcast(UIEvent.LevelBegin);
        Assert.False(game.IsOpen(UIName.MainPanel));
        Assert.False(game.IsOpen(UIName.TopUI));
        Assert.True(game.IsOpen(UIName.GameRunningPanel));
        Assert.Contains("事件名：LevelInto数据：9", game.Log.Infos);

        // Again while playing (a fall begins play once more): logged again, the HUD stays.
        EventCenter.Broadcast(UIEvent.LevelBegin);
        Assert.Equal(2, game.Infos("事件名：LevelInto数据：9").Count);
        Assert.True(game.IsOpen(UIName.GameRunningPanel));
    }

    [Fact]
    public void HardModeAtNineteenMovesToTwentyAfterTheVideoAndTheStripShowsItAtOnce()
    {
        using var game = new ScreenGame(r => r.curLevel = 19);
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        Assert.True(menu.difficulty.SceneObject.ActiveSelf);

        // Refusing the video uses up the offer for this showing: the button goes, and the level
        // stays 19.
        game.SkipVideo(menu.difficulty);
        Assert.False(menu.difficulty.SceneObject.ActiveSelf);
        Assert.Equal(19, game.Data.curLevel);
        Assert.Contains("事件名：困难模式 - 点击数据：", game.Log.Infos);

        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        game.Open<MainPanel>(UIName.MainPanel);
        // Showing the menu again at level 19 brings the offer back, so a refusal does not last
        // beyond the close.
        Assert.True(menu.difficulty.SceneObject.ActiveSelf);
        game.WatchVideo(menu.difficulty);
        // The menu stays open during these frames; the strip and label must therefore follow the
        // new level without a reopening.
        game.Host.RunFrames(3);
        Assert.Equal(20, game.Data.curLevel);
        Assert.Contains("视频完成", game.Log.Infos);
        // Level 20 is the fourth of the group that begins at 17, so its three numbers are all
        // marked, as for level 12.
        Assert.Equal(new[] { "✓", "✓", "✓" }, ScheduleView.Slots(menu.lvArr, menu.lvComplete));
        Assert.Equal("Lv.20", menu.lv.Value);

        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        game.Open<MainPanel>(UIName.MainPanel);
        Assert.Equal(new[] { "✓", "✓", "✓" }, ScheduleView.Slots(menu.lvArr, menu.lvComplete));
        // At level 20 the offer is gone even after a fresh showing, unlike after the refusal at
        // 19.
        Assert.False(menu.difficulty.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheMenuOpensTheTopBarAndItsCloseTakesTheTopBarAndTheSettingsAlong()
    {
        using var game = new ScreenGame();
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        game.Tap(menu.setBtn);
        // The settings page must be open before the menu closes, or the check that the menu takes
        // it along would prove nothing.
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SetPanel)));
        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        Assert.False(game.IsOpen(UIName.SetPanel));
        Assert.False(game.IsOpen(UIName.TopUI));
        game.Open<MainPanel>(UIName.MainPanel);
        Assert.True(game.IsOpen(UIName.TopUI));
    }

    [Fact]
    public void TheShopButtonLeavesTheMenuForTheShop()
    {
        using var game = new ScreenGame();
        game.Tap(game.Page<MainPanel>(UIName.MainPanel).selectBallBtn);
        Assert.False(game.IsOpen(UIName.MainPanel));
        Assert.True(GameFlowMgr.Instance.isAtShopWnd);
        Assert.Contains("进入商店", game.Log.Infos);
        // The log is checked and not the page's state, because the opening is recorded as soon as
        // the button is tapped.
        Assert.Single(game.Infos("Open Page: SelectBallPanel"));
    }

    [Fact]
    public void TheSettingsSwitchesFlipAndOnlySoundAndMusicReachTheRecord()
    {
        using var game = new ScreenGame();
        game.Tap(game.Page<MainPanel>(UIName.MainPanel).setBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SetPanel)));
        var settings = game.Page<SetPanel>(UIName.SetPanel);
        // Each switch's button is the fourth child of its slider object. The test finds it by
        // position, so reordering the template's children breaks the lookup here and for the other
        // two switches.
        var soundButton = settings.soundSlider.Transform.GetChild(3).GetComponent<Button>()!;

        game.Tap(soundButton);
        // The first tap turns sound from 1 to 0 in both the slider and the record; music keeps its
        // 1, which shows the two are not mixed up.
        Assert.Equal((0f, 0f, 1f), (settings.soundSlider.Value, game.Data.soundVolume, game.Data.musicVolume));
        game.Tap(soundButton);
        Assert.Equal((1f, 1f), (settings.soundSlider.Value, game.Data.soundVolume));

        game.Tap(settings.musicSlider.Transform.GetChild(3).GetComponent<Button>()!);
        game.Tap(settings.shakeSlider.Transform.GetChild(3).GetComponent<Button>()!);
        // Shake flips its slider too, but has no value in the record to compare, so only the
        // widget is read.
        Assert.Equal((0f, 1f, 0f), (game.Data.musicVolume, game.Data.soundVolume, settings.shakeSlider.Value));

        game.Tap(settings.closeSetBtn);
        Assert.False(game.IsOpen(UIName.SetPanel));
    }

    [Fact]
    public void TheSwitchesShowTheRecordWhenTheSettingsShow()
    {
        // Sound and music get opposite values, so that a switch reading the other's field would
        // show up.
        using var game = new ScreenGame(r => (r.soundVolume, r.musicVolume) = (0f, 1f));
        var menu = game.Page<MainPanel>(UIName.MainPanel);
        game.Tap(menu.setBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SetPanel)));
        var settings = game.Page<SetPanel>(UIName.SetPanel);
        Assert.Equal((0f, 1f), (settings.soundSlider.Value, settings.musicSlider.Value));

        // Changed elsewhere while hidden (a record loaded anew): the next showing follows it.
        game.Tap(settings.closeSetBtn);
        (game.Data.soundVolume, game.Data.musicVolume) = (1f, 0f);
        game.Tap(menu.setBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SetPanel)));
        // Both values were swapped while the page was hidden; a page that read the record just
        // once would still show 0 and 1.
        Assert.Equal((1f, 0f), (settings.soundSlider.Value, settings.musicSlider.Value));
    }
}
