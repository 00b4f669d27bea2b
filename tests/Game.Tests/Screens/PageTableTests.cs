/*
 * Checks the page manager beneath the screens: which pages the boot registers and shows, how they
 * are placed in their layers, and what happens when a template is missing. A further theory sends
 * the host's focus, pause and quit notifications and looks at whether the record was saved. The
 * tests work on the shared manager in ScreenGame.Pages, which exists once a ScreenGame has been
 * made.
 */
using System.Numerics;
using BallRoad;

namespace Game.Tests.Screens;

public sealed class PageTableTests
{
    [Fact]
    public void BootRegistersTheThirteenPagesShowsMenuAndTopBarAndKeepsTheHudLoadedButHidden()
    {
        using var game = new ScreenGame();
        // The expectation is built from the enum, so a new page key fails this test until the boot
        // registers it.
        var expected = Enum.GetValues<UIName>().Where(k => k != UIName.SelectSkyBoxPanel);
        // Both sides are sorted because a dictionary promises no order for its keys.
        Assert.Equal(expected.Order(), ScreenGame.Pages.pages.Keys.Order());
        Assert.True(game.IsOpen(UIName.MainPanel));
        Assert.True(game.IsOpen(UIName.TopUI));
        Assert.True(game.IsLoaded(UIName.GameRunningPanel));
        Assert.False(game.IsOpen(UIName.GameRunningPanel));
        Assert.False(game.Canvas.ActiveSelf);
        Assert.Empty(game.Log.Errors);

        // A second opening shows the page that exists; nothing is loaded again.
        var hud = ScreenGame.Pages.pages[UIName.GameRunningPanel]._pageGo;
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        Assert.Same(hud, ScreenGame.Pages.pages[UIName.GameRunningPanel]._pageGo);
        // The one child is the HUD itself; a second copy made by the reopening would raise the
        // count.
        Assert.Single(ScreenGame.Pages.GetTargetWindowRoot(UIWindowType.Normal)!.Children);
    }

    [Fact]
    public void APagePlacedAfterCreationEndsPlacedLikeOneMadeUnderItsRootAndAboveThePagesThere()
    {
        using var game = new ScreenGame();
        // The order of these two openings matters: the later page must end as the later sibling,
        // which is drawn on top.
        var settings = game.Open<SetPanel>(UIName.SetPanel);
        var defeat = game.Open<DefeatPanel>(UIName.DeFeatPanel);
        foreach (var page in new BaseWindow[] { settings, defeat, game.Page<MainPanel>(UIName.MainPanel) })
        {
            var rect = (RectTransform)page.Transform;
            Assert.Equal((Vector2.Zero, Vector2.Zero, Vector3.One), (rect.OffsetMin, rect.OffsetMax, rect.LocalScale));
            // Zero offsets at scale 1 stretch the page over its whole root, which gives it the
            // full 1080 by 1920.
            Assert.Equal(new Vector2(1080, 1920), rect.Size);
        }
        var top2 = ScreenGame.Pages.GetTargetWindowRoot(UIWindowType.Top2)!;
        Assert.Equal(new[] { "SetPanel(Clone)", "DefeatPanel(Clone)" }, top2.Children.Select(c => c.Name));
        var layerNames = ScreenGame.Pages.rootTrans.Children.Select(c => c.Name);
        // The layer roots stand in rising order of their numbers, so pages of a higher layer are
        // drawn over those of a lower one.
        Assert.Equal(new[] { "2", "100", "800", "1000" }, layerNames);
    }

    [Fact]
    public void APageWhoseTemplateIsNotShippedFailsToOpenWithTheFileInTheLogAndCanBeTriedAgain()
    {
        using var game = new ScreenGame();
        // Every page of the table ships its template; the page key without a page stands in for one that does not.
        ScreenGame.Pages.RegistPage(UIName.SelectSkyBoxPanel, new PageBean(UIName.SelectSkyBoxPanel, _ => GameLoader.Instance.LoadUI("SelectSkyBoxPanel")));
        ScreenGame.Pages.OpenPage(UIName.SelectSkyBoxPanel, null);
        game.Host.RunFrames(2);
        Assert.Contains(game.Log.Errors, e => e.Contains("assets/templates/UI/SelectSkyBoxPanel.json") && e.Contains("not found"));
        // The loading flag must be cleared after the failure; while it stayed set, the page would
        // count as still on its way and a new try could not start.
        Assert.False(ScreenGame.Pages.pages[UIName.SelectSkyBoxPanel].isLoading);
    }

    /// <summary>
    /// The last value tells whether the record must be saved. Resuming saves just like pausing;
    /// gaining focus is the one case that does not.
    /// </summary>
    public static TheoryData<string, Action<Host>, bool> Notifications => new()
    {
        { "focus lost", h => h.NotifyFocus(false), true },
        { "focus gained", h => h.NotifyFocus(true), false },
        { "paused", h => h.NotifyPause(true), true },
        { "resumed", h => h.NotifyPause(false), true },
        { "quit", h => h.NotifyQuit(), true },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void TheApplicationsNotificationsSaveTheRecordExceptAGainOfFocus(string what, Action<Host> notify, bool saves)
    {
        using var game = new ScreenGame();
        // The change is made in memory only, so the stored record still has 0 coins unless the
        // notification writes it.
        game.Data.coin = 4321;
        notify(game.Host);
        Assert.True((saves ? 4321 : 0) == game.Stored().coin, $"{what}: the stored coins are {game.Stored().coin}");
    }
}
