using BallRoad;
using Game.Tests.Gameplay;
using Playtest;

namespace Game.Tests.Screens;

/// <summary>The playtest's autopilot crosses the screens of the pass sequence by tapping them, on the fixture levels.</summary>
public sealed class PassSequencePilotTests
{
    /// <summary>Flies the autopilot until <paramref name="passes"/> levels are passed and play has begun again.</summary>
    internal static Autopilot Fly(ScreenGame game, bool videos, int passes, bool shop = false)
    {
        // As the playtest sets it: the stand-in pays every video at once when videos are taken.
        game.Sdk.Mode = videos ? SdkStandInMode.RewardAtOnce : SdkStandInMode.RefuseVideos;
        // The pilot gets the harness's frame length, so its own sense of time agrees with the
        // frames that are run.
        var pilot = new Autopilot(game.Input, GameHarness.FrameSeconds, videos, shop: shop);
        int passed = 0;
        CallBack onPass = () => passed++;
        EventCenter.AddListener(UIEvent.LevelPassed, onPass);
        // The limit grows with the passes, 3600 frames for one and 7200 for two, so a pilot stuck
        // on a screen ends the test instead of looping on.
        for (int frame = 0; frame < 60 * 60 * passes; frame++)
        {
            // Both conditions are needed: the state alone could hold before the first pass, and
            // the count alone would return while the screens after the pass are still open.
            if (passed == passes && game.Game.Rig.State == GamePlayState.Playing) return pilot;
            // Input goes in before the frame that is to react to it; the other way round each tap
            // would come a frame late.
            pilot.BeforeFrame();
            game.Host.RunFrame();
        }
        // The failure lists the pages open at the end, which shows the screen the pilot could not
        // leave.
        Assert.Fail($"{passed} of {passes} levels passed; open: {string.Join(", ", Enum.GetValues<UIName>().Where(game.IsOpen))}");
        // Assert.Fail throws, so this is not reached; the compiler still demands a return value on
        // this path.
        return pilot;
    }

    private static int Opened(ScreenGame game, UIName page) => game.Infos("Open Page: " + page).Count;

    private static int VideosAsked(ScreenGame game) => game.Sdk.Requests.Count(r => r == "ShowRewardVideoAd()");

    [Fact]
    public void WithoutVideosItTakesTheCoinsAndGoesOnAndNeverAsksForAVideo()
    {
        using var game = new ScreenGame();
        Fly(game, videos: false, passes: 2);
        // A fresh record starts at level 1, and two passes lead to 3.
        Assert.Equal(3, game.Data.curLevel);
        Assert.Equal(2, Opened(game, UIName.PasslvPanel));
        Assert.Equal(2, Opened(game, UIName.GiftPanel));
        Assert.Equal(0, VideosAsked(game));
        Assert.Equal(40, game.Data.giftValue);
        Assert.False(game.IsOpen(UIName.MainPanel));
    }

    [Fact]
    public void AfterTheFourthLevelItOpensBoxesWhileItHasKeysThenGoesOn()
    {
        using var game = new ScreenGame(r => (r.curLevel, r.key) = (4, 2));
        // -1 stands for "not heard"; it lies outside the range asserted below, so a missing event
        // fails the test.
        int keysOnArrival = -1;
        // The event is sent with true and with false. Only false takes the key count; true keeps
        // the earlier value, so a later hide does not overwrite it.
        CallBack<bool> onBoxes = hide => keysOnArrival = hide ? keysOnArrival : game.Data.key;
        EventCenter.AddListener(UIEvent.HideTopKeyImage, onBoxes);
        Fly(game, videos: false, passes: 1);
        Assert.Equal(1, Opened(game, UIName.BoxPanel));
        var boxes = game.Page<BoxPanel>(UIName.BoxPanel);
        Assert.InRange(keysOnArrival, 2, 3); // the level's key may have been picked up
        // One key opens one box, so the open boxes must equal the keys brought along, and none is
        // left over.
        Assert.Equal(keysOnArrival, boxes.boxs.Count(b => b.IsOpen));
        Assert.Equal(0, game.Data.key);
        Assert.Equal(1, Opened(game, UIName.PasslvPanel));
        Assert.Equal(0, VideosAsked(game));
    }

    [Fact]
    public void WithVideosItTakesEveryRewardAndEndsRicherThanWithout()
    {
        // Each call plays a game of its own and disposes it on return, so the two flights do not
        // overlap on the shared event centre and page manager.
        int Coins(bool videos)
        {
            // Starting at level 4 with 3 keys, two passes cover the boxes once and an ordinary
            // pass after them, so every kind of reward comes up.
            using var game = new ScreenGame(r => (r.curLevel, r.key) = (4, 3));
            Fly(game, videos, passes: 2);
            if (videos)
            {
                var boxes = game.Page<BoxPanel>(UIName.BoxPanel);
                Assert.All(boxes.boxs, b => Assert.True(b.IsOpen));
                Assert.Contains("事件名：DoubleLvAward数据：", game.Log.Infos);
                Assert.Contains("事件名：GiftSpeedAdd数据：", game.Log.Infos);
                Assert.Contains("事件名：AddCoin数据：", game.Log.Infos);
            }
            return game.Data.coin;
        }
        int plain = Coins(videos: false), rewarded = Coins(videos: true);
        // The margin of 1000 keeps small differences, such as coins picked up on the way, from
        // deciding the comparison.
        Assert.True(rewarded > plain + 1000, $"{rewarded} coins with videos, {plain} without");
    }

