/*
 * Drives the gift screen from opening to closing and compares what it shows with the record in
 * memory and the one saved. Each test starts a ScreenGame, mostly with a prepared record, and
 * opens the GiftPanel, which moves the gift value on by 20. After enough time for the fill to end
 * and the buttons to appear, it watches or skips a video or taps next. Tests that draw an award
 * pass a gift table from GiftRow in which one weight is 1 and the others 0, so the kind of award
 * is certain.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class GiftTests
{
    /// <summary>The gift table with award weights that decide the draw: coins, key, JYB.</summary>
    private static (string, string) GiftRow(int gold, int keys, int jyb) => (AssetKeys.TextResource("gift"),
        "int\tstring\tint\tint\tint\tint\tint\nweights for a test\n" +
        "Id\tGold\tGold_random_value\tJYB\tJYB_random_value\tKeys\tKeys_random_value\n" +
        $"2001\t100|200|300\t{gold}\t1\t{jyb}\t1\t{keys}\n");

    private static (bool Next, bool SpeedUp, bool Open) Buttons(GiftPanel gift) =>
        (gift.giftPanelNext.SceneObject.ActiveSelf, gift.giftAddSpeed.SceneObject.ActiveSelf, gift.giftopen.SceneObject.ActiveSelf);

    /// <summary>
    /// Each row holds the stored value, the value after opening, and whether the Next, SpeedUp and
    /// Open buttons show. A stored 100 starts over, so it leads to 20, not 120.
    /// </summary>
    public static TheoryData<int, int, (bool, bool, bool)> Showings => new()
    {
        { 0, 20, (true, true, false) },
        { 80, 100, (true, false, true) },
        { 100, 20, (true, true, false) },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void AShowingFillsTheGiftByTwentyThenOffersTheButtonsThatFit(int before, int after, (bool, bool, bool) buttons)
    {
        using var game = new ScreenGame(r => r.giftValue = before);
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        Assert.False(gift.node.SceneObject.ActiveSelf);
        Assert.Single(game.Infos("Pelago:宝箱进度 调用"));
        // The resting place is taken before the first frame runs, as the reference both for seeing
        // a shake and for checking the return.
        var rest = gift.giftImage.Transform.LocalPosition;
        bool shook = false;
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.RunFrame();
            // The flag gathers over all 120 frames, since a shake leaves no trace once the picture
            // is back in place.
            shook |= gift.giftImage.Transform.LocalPosition != rest;
            // Only the picture fills step by step: the saved progress is the final one from the start.
            if (frame == 30) Assert.Equal((after, true), (game.Stored().giftValue, gift.giftValueText.Value != $"{after}%"));
        }
        Assert.Equal(after, game.Data.giftValue);
        Assert.Equal($"{after}%", gift.giftValueText.Value);
        Assert.Equal(after / 100f, gift.giftImage.FillAmount);
        Assert.True(gift.node.SceneObject.ActiveSelf);
        Assert.Equal(buttons, Buttons(gift));
        // A full gift shakes once, and comes back to its place.
        Assert.Equal(after == 100, shook);
        Assert.Equal(rest, gift.giftImage.Transform.LocalPosition);
    }

    [Fact]
    public void ASpeedUpBelowFullShowsNoButtonsAndClosesToTheMenu()
    {
        using var game = new ScreenGame();
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        game.RunSeconds(1.6);
        game.SkipVideo(gift.giftAddSpeed);
        Assert.True(gift.node.SceneObject.ActiveSelf);

        game.WatchVideo(gift.giftAddSpeed);
        Assert.Contains("事件名：GiftSpeedAdd数据：", game.Log.Infos);
        Assert.False(gift.node.SceneObject.ActiveSelf);
        game.RunSeconds(1.6);
        // Opening gives 20 and the video 50 more, which stays below 100, so the buttons remain
        // hidden.
        Assert.Equal(70, game.Data.giftValue);
        Assert.False(gift.node.SceneObject.ActiveSelf);
        Assert.True(game.IsOpen(UIName.GiftPanel));
        // The menu is closed by hand, so that finding it open later shows that the end of the gift
        // screen opened it.
        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        game.RunSeconds(1.5);
        Assert.False(game.IsOpen(UIName.GiftPanel));
        Assert.True(game.IsOpen(UIName.MainPanel));
        Assert.Equal(2, GameFlowMgr.Instance.hotCount);
        Assert.Equal(70, game.Stored().giftValue);
    }

    [Fact]
    public void ASpeedUpFromSixtyStopsAtAHundredAndOffersTheOpening()
    {
        using var game = new ScreenGame(r => r.giftValue = 40);
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        game.RunSeconds(1.6);
        game.WatchVideo(gift.giftAddSpeed);
        game.RunSeconds(1.6);
        // 40 + 20 + 50 would be 110; the value stops at 100.
        Assert.Equal(100, game.Data.giftValue);
        Assert.True(gift.node.SceneObject.ActiveSelf);
        Assert.Equal((true, false, true), Buttons(gift));
        game.RunSeconds(2);
        // Below full the screen closes by itself after a speed-up; at full it must still be open 2
        // s later, waiting for a choice.
        Assert.True(game.IsOpen(UIName.GiftPanel));
    }

    [Fact]
    public void TheFifthOpeningPaysAJybMoreShowsTheTipAndEndsSavedAtTheMenu()
    {
        // Four openings are already counted and 80 fills to 100, so opening this gift is the
        // fifth.
        using var game = new ScreenGame(r => (r.giftValue, r.giftOpenCount, r.JYB) = (80, 4, 0), GiftRow(gold: 0, keys: 0, jyb: 1));
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        Assert.Equal("<color=#00AEFF>4</color>/5", gift.JYBScheduleText.Value);
        Assert.Equal(0.8f, gift.JYBSlider.FillAmount, 3);
        game.RunSeconds(1.6);
        game.SkipVideo(gift.giftopen);
        Assert.True(gift.giftopen.SceneObject.ActiveSelf);

        game.WatchVideo(gift.giftopen);
        Assert.Contains("事件名：GiftOPen数据：", game.Log.Infos);
        Assert.False(gift.giftImage.SceneObject.ActiveSelf);
        Assert.True(gift.awardJYB.SceneObject.ActiveSelf);
        // The text names the drawn award alone; the saved total of 2 is that one and one more for
        // the fifth opening.
        Assert.Equal("×1", gift.giftAwardJYBText.Value);
        // Both JYB are saved at once, while the bar still fills to five.
        Assert.Equal((2, 0), (game.Stored().JYB, game.Stored().giftOpenCount));
        game.RunSeconds(0.7);
        // Part-way through the animation the bar lies between its start of 4/5 and full; the lower
        // bound of 0.79 leaves room for float rounding.
        Assert.InRange(gift.JYBSlider.FillAmount, 0.79f, 1f);
        game.RunSeconds(0.9);
        Assert.Equal((0, 2), (game.Data.giftOpenCount, game.Data.JYB));
        Assert.True(gift.JYBTips.SceneObject.ActiveSelf);
        Assert.Equal("<color=#00AEFF>0</color>/5", gift.JYBScheduleText.Value);
        Assert.Equal(0f, gift.JYBSlider.FillAmount);
        Assert.True(game.IsOpen(UIName.GiftPanel));

        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        game.RunSeconds(1.0);
        Assert.False(game.IsOpen(UIName.GiftPanel));
        Assert.True(game.IsOpen(UIName.MainPanel));
        Assert.False(gift.JYBTips.SceneObject.ActiveSelf);
        Assert.False(gift.awardJYB.SceneObject.ActiveSelf);
        Assert.True(gift.giftImage.SceneObject.ActiveSelf);
        Assert.Equal((2, 0), (game.Stored().JYB, game.Stored().giftOpenCount));
    }

    [Fact]
    public void AKeyAwardAtThreeKeysLeavesThreeAndStillReadsOne()
    {
        using var game = new ScreenGame(r => (r.giftValue, r.key) = (80, 3), GiftRow(gold: 0, keys: 1, jyb: 0));
        var told = new List<int>();
        CallBack<int> onKeys = n => told.Add(n);
        EventCenter.AddListener(UIEvent.TopKeyUpdate, onKeys);
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        game.RunSeconds(1.6);
        game.WatchVideo(gift.giftopen);
        Assert.True(gift.awardKey.SceneObject.ActiveSelf);
        Assert.Equal("×1", gift.giftAwardKeyText.Value);
        // Three keys and one more stay at three, and the listener hears that total once, while the
        // award text still reads one.
        Assert.Equal(3, game.Data.key);
        Assert.Equal(new[] { 3 }, told);
    }

    [Fact]
    public void ACoinAwardPaysOneOfTheListedAmountsThroughTheTopBar()
    {
        using var game = new ScreenGame(r => (r.giftValue, r.coin, r.key) = (80, 50, 1), GiftRow(gold: 1, keys: 0, jyb: 0));
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        game.RunSeconds(1.6);
        game.WatchVideo(gift.giftopen);
        // The record started with 50 coins, so a total of 250 means 200 were paid, one of the
        // three amounts in the Gold column.
        int paid = game.Data.coin - 50;
        Assert.Contains(paid, new[] { 100, 200, 300 });
        Assert.Equal($"×{paid}", gift.giftAwardCoinText.Value);
        Assert.True(gift.awardCoin.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Data.key);
    }

    [Fact]
    public void NextEndsAtTheMenu()
    {
        using var game = new ScreenGame(r => r.giftValue = 40);
        var gift = game.Open<GiftPanel>(UIName.GiftPanel);
        game.RunSeconds(1.6);
        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);
        var states = new List<GamePlayState>();
        CallBack<GamePlayState> onState = states.Add;
        // Listening begins after the panel has opened, so the list holds the state changes that
        // follow the tap on next and not those of starting up.
        EventCenter.AddListener(GameEvents.ChangeState, onState);
        game.Tap(gift.giftPanelNext);
        Assert.False(game.IsOpen(UIName.GiftPanel));
        Assert.True(game.IsOpen(UIName.MainPanel));
        // Closing readies the level now current.
        Assert.Equal(new[] { GamePlayState.Ready }, states);
        Assert.Equal(60, game.Stored().giftValue);
        Assert.Equal(60, game.Data.giftValue);
    }
}
