/*
 * Checks the treasure box screen that follows a passed level: keys open boxes, a video refills the
 * keys, and the screen leads on to the level passed page. Arrive brings the game to that screen
 * with chosen keys and coins and a replaced treasure table. In that table the hundreds of an
 * amount name the row that paid it, so the order of payment can be read from a box's coins. Live
 * record and store are compared along the way, since a box must be saved as soon as it is opened.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class TreasureBoxTests
{
    // Row k pays k01, k02 or k03, so every amount tells which row paid it.
    private static readonly (string, string) RowsByHundreds = (AssetKeys.TextResource("treasure"),
        "int\tstring\tint\nrow k pays k01..k03\nId\tGold\tKeys\n" +
        string.Concat(Enumerable.Range(1, 9).Select(k => $"{k}\t{k}01|{k}02|{k}03\t1\n")));

    /// <summary>
    /// Seeds the record, shows the running page and broadcasts the passed level, which brings up
    /// the box screen. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static ScreenGame Arrive(int keys, int coins = 0)
    {
        var game = new ScreenGame(r => (r.curLevel, r.key, r.coin) = (4, keys, coins), RowsByHundreds);
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        EventCenter.Broadcast(UIEvent.LevelPassed);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.BoxPanel)));
        return game;
    }

    /// <summary>
    /// Gives the icons in child order, so the array can be compared as a whole with the expected
    /// row of keys.
    /// </summary>
    private static bool[] KeyIcons(BoxPanel page) => page.keylist.Children.Select(k => k.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void WithNoKeyTheMoreKeysChoiceShowsAtOnceAndBoxesStayShut()
    {
        using var game = Arrive(keys: 0);
        var page = game.Page<BoxPanel>(UIName.BoxPanel);
        Assert.True(page.node.SceneObject.ActiveSelf);
        Assert.Equal(new[] { false, false, false }, KeyIcons(page));
        // The box can still be tapped, but without a key the tap must neither open it nor hide its
        // lid picture.
        game.Tap(page.boxs[4].boxImage);
        Assert.False(page.boxs[4].IsOpen);
        Assert.True(page.boxs[4].boxImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThreeKeysOpenThreeBoxesPayingRowsOneTwoThreeInTheOrderOpened()
    {
        using var game = Arrive(keys: 3, coins: 1000);
        var page = game.Page<BoxPanel>(UIName.BoxPanel);
        Assert.False(page.node.SceneObject.ActiveSelf);
        // Deliberately not in position order: box 8 must pay 101 to 103, box 0 201 to 203 and box
        // 4 301 to 303, so the row depends on how many boxes were opened before.
        var order = new[] { 8, 0, 4 };
        foreach (int i in order) game.Tap(page.boxs[i].boxImage);

        var paid = order.Select(i => page.boxs[i].coinValue).ToArray();
        for (int k = 0; k < 3; k++) Assert.InRange(paid[k], (k + 1) * 100 + 1, (k + 1) * 100 + 3);
        Assert.All(order, i => Assert.True(page.boxs[i].IsOpen && !page.boxs[i].boxImage.SceneObject.ActiveSelf));
        Assert.Equal(paid[0].ToString(), page.boxs[8].coinText.Value);
        Assert.Equal(1000 + paid.Sum(), game.Data.coin);
        Assert.Equal(0, game.Data.key);
        Assert.Equal(new[] { false, false, false }, KeyIcons(page));
        Assert.True(page.node.SceneObject.ActiveSelf);
        // One voice for each opened box, all still sounding together.
        Assert.Equal(3, ScreenGame.Voices(SoundManager.Instance.boxopen));
    }

    [Fact]
    public void NineBoxesNeedTwoKeyVideosAndTheScreenClosesBySelfAndEveryBoxAndKeyIsSavedAtOnce()
    {
        using var game = Arrive(keys: 3);
        var page = game.Page<BoxPanel>(UIName.BoxPanel);
        for (int i = 0; i < 9; i++)
        {
            // True before the fourth and the seventh box, which makes the two videos that nine
            // boxes need after the first three keys.
            if (game.Data.key == 0)
            {
                game.SkipVideo(page.addKeyBtn);
                Assert.Equal(0, game.Data.key);
                game.WatchVideo(page.addKeyBtn);
                Assert.Equal(3, game.Data.key);
                Assert.Equal(3, game.Stored().key);
                Assert.Equal(new[] { true, true, true }, KeyIcons(page));
                Assert.False(page.node.SceneObject.ActiveSelf);
            }
            game.Tap(page.boxs[i].boxImage);
            Assert.InRange(page.boxs[i].coinValue, (i + 1) * 100 + 1, (i + 1) * 100 + 3);
            // Stored in the frame of the tap, while the top bar still counts the coins up.
            Assert.Equal((game.Data.coin, game.Data.key), (game.Stored().coin, game.Stored().key));
        }
        var stored = game.Stored();
        Assert.Equal(2, game.Infos("事件名：Add3Key").Count);
        // Brackets the automatic close: still open after 1.4 seconds, gone by 1.6.
        game.RunSeconds(1.4);
        Assert.True(game.IsOpen(UIName.BoxPanel));
        game.RunSeconds(0.2);
        Assert.False(game.IsOpen(UIName.BoxPanel));
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.PasslvPanel)));
        Assert.Equal((stored.coin, stored.key), (game.Stored().coin, game.Stored().key));

        // The next visit closes the boxes again and starts at row 1.
        ScreenGame.Pages.ClosePage(UIName.PasslvPanel, false);
        // One new key, because the ninth box used up the last one.
        game.Data.key = 1;
        game.Open<BoxPanel>(UIName.BoxPanel);
        Assert.All(page.boxs, b => Assert.False(b.IsOpen));
        Assert.All(page.boxs, b => Assert.True(b.boxImage.SceneObject.ActiveSelf));
        game.Tap(page.boxs[5].boxImage);
        // Row 1 again, although nine rows were paid on the visit before.
        Assert.InRange(page.boxs[5].coinValue, 101, 103);
    }

    /// <summary>
    /// Leaving early by the button, with boxes still shut, must keep the one key spent and its
    /// coins added to the 5.
    /// </summary>
    [Fact]
    public void NextGoesOnToTheLevelPassedScreenAndSaves()
    {
        using var game = Arrive(keys: 1, coins: 5);
        var page = game.Page<BoxPanel>(UIName.BoxPanel);
        game.Tap(page.boxs[0].boxImage);
        game.Tap(page.nextBtn);
        Assert.False(game.IsOpen(UIName.BoxPanel));
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.PasslvPanel)));
        Assert.Equal((0, 5 + page.boxs[0].coinValue), (game.Stored().key, game.Stored().coin));
    }

    [Fact]
    public void AMissingRowFailsWithTheRowAndTakesNoKey()
    {
        // A table that ends after row 1, so the second box has nothing to pay. Arrive cannot be
        // used, as it serves all nine rows.
        var rows = (AssetKeys.TextResource("treasure"), "int\tstring\tint\nonly one row\nId\tGold\tKeys\n1\t10|20|30\t1\n");
        using var game = new ScreenGame(r => (r.curLevel, r.key) = (4, 3), rows);
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        EventCenter.Broadcast(UIEvent.LevelPassed);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.BoxPanel)));
        var page = game.Page<BoxPanel>(UIName.BoxPanel);
        game.Tap(page.boxs[0].boxImage);
        // Opened directly, so that the exception reaches the test.
        var e = Assert.Throws<InvalidOperationException>(() => page.boxs[1].Open());
        Assert.Equal("treasure table has no row 2", e.Message);
        // Three keys less the one for the first box; the failed second box must not take another.
        Assert.Equal(2, game.Data.key);
        Assert.False(page.boxs[1].IsOpen);
    }
}
