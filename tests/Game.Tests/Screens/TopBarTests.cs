/*
 * Checks the top bar's coin and key display and the free currency screen that feeds it, in the
 * booted headless game. A coin reward is broadcast with an amount and a page: the record takes the
 * amount at once, the label counts up over about a second, and the named page closes at the end.
 * Tests therefore look at the record first, then run time and look at the label. Mode flags in
 * UIState are static and are reset when a ScreenGame is built, so a test sets them after that and
 * before opening the page that reads them.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class TopBarTests
{
    /// <summary>
    /// Traced with 500 + 120: the record holds 620 straight away, the label is strictly between the
    /// two at 0.6 seconds, and by 1.3 seconds it shows 620 and the page named in the broadcast has
    /// closed.
    /// </summary>
    [Fact]
    public void ACoinRewardGoesIntoTheRecordAtOnceCountsUpAndThenClosesThePageNamedWithIt()
    {
        using var game = new ScreenGame(r => r.coin = 500);
        var bar = game.Page<TopUI>(UIName.TopUI);
        Assert.Equal("500", bar.coinText.Value);
        game.Open<SetPanel>(UIName.SetPanel);

        EventCenter.Broadcast(UIEvent.PlayerAddCoin, 120, UIName.SetPanel);
        Assert.Equal(620, game.Data.coin);
        game.RunSeconds(0.6);
        int shown = int.Parse(bar.coinText.Value);
        Assert.InRange(shown, 501, 619);
        Assert.True(game.IsOpen(UIName.SetPanel));

        game.RunSeconds(0.7);
        Assert.Equal("620", bar.coinText.Value);
        Assert.False(game.IsOpen(UIName.SetPanel));
        Assert.False(bar.isShowCoinAnimation);
    }

    [Fact]
    public void CoinsStopAtTheTopOfTheirRangeInsteadOfTurningNegative()
    {
        // Only 47 below int.MaxValue, so the first 122 already passes the limit and the second is
        // added to a balance that is full.
        using var game = new ScreenGame(r => r.coin = 2147483600);
        var bar = game.Page<TopUI>(UIName.TopUI);
        EventCenter.Broadcast(UIEvent.PlayerAddCoin, 122, UIName.SetPanel);
        EventCenter.Broadcast(UIEvent.PlayerAddCoin, 122, UIName.SetPanel);
        game.RunSeconds(1.5);

        Assert.Equal(int.MaxValue, game.Data.coin);
        Assert.Equal(int.MaxValue.ToString(), bar.coinText.Value);
        // Saves and reads back, so that the capped value is also shown to survive storage.
        GameData.Instance.Save();
        Assert.Equal(int.MaxValue, game.Stored().coin);
    }

    /// <summary>
    /// With nothing to count up, the page still has to close. It does so one frame later and not
    /// inside the broadcast, and the gift page follows it.
    /// </summary>
    [Fact]
    public void AnAmountOfNothingClosesItsPageOnTheNextFrame()
    {
        using var game = new ScreenGame(r => r.coin = 70);
        game.Open<PasslvPanel>(UIName.PasslvPanel);
        EventCenter.Broadcast(UIEvent.PlayerAddCoin, 0, UIName.PasslvPanel);
        Assert.True(game.IsOpen(UIName.PasslvPanel));
        game.Host.RunFrame();
        Assert.False(game.IsOpen(UIName.PasslvPanel));
        Assert.Equal(70, game.Data.coin);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.GiftPanel)));
    }

    [Fact]
    public void TheKeyButtonOffersAKeyForAVideoBelowThreeAndTheNoticeAtThree()
    {
        using var game = new ScreenGame(r => r.key = 2);
        var bar = game.Page<TopUI>(UIName.TopUI);
        var boxes = game.Open<BoxPanel>(UIName.BoxPanel);
        Assert.True(bar.addKey.SceneObject.ActiveSelf);
        Assert.Equal("2", bar.keyNode.Value);

        // A refused video must leave the count at 2, so that the step to 3 can only come from the
        // paid one.
        game.SkipVideo(bar.addKey);
        Assert.Equal(2, game.Data.key);

        game.WatchVideo(bar.addKey);
        Assert.Equal(3, game.Data.key);
        Assert.Equal(3, game.Stored().key);
        Assert.Equal("3", bar.keyNode.Value);
        Assert.False(bar.addKey.SceneObject.ActiveSelf);
        // The open treasure-box screen drew the new key.
        Assert.Equal(3, boxes.keyCount);
        Assert.True(boxes.keylist.GetChild(2).SceneObject.ActiveSelf);

        // The record reached 3 without the bar being redrawn: the still visible button opens the notice.
        game.Data.key = 2;
        // Redraws the bar at 2 to bring the button back, then the record is raised behind its
        // back.
        bar.ShowkeyCnt(2);
        game.Data.key = 3;
        int videos = game.Infos("Pelago:激励视频 展示").Count;
        // A plain Tap, because WatchVideo would fail when no video is asked for, which is just
        // what is expected here.
        game.Tap(bar.addKey);
        Assert.Single(game.Infos("Open Page: ScrollText"));
        Assert.Equal(videos, game.Infos("Pelago:激励视频 展示").Count);
    }

    /// <summary>
    /// Three is the most keys a player may hold; a stored 5 is corrected in the record itself and
    /// not only in the label.
    /// </summary>
    [Fact]
    public void AStoredKeyCountAboveThreeIsCutToThreeWhenTheBarShows()
    {
        using var game = new ScreenGame(r => r.key = 5);
        var bar = game.Page<TopUI>(UIName.TopUI);
        Assert.Equal(3, game.Data.key);
        Assert.Equal("3", bar.keyNode.Value);
        Assert.False(bar.addKey.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFreeCoinVideoPaysAThousandCoinsThroughTheCountUpAndClosesItsScreen()
    {
        using var game = new ScreenGame(r => r.coin = 10);
        var bar = game.Page<TopUI>(UIName.TopUI);
        game.Tap(bar.coinAdd);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.VideoCoin)));
        var free = game.Page<VideoCoin>(UIName.VideoCoin);
        Assert.Single(game.Infos("Pelago:免费金币 调用"));
        Assert.Equal("1000", free.coinText.Value);

        // A refused video keeps the screen open, so the player can try again from the same page.
        game.SkipVideo(free.addCoinBtn2);
        Assert.True(game.IsOpen(UIName.VideoCoin));
        game.WatchVideo(free.addCoinBtn2);
        // The screen closes on the reward without waiting for the bar, whose label reaches 1010
        // only after the count-up.
        Assert.False(game.IsOpen(UIName.VideoCoin));
        Assert.Equal(1010, game.Data.coin);
        Assert.Equal(1010, game.Stored().coin); // saved while the bar still counts
        Assert.Contains("事件名：AddCoin数据：", game.Log.Infos);
        game.RunSeconds(1.4);
        Assert.Equal("1010", bar.coinText.Value);
        Assert.False(GameFlowMgr.Instance.isShowVideoCoin);
    }

    [Fact]
    public void InJybModeTheVideoPaysOneJybAndClosingLeavesTheMode()
    {
        using var game = new ScreenGame(r => (r.coin, r.JYB) = (10, 2));
        int jybUpdates = 0;
        CallBack onJyb = () => jybUpdates++;
        EventCenter.AddListener(UIEvent.UpdateJYBcnt, onJyb);

        // Set before opening, because the page picks its amount and its picture from this flag.
        UIState.IsJYB = true;
        var free = game.Open<VideoCoin>(UIName.VideoCoin);
        Assert.Equal("+1", free.coinText.Value);
        Assert.True(free.JYBImage.SceneObject.ActiveSelf);
        Assert.False(free.coinImage.SceneObject.ActiveSelf);
        Assert.Single(game.Infos("Pelago:兑换券 调用"));

        game.WatchVideo(free.addCoinBtn2);
        // One JYB is added, the coins stay at 10 and the update is broadcast exactly once.
        Assert.Equal((3, 10, 1), (game.Data.JYB, game.Data.coin, jybUpdates));
        Assert.Equal(3, game.Stored().JYB);
        Assert.False(UIState.IsJYB);
        Assert.Equal("1000", free.coinText.Value);
        Assert.True(free.coinImage.SceneObject.ActiveSelf);
        Assert.False(free.JYBImage.SceneObject.ActiveSelf);

        // Closed without a video: the mode ends all the same.
        UIState.IsJYB = true;
        // The page variable from the first showing is used again, so the test relies on the window
        // being kept between showings.
        game.Open<VideoCoin>(UIName.VideoCoin);
        game.Tap(free.closeBtn2);
        Assert.False(game.IsOpen(UIName.VideoCoin));
        Assert.False(UIState.IsJYB);
        Assert.Equal(3, game.Data.JYB);
    }

    [Fact]
    public void WhileTheShopShowsTheFreeCoinsGoToTheShopsOwnCountUp()
    {
        using var game = new ScreenGame(r => r.coin = 10);
        var paid = new List<(int, UIName)>();
        CallBack<int, UIName> onShopCoins = (amount, page) => paid.Add((amount, page));
        EventCenter.AddListener(UIEvent.SelectBallPanelUpdateCoin, onShopCoins);

        // Only the flag is set and the shop is not open. The 1000 coins are handed on in the
        // shop's event, and with no shop there to take them the record stays at 10.
        UIState.IsSelectBallPanel = true;
        var free = game.Open<VideoCoin>(UIName.VideoCoin);
        game.WatchVideo(free.addCoinBtn2);
        Assert.Equal(new[] { (1000, UIName.SetPanel) }, paid);
        Assert.Equal(10, game.Data.coin);
    }
}