    [Fact]
    public void WithVideosItTriesTheBallOnOfferAndGivesItUpAtTheNextOffer()
    {
        using var game = new ScreenGame();
        var trialAtStart = new List<bool>();
        int tries = 0, amends = 0;
        // The trial flag is noted at every beginning of play, because after the flight only its
        // last value could be read.
        CallBack onBegin = () => trialAtStart.Add(GameData.Instance.isTrial);
        CallBack<int> onTry = _ => tries++;
        CallBack onAmend = () => amends++;
        EventCenter.AddListener(GameEvents.BeginGame, onBegin);
        EventCenter.AddListener(UIEvent.TrialSphere, onTry);
        EventCenter.AddListener(GameEvents.AmendSphere, onAmend);

        Fly(game, videos: true, passes: 2);
        Assert.Equal(2, Opened(game, UIName.TrialPanel));
        // Two offers were opened, but just one ball was tried and one trial ended: the second
        // offer is where the pilot gives the ball up.
        Assert.Equal((1, 1), (tries, amends));
        Assert.False(trialAtStart[0]);
        Assert.Contains(true, trialAtStart);
        // The list runs from no trial at the first start, through at least one start on trial, to
        // none at the last.
        Assert.False(trialAtStart[^1]);
        Assert.False(GameData.Instance.isTrial);
    }

    [Fact]
    public void WithoutVideosItGivesUpEveryTrialOffer()
    {
        using var game = new ScreenGame();
        Fly(game, videos: false, passes: 2);
        Assert.Equal(2, Opened(game, UIName.TrialPanel));
        Assert.False(GameData.Instance.isTrial);
        Assert.Equal(0, VideosAsked(game));
    }

    [Fact]
    public void WithTheShopStepItBuysTheCheapestBallItCanAffordScrollingToItsCellAndPlaysOnWithIt()
    {
        using var game = new ScreenGame(r =>
        {
            r.coin = 3200;
            r.hasSphereId.AddRange(Enumerable.Range(1002, 11)); // every coin ball up to 1012
        });
        var heard = new List<int>();
        EventCenter.AddListener<int>(GameEvents.AchieveSphere, heard.Add);

        var pilot = Fly(game, videos: false, passes: 1, shop: true);

        // With 1002 to 1012 owned, 1013 is the next coin ball, and 3200 coins pay for this one and
        // no other.
        Assert.Equal([1013], pilot.BallsBought);
        Assert.Equal([1013], heard);
        Assert.Equal(1013, game.Data.curSphereId);
        Assert.Single(game.Infos("事件名：BuyBall数据：1013"));
        Assert.Single(game.Infos("Open Page: SelectBallPanel")); // not again while nothing more is affordable
        Assert.Equal(0, VideosAsked(game));
    }

    // The shop opens on the row of the ball in use, 1006: the next row's cells show only their tops.
    private static ScreenGame ShopperOf1007() => new(r =>
    {
        r.coin = 1000;
        // Five numbers from 1002 give 1002 to 1006, so 1007 is the cheapest ball left to buy.
        r.hasSphereId.AddRange(Enumerable.Range(1002, 5));
        r.curSphereId = 1006;
    });

    [Fact]
    public void ItDragsTheShopsListUntilACellOnlyPartlyInViewCanBeTapped()
    {
        using var game = ShopperOf1007();
        // NaN sorts below every number, so the range check fails if the purchase is never heard.
        float scrolledTo = float.NaN;
        // The scroll value is taken at the moment of buying, since it need not stay the same until
        // the flight is over.
        CallBack<int> onBuy = _ => scrolledTo = game.Page<SelectBallPanel>(UIName.SelectBallPanel).scBar.Value;
        EventCenter.AddListener(GameEvents.AchieveSphere, onBuy);

        var pilot = Fly(game, videos: false, passes: 1, shop: true);

        Assert.Equal([1007], pilot.BallsBought);
        Assert.Equal(1007, game.Data.curSphereId);
        // The value is 1 at the top of the list and falls on the way down, so anything below 0.901
        // means the pilot really dragged.
        Assert.InRange(scrolledTo, 0.5f, 0.85f); // dragged down from the opening row's 0.901
    }

    [Fact]
    public void AShopListThatDoesNotMoveStopsThePilotNamingTheBallAndTheScrollValue()
    {
        using var game = ShopperOf1007();
        // The ScrollRect sits two parents above the node holding the cells; without vertical
        // movement the pilot's drags have no effect.
        CallBack freeze = () =>
            game.Page<SelectBallPanel>(UIName.SelectBallPanel).itemNode.Parent!.Parent!.SceneObject.GetComponent<ScrollRect>()!.Vertical = false;
        // The list is frozen on entering the shop, so the pilot meets it fixed from its first
        // drag.
        EventCenter.AddListener(UIEvent.IntoSelectPanel, freeze);

        var stuck = Assert.Throws<AutopilotStuckException>(() => Fly(game, videos: false, passes: 1, shop: true));

        // A list that cannot scroll stays at its top.
        Assert.Equal(1f, game.Page<SelectBallPanel>(UIName.SelectBallPanel).scBar.Value);
        // The message must name both the ball wanted and the bar's value, the two facts needed to
        // see why the pilot stopped.
        Assert.Contains("ball 1007", stuck.Message);
        Assert.Contains("scroll bar at 1", stuck.Message);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void WithTheShopStepAndVideosItAlsoUnlocksAVideoBall()
    {
        using var game = new ScreenGame();

        var pilot = Fly(game, videos: true, passes: 1, shop: true);

        // The check is for containing 1019 and not for an exact list, because the pilot may buy
        // coin balls on the same visit.
        Assert.Contains(1019, pilot.BallsBought);
        Assert.Contains(1019, game.Data.hasSphereId);
        Assert.Equal(2, game.Data.sphere1019);
    }
}
