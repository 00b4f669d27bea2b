/*
 * Drives the ball shop page in the booted headless game: opening, cell labels, purchases for
 * coins, JYB or videos, browsing, trials and the camera's return. A test seeds the player's record
 * before boot, opens the shop, scrolls to a cell and taps it, then compares the labels, the live
 * record and the copy read back from the store. Scrolling has to come before tapping, because a
 * tap lands on screen coordinates. Waits in seconds run frames, and are chosen to stop inside or
 * after an animation. UIState, GameData and SelectBallPanel.isBuy are shared static state that the
 * pages and the tests both use.
 */
using BallRoad;
using Engine;
using System.Numerics;
using ExcelParser;

namespace Game.Tests.Screens;

/// <summary>
/// Numbers the tests take from the shipped shop table: 1002 costs 300 coins and 1004 costs 500;
/// 1015 costs 2 JYB and 1016 costs 3; 1019 takes 2 videos, 1020 takes 3 and 1022 a single one. A
/// new player owns and uses 1001. A change to that table changes the results expected here.
/// </summary>
public sealed class ShopTests
{
    /// <summary>Taps the main menu's skin button and runs frames until the shop shows.</summary>
    private static SelectBallPanel OpenShop(ScreenGame game)
    {
        game.Tap(game.Page<MainPanel>(UIName.MainPanel).selectBallBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SelectBallPanel)), string.Join(" | ", game.Log.Errors));
        return game.Page<SelectBallPanel>(UIName.SelectBallPanel);
    }

    /// <summary>Scrolls the grid to the ball's row, as a drag would, and taps its cell.</summary>
    private static void TapCell(ScreenGame game, SelectBallPanel shop, int id)
    {
        // A tap goes to the middle of the cell's screen rectangle, so the row has to be in view
        // first.
        ScrollTo(game, shop, id);
        game.Tap(Cell(shop, id));
    }

    private static void ScrollTo(ScreenGame game, SelectBallPanel shop, int id)
    {
        // calculate gives the ball's row and bar holds the scroll value for each row; 1 is the top
        // of the grid and 0 the bottom.
        shop.scBar.Value = shop.bar[shop.calculate(id)];
        // The frame lets the grid move to the new value before a caller reads the cell's screen
        // position.
        game.Host.RunFrame();
    }

    private static Button Cell(SelectBallPanel shop, int id) => shop.sphereDic[id].UInode.SceneObject.GetComponent<Button>()!;

    private static string Label(SelectBallPanel shop, int id) => shop.sphereDic[id].text.Value;

    /// <summary>
    /// Asks for both the layer and the global flag, so a confirmation that sets only one of them
    /// does not count as open.
    /// </summary>
    private static bool Confirming(SelectBallPanel shop) => shop.combg.SceneObject.ActiveSelf && UIState.IsShowComfirm;

    /// <summary>
    /// The expected rows agree with (id - 1000) / 3 in whole numbers: 1013 gives 4, 1025 gives 8,
    /// 1003 gives 1 and 1001 gives 0. Rows 0 and 1 share the value 1, the top of the grid, and row
    /// 8 is at its bottom.
    /// </summary>
    [Theory]
    [InlineData(1013, 0.503f, "1013在第4行")]
    [InlineData(1003, 1.0f, "1003在第1行")]
    [InlineData(1025, 0.0f, "1025在第8行")]
    [InlineData(1001, 1.0f, "1001在第0行")]
    public void TheShopOpensAtTheRowOfTheBallInUse(int inUse, float value, string log)
    {
        using var game = new ScreenGame(r =>
        {
            // The ball in use has to be an owned one too, so both fields are set together.
            r.hasSphereId.Add(inUse);
            r.curSphereId = inUse;
        });
        var shop = OpenShop(game);

        Assert.Equal(value, shop.scBar.Value, 4);
        Assert.Contains(log, game.Log.Infos);
        Assert.Contains("是否试用False", game.Log.Infos);
        Assert.True(UIState.IsSelectBallPanel);
        Assert.False(game.IsOpen(UIName.MainPanel));
        Assert.False(game.IsOpen(UIName.TopUI));
        Assert.Equal("使用中", Label(shop, inUse));
        Assert.True(shop.sphereDic[inUse].UInode.GetChild(2).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the label forms: in use, owned, coin price, JYB price, counted videos and a single
    /// video. The leading spaces in the price labels are part of the expected text.
    /// </summary>
    [Fact]
    public void EachCellShowsItsStateAndPriceWithTheMarkOfItsCurrency()
    {
        using var game = new ScreenGame(r =>
        {
            r.hasSphereId.Add(1005);
            // Two rewards already counted for 1020 must show as 2/3, while the untouched 1019
            // shows 0/2.
            r.sphere1020 = 2;
        });
        var shop = OpenShop(game);
        // Reads one of three sibling icons in the cell: 0 marks a video, 1 coins and 2 JYB.
        bool Mark(int id, int mark) => shop.sphereDic[id].UInode.GetChild(1).GetChild(1).GetChild(mark).SceneObject.ActiveSelf;

        Assert.Equal("使用中", Label(shop, 1001));
        Assert.Equal("未使用", Label(shop, 1005));
        Assert.Equal(" 300", Label(shop, 1002));
        Assert.True(Mark(1002, 1));
        Assert.Equal("  2", Label(shop, 1015));
        Assert.True(Mark(1015, 2));
        Assert.Equal("视频获得(2/3)", Label(shop, 1020));
        Assert.Equal("视频获得(0/2)", Label(shop, 1019));
        Assert.True(Mark(1020, 0));
        Assert.Equal("免费获得", Label(shop, 1022));
        Assert.True(Mark(1022, 0));
        // An owned ball has no price left, so none of the three icons may show.
        Assert.False(Mark(1005, 0) || Mark(1005, 1) || Mark(1005, 2));
    }

    /// <summary>
    /// Follows one purchase through its three clocks: the record and the store change in the frame
    /// of the confirming tap, the label counts down afterwards, and the ball in the scene has been
    /// there since the cell was tapped.
    /// </summary>
    [Fact]
    public void BuyingACoinBallPaysAtOnceCountsTheLabelDownAndTakesTheBallIntoUse()
    {
        using var game = new ScreenGame(r => r.coin = 800);
        var shop = OpenShop(game);
        Assert.Equal("800", shop.coinText.Value);

        TapCell(game, shop, 1004);
        Assert.True(Confirming(shop));
        Assert.Equal(1004, game.Game.Flow.nowId); // the scene shows the ball being bought
        // The box grows to full size within this time. Opening it must not charge anything, so the
        // coins are still 800 afterwards.
        game.RunSeconds(0.55);
        Assert.Equal(1f, shop.comfirmNode.LocalScale.X, 3);
        Assert.Equal(800, game.Data.coin);

        game.Tap(shop.comBtn);
        // 800 less the price of 500, checked right after the tap, before the label has had time to
        // count.
        Assert.Equal(300, game.Data.coin);
        Assert.False(Confirming(shop));
        Assert.Equal(0f, shop.comfirmNode.LocalScale.X);
        Assert.Single(game.Infos("事件名：BuyBall数据：1004"));
        Assert.Equal(1004, game.Data.curSphereId);
        Assert.Equal([1001, 1004], game.Data.hasSphereId);
        Assert.Equal("使用中", Label(shop, 1004));
        Assert.Equal("未使用", Label(shop, 1001));
        Assert.True(SelectBallPanel.isBuy);

        game.RunSeconds(0.6);
        // Strictly between the new and the old amount, which proves that the label is still moving
        // after 0.6 seconds; 0.7 seconds more bring it to its end.
        Assert.InRange(int.Parse(shop.coinText.Value), 301, 799);
        // While the label counts down, the purchase is already stored whole.
        var stored = game.Stored();
        Assert.Equal((300, 1004), (stored.coin, stored.curSphereId));
        Assert.Equal([1001, 1004], stored.hasSphereId);
        game.RunSeconds(0.7);
        Assert.Equal("300", shop.coinText.Value);
        Assert.False(shop.isShowCoinAnimation);
        // Kept to show that closing the shop does not build the ball again once the previewed one
        // has been bought.
        var shown = game.Game.PlayerBall;
        game.Tap(shop.closeBtn);
        game.Host.RunFrames(3);
        Assert.Same(shown, game.Game.PlayerBall); // the bought ball already stands there
        Assert.True(game.IsOpen(UIName.MainPanel));
        Assert.False(UIState.IsSelectBallPanel);
    }

    [Fact]
    public void WithoutEnoughCoinsOrJybTheFreeCurrencyScreenOpensInItsModeAndNothingIsBought()
    {
        // Both balances are just too small: 400 coins against a price of 500, and 1 JYB against a
        // price of 2.
        using var game = new ScreenGame(r =>
        {
            r.coin = 400;
            r.JYB = 1;
        });
        var shop = OpenShop(game);

        TapCell(game, shop, 1004);
        game.Host.RunFrames(2);
        Assert.True(game.IsOpen(UIName.VideoCoin));
        Assert.False(UIState.IsJYB);
        Assert.False(Confirming(shop));
        // The free currency screen has to be closed before the next cell can be tapped in the
        // shop.
        game.Tap(game.Page<VideoCoin>(UIName.VideoCoin).closeBtn2);

        TapCell(game, shop, 1015);
        game.Host.RunFrames(2);
        Assert.True(game.IsOpen(UIName.VideoCoin));
        Assert.True(UIState.IsJYB);
        Assert.Equal("+1", game.Page<VideoCoin>(UIName.VideoCoin).coinText.Value);

        // Neither attempt may change a balance, the ball in use or the owned list, even though
        // both balls were tapped.
        Assert.Equal((400, 1, 1001), (game.Data.coin, game.Data.JYB, game.Data.curSphereId));
        Assert.Equal([1001], game.Data.hasSphereId);
        Assert.Empty(game.Infos("事件名：BuyBall"));
    }

    /// <summary>
    /// JYB has no count-down: 3 less the price of 3 shows as 0 in the frame of the confirming tap,
    /// and the coin animation flag stays off.
    /// </summary>
    [Fact]
    public void AJybBallThePlayerCanPayIsPaidOnConfirmAndTheJybLabelRedrawn()
    {
        using var game = new ScreenGame(r => r.JYB = 3);
        var shop = OpenShop(game);

        TapCell(game, shop, 1016);
        Assert.True(Confirming(shop));
        game.RunSeconds(0.55);
        game.Tap(shop.comBtn);

        Assert.Equal(0, game.Data.JYB);
        Assert.Equal("0", shop.jybText.Value);
        Assert.Equal(1016, game.Data.curSphereId);
        var stored = game.Stored();
        Assert.Equal((0, 1016), (stored.JYB, stored.curSphereId));
        Assert.Contains(1016, stored.hasSphereId);
        Assert.False(shop.isShowCoinAnimation);
    }

    [Fact]
    public void TapsOnTheBallInUseAndUnderTheConfirmationDoNothingAndCancelPaysNothing()
    {
        using var game = new ScreenGame(r => r.coin = 1000);
        var shop = OpenShop(game);
        // Collects the ids broadcast for preview. A tap that is ignored adds nothing, which tells
        // it apart from one that merely opens no confirmation.
        var previews = new List<int>();
        EventCenter.AddListener<int>(UIEvent.SelectPanelRight, previews.Add);

        game.Tap(Cell(shop, 1001));
        Assert.Empty(previews);

        TapCell(game, shop, 1003);
        Assert.True(Confirming(shop));
        // The dimmed layer covers the grid, so the cell itself is pressed directly.
        shop.sphereDic[1002].SelectItem();
        Assert.Equal([1003], previews);

        game.RunSeconds(0.55);
        game.Tap(shop.comClose);
        Assert.False(Confirming(shop));
        Assert.Equal(0f, shop.comfirmNode.LocalScale.X);
        Assert.Equal(1000, game.Data.coin);
        Assert.Equal(1001, game.Data.curSphereId);

        // The confirmation closed while still growing stays closed.
        TapCell(game, shop, 1002);
        // At 0.1 seconds the box is only partly grown. The 0.6 seconds after the cancel are longer
        // than the whole growth, so an animation left running would show up as a scale above 0.
        game.RunSeconds(0.1);
        game.Tap(shop.comClose);
        game.RunSeconds(0.6);
        Assert.Equal(0f, shop.comfirmNode.LocalScale.X);
    }

    /// <summary>
    /// Counts 0, 1, 2, 3 for a ball that needs three videos. The refused video leaves the count at
    /// 0, the first two rewards only move the label and the stored counter, and the third one buys
    /// the ball and logs the event.
    /// </summary>
    [Fact]
    public void ACountedVideoBallUnlocksOnItsLastRewardAndAVideoWithoutRewardCountsNothing()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game);
        ScrollTo(game, shop, 1020);

        game.SkipVideo(Cell(shop, 1020));
        Assert.Equal(0, game.Data.sphere1020);
        game.WatchVideo(Cell(shop, 1020));
        Assert.Equal((1, "视频获得(1/3)"), (game.Data.sphere1020, Label(shop, 1020)));
        Assert.Equal(1, game.Stored().sphere1020);
        game.WatchVideo(Cell(shop, 1020));
        Assert.Equal("视频获得(2/3)", Label(shop, 1020));
        Assert.Empty(game.Infos("事件名：BuyBall"));

        game.WatchVideo(Cell(shop, 1020));
        Assert.Equal(3, game.Data.sphere1020);
        Assert.Equal(1020, game.Data.curSphereId);
        Assert.Contains(1020, game.Data.hasSphereId);
        Assert.Equal("使用中", Label(shop, 1020));
        Assert.Single(game.Infos("事件名：BuyBall数据：1020"));
        var stored = game.Stored();
        Assert.Equal((3, 1020), (stored.sphere1020, stored.curSphereId));
        Assert.Contains(1020, stored.hasSphereId);
    }

    /// <summary>
    /// 1022 has no counter in the record, so its first reward unlocks it directly; the sum shows
    /// that no other ball's counter was raised instead.
    /// </summary>
    [Fact]
    public void ASingleVideoBallUnlocksAtItsFirstReward()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game);
        ScrollTo(game, shop, 1022);

        game.WatchVideo(Cell(shop, 1022));

        Assert.Equal(1022, game.Data.curSphereId);
        Assert.Equal("使用中", Label(shop, 1022));
        Assert.Equal(0, game.Data.sphere1019 + game.Data.sphere1020 + game.Data.sphere1021 + game.Data.sphere1023 + game.Data.sphere1024);
    }

    [Fact]
    public void AVideoBallWithoutACounterAndALargerPriceNeverUnlocks()
    {
        // Raises only the number of videos for 1022, from 0 to 4. If the replaced text were not in
        // the row, the label would not read 0/4 and the test would fail.
        var table = ShopTable(row => row.StartsWith("1022\t", StringComparison.Ordinal) ? row.Replace("\t3\t0\t", "\t3\t4\t") : row);
        using var game = new ScreenGame(null, table);
        var shop = OpenShop(game);
        ScrollTo(game, shop, 1022);

        // Two rewards are paid, yet the label stays at 0/4, because the record has no field in
        // which to count them for this ball.
        game.WatchVideo(Cell(shop, 1022));
        game.WatchVideo(Cell(shop, 1022));

        Assert.Equal("视频获得(0/4)", Label(shop, 1022));
        Assert.Equal(1001, game.Data.curSphereId);
    }

    /// <summary>
    /// Passes the shipped shop table line by line through edit and returns it under its asset key,
    /// ready to be served by ScreenGame. Header lines go through edit as well, so it must return
    /// unchanged whatever it does not mean to alter.
    /// </summary>
    private static (string Key, string Text) ShopTable(Func<string, string> edit)
    {
        string key = AssetKeys.TextResource("Shop");
        string text = File.ReadAllText(Path.Combine(TestAssets.ShippedAssets, "tables", "Shop.tsv"));
        return (key, string.Join("\n", text.Split('\n').Select(edit)));
    }

    /// <summary>
    /// The reward of 1000 goes to whichever page is showing the coins. The shop counts from 200 to
    /// 1200, while the top bar, closed behind it, keeps its old text and starts no animation.
    /// </summary>
    [Fact]
    public void TheFreeCoinVideoWhileTheShopShowsCountsUpInTheShopNotInTheTopBar()
    {
        using var game = new ScreenGame(r => r.coin = 200);
        var bar = game.Page<TopUI>(UIName.TopUI);
        var shop = OpenShop(game);

        game.Tap(shop.addCoinBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.VideoCoin)));
        game.WatchVideo(game.Page<VideoCoin>(UIName.VideoCoin).addCoinBtn2);

        Assert.Equal(1200, game.Data.coin);
        Assert.False(bar.isShowCoinAnimation);
        game.RunSeconds(1.3);
        Assert.Equal("1200", shop.coinText.Value);
        Assert.Equal("200", bar.coinText.Value);
    }

    [Fact]
    public void TheJybAddButtonOpensTheFreeCurrencyScreenInJybModeAndItsRewardRedrawsTheShop()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game);

        game.Tap(shop.addJYBBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.VideoCoin)));
        // The add button must set the mode before the screen shows, since the mode decides which
        // currency the video pays.
        Assert.True(UIState.IsJYB);
        game.WatchVideo(game.Page<VideoCoin>(UIName.VideoCoin).addCoinBtn2);

        Assert.Equal(1, game.Data.JYB);
        Assert.Equal("1", shop.jybText.Value);
    }

    /// <summary>
    /// With no coins the tap still previews the ball, so the scene holds a ball that was not
    /// bought. Closing the shop has to replace it with the saved one and send the camera from
    /// ResetCam back to Ready.
    /// </summary>
    [Fact]
    public void BrowsingALockedBallAndClosingBringsTheBallInUseBack()
    {
        using var game = new ScreenGame();
        var shop = OpenShop(game);
        var before = game.Game.PlayerBall;

        TapCell(game, shop, 1002);
        game.Host.RunFrames(2);
        Assert.True(game.IsOpen(UIName.VideoCoin));
        game.Tap(game.Page<VideoCoin>(UIName.VideoCoin).closeBtn2);
        var browsed = game.Game.PlayerBall;
        Assert.NotSame(before, browsed);

        game.Tap(shop.closeBtn);
        game.Host.RunFrames(2);
        Assert.NotSame(browsed, game.Game.PlayerBall);
        Assert.True(game.Game.PlayerBall.IsAlive);
        Assert.Equal(1001, game.Data.curSphereId);
        Assert.Equal(GamePlayState.ResetCam, game.Game.Rig.State);
        Assert.True(game.Host.RunUntil(() => game.Game.Rig.State == GamePlayState.Ready, 600));
    }

    [Fact]
    public void AShowingFromTheTrialScreenShowsTheTrialBallThenEndsTheTrial()
    {
        using var game = new ScreenGame();
        // Starts a trial the way the game does, by broadcasting the ball's id; the frames after it
        // let the trial ball take its place.
        EventCenter.Broadcast(UIEvent.TrialSphere, 1010);
        game.Host.RunFrames(2);
        Assert.True(GameData.Instance.isTrial);
        GameData.Instance.isSelectGet = true;
        // As from the trial screen: the menu and its top bar are closed.
        ScreenGame.Pages.ClosePage(UIName.MainPanel, false);

        // Opened through the page manager, because the menu with its skin button has just been
        // closed and could not be tapped.
        var shop = game.Open<SelectBallPanel>(UIName.SelectBallPanel);

        Assert.Contains("是否试用True", game.Log.Infos);
        Assert.Equal(1010, game.Game.Flow.nowId);
        Assert.Equal(shop.bar[3], shop.scBar.Value, 4); // the trial ball's row
        Assert.False(GameData.Instance.isTrial);
        Assert.False(GameData.Instance.isSelectGet);
        // Closing brings the saved ball back.
        var trial = game.Game.PlayerBall;
        game.Tap(shop.closeBtn);
        game.Host.RunFrames(2);
        Assert.False(trial.IsAlive);
    }

    /// <summary>
    /// An owned ball needs no confirmation: one tap stores it as the ball in use, relabels both
    /// cells and ends the running trial.
    /// </summary>
    [Fact]
    public void TakingAnOwnedBallIntoUseEndsATrial()
    {
        using var game = new ScreenGame(r => r.hasSphereId.Add(1006));
        EventCenter.Broadcast(UIEvent.TrialSphere, 1010);
        game.Host.RunFrames(2);
        var shop = OpenShop(game);

        TapCell(game, shop, 1006);

        Assert.False(GameData.Instance.isTrial);
        Assert.Equal(1006, game.Data.curSphereId);
        Assert.Equal("使用中", Label(shop, 1006));
        Assert.Equal("未使用", Label(shop, 1001));
    }

    /// <summary>
    /// Traced from 1025, the last ball: the first step right wraps to 1001 and starts the lock, the
    /// second is dropped at once, and the step left at 0.5 seconds is dropped too. At 0.65 seconds
    /// the lock is over, and a step left from 1001 wraps back to 1025.
    /// </summary>
    [Fact]
    public void ABrowseStepMovesToTheNextBallWrappingAroundAndThenLocksFor0Point6Seconds()
    {
        using var game = new ScreenGame(r =>
        {
            r.hasSphereId.Add(1025);
            r.curSphereId = 1025;
        });
        var shop = OpenShop(game);
        var heard = new List<string>();
        EventCenter.AddListener<int>(UIEvent.SelectPanelRight, id => heard.Add("right " + id));
        EventCenter.AddListener<int>(UIEvent.SelectPanelLeft, id => heard.Add("left " + id));

        shop.SelectBall(true);
        shop.SelectBall(true);
        game.RunSeconds(0.5);
        shop.SelectBall(false);
        game.RunSeconds(0.15);
        shop.SelectBall(false);

        Assert.Equal(["right 1001", "left 1025"], heard);
    }

    [Fact]
    public void TheCameraRigClearsTheBoughtFlagWhenItArmsTheTrialOfferAfterTheShop()
    {
        using var game = new ScreenGame(r => r.coin = 500);
        // A precondition: without a ball to offer, the checks at the end would say nothing about
        // the purchase.
        Assert.True(TemplateHolder.Instance.photoStudio!.CanOffer); // the shipped trial pool has balls to offer
        game.Game.Flow.isShowTrial = true;
        var shop = OpenShop(game);
        TapCell(game, shop, 1002);
        game.RunSeconds(0.55);
        game.Tap(shop.comBtn);
        Assert.True(SelectBallPanel.isBuy);

        game.Tap(shop.closeBtn);
        Assert.True(game.Host.RunUntil(() => game.Game.Rig.State == GamePlayState.Ready, 600));

        // The flag was still set when the shop closed, so it was cleared on the rig's way back to
        // Ready.
        Assert.False(SelectBallPanel.isBuy);
        Assert.False(game.Game.Flow.isTipTrail);
    }

    [Theory]
    [InlineData(1013)] // a plain ball, for coins
    [InlineData(1025)] // the crowned ball, for JYB: the tallest that asks for confirmation
    public void TheConfirmationLeavesTheBallBeingBoughtInSight(int id)
    {
        // The shipped balls are needed because the test measures real model shapes against the
        // box.
        using var game = ScreenGame.WithShippedBalls(r =>
        {
            // Enough of both currencies for either case; with too little, the free currency screen
            // would open instead of the confirmation.
            r.coin = 3000;
            r.JYB = 6;
        });
        var shop = OpenShop(game);
        TapCell(game, shop, id);
        // The box opens while the camera comes round to the front of the ball.
        Assert.True(game.Host.RunUntil(() => game.Game.Rig.isTargeted, 600), "the camera did not come round to the ball");
        Assert.True(Confirming(shop));
        Assert.Equal(1f, shop.comfirmNode.LocalScale.X, 3);

        // Every point of the ball's models, as the main camera puts it on the screen.
        var camera = Camera.Main!;
        // View comes before projection because System.Numerics multiplies row vectors from the
        // left. The cast keeps the aspect ratio from being cut to a whole number.
        var viewProjection = camera.ViewMatrix() * camera.ProjectionMatrix((float)Screen.Width / Screen.Height);
        var box = ((RectTransform)shop.comfirmNode).ScreenRect;
        int points = 0;
        foreach (var model in game.Game.PlayerBall.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var vertex in model.SharedMesh!.Vertices)
            {
                var clip = Vector4.Transform(new Vector4(model.Transform.TransformPoint(vertex), 1f), viewProjection);
                // Dividing by W gives -1 to 1 across the view, which is then mapped to pixels: 0
                // becomes half the width, 1 the full width.
                var point = new Vector2((clip.X / clip.W + 1f) * 0.5f * Screen.Width, (clip.Y / clip.W + 1f) * 0.5f * Screen.Height);
                Assert.True(point.X > 0 && point.X < Screen.Width && point.Y > 0 && point.Y < Screen.Height, $"'{model.Name}' is off screen at {point}");
                Assert.False(box.Contains(point), $"'{model.Name}' at {point} lies under the confirmation {box}");
                points++;
            }
        }
        // Guards against an empty pass: with no models or vertices the loops would check nothing
        // and the test would still succeed.
        Assert.True(points > 100, $"the ball has only {points} points");
    }
}
