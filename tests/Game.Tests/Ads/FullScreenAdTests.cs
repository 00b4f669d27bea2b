using System.Numerics;
using Game.Tests.Gameplay;

namespace Game.Tests.Ads;

/// <summary>The stand-in's ads over the real game: full-screen ads pause it, the feed banner leaves every button free.</summary>
public sealed class FullScreenAdTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private SdkStandIn Sdk => _game.Sdk;

    /// <summary>
    /// Loads from storage on each read instead of looking at the live record, so a changed coin
    /// count shows up only after a save.
    /// </summary>
    private int StoredCoins => GameData.Instance.Load().coin;

    [Theory]
    [InlineData("reward")]
    [InlineData("interstitial")]
    public void AFullScreenAdPausesTheGameAndSavesAndClosingItResumes(string kind)
    {
        _game.Boot();
        Sdk.Mode = SdkStandInMode.Overlay;
        _game.Tap();
        // Gives the ball a speed that would carry it about 12 units in the 3 seconds below if the
        // ad did not stop it.
        _game.BallBody.Velocity = new Vector3(0f, 0f, -4f);
        _game.Frames(2);
        _game.Record.coin = 77;

        if (kind == "reward") PelagoAdmanager.Instance.DirectCallShowAd(static _ => { });
        else PelagoSDKListener.ShowInterstitialAd1();
        // Read after the ad call with no frame in between, so any movement under the overlay shows
        // as a difference.
        var before = _game.PlayerBall.Transform.Position;
        double gameTime = Time.TimeSinceStart;
        _game.Seconds(3f);

        Assert.NotNull(Sdk.TopOverlay);
        Assert.Equal(before, _game.PlayerBall.Transform.Position); // no coasting, no fall under the ad
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.Equal(77, StoredCoins); // the pause hook saved

        // Changed while paused, so that a stored 78 can only come from a save made after the first
        // one.
        _game.Record.coin = 78;
        Sdk.TopOverlay!.Close();
        _game.Frames(30);

        Assert.Equal(78, StoredCoins); // and the resume saved again
        Assert.True(Time.TimeSinceStart > gameTime);
        Assert.NotEqual(before, _game.PlayerBall.Transform.Position);
    }
}

public sealed class FeedBannerTests
{
    [Fact]
    public void EveryButtonOfEveryPageStaysTappableWithTheFeedBannerUp()
    {
        using var game = new Screens.ScreenGame();
        game.Sdk.Mode = SdkStandInMode.Overlay;
        // The banner goes up only in overlay mode, and must stay up when the mode changes on the
        // next line; Single below fails if it is gone or doubled.
        PelagoSDKListener.SetFeedShow(1);
        game.Sdk.Mode = SdkStandInMode.RefuseVideos;
        var banner = game.Host.Scene.AllObjects().Single(o => o.Name == "Banner" && o.IsAlive).GetComponent<RectTransform>()!.ScreenRect;
        // A copy of the keys, so opening and closing pages cannot disturb the loop.
        var pages = UIManager.instance.pages.Keys.ToList();
        var problems = new List<string>();
        int pagesChecked = 0, widgetsChecked = 0;

        foreach (var key in pages)
        {
            // Pages left open could lie over the one under test and take its taps.
            foreach (var other in pages) if (game.IsOpen(other)) UIManager.instance.ClosePage(other, false);
            UIManager.instance.OpenPage(key, null);
            if (!game.Host.RunUntil(() => game.IsOpen(key), 60)) continue; // a page whose template is not in the game yet
            pagesChecked++;
            // Inactive widgets are included because they may be shown later: they are checked
            // against the banner, but only active ones get the hit test.
            foreach (var widget in UIManager.instance.pages[key]._pageGo!.GetComponentsInChildren<Selectable>(includeInactive: true))
            {
                if (widget is Slider) continue; // the game sets its bars; the player never drags them
                var rect = ((RectTransform)widget.Transform).ScreenRect;
                // What a scroll view holds counts where its viewport shows it; the rest scrolls into reach.
                if (widget.SceneObject.GetComponentInParent<ScrollRect>() is { Viewport: { } view, Content: { } content } && widget.Transform.IsChildOf(content))
                {
                    // Skips a widget scrolled wholly out of view; one partly in view is cut to the
                    // visible part, so the tap below lands where a player could touch.
                    if (!rect.Overlaps(view.ScreenRect)) continue;
                    rect = rect.Intersect(view.ScreenRect);
                }
                if (rect.Overlaps(banner)) problems.Add($"{key}/{widget.Name} at {rect} lies under the banner");
                if (!widget.SceneObject.ActiveInHierarchy) continue;
                widgetsChecked++;
                var hit = UIPointer.HitTest(rect.Center);
                // A hit on a child, such as a label inside a button, counts as reaching the
                // widget.
                if (hit == null || !hit.Transform.IsChildOf(widget.Transform)) problems.Add($"{key}/{widget.Name}: a tap reaches {hit?.Name ?? "nothing"}");
            }
        }

        Assert.Empty(problems);
        // Skipped pages raise no problem, so without these minimums the test would pass even if no
        // page opened.
        Assert.True(pagesChecked >= 10 && widgetsChecked >= 25, $"only {pagesChecked} pages and {widgetsChecked} widgets were checked");
    }
}
