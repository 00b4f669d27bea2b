/*
 * Checks which SDK calls and log lines the ad manager produces for a given point in the game. A
 * test fixes the coming dice rolls with NextRolls, optionally delivers remote percentages through
 * the listener, calls the manager, and compares the recorder's calls and the log with what is
 * expected. Rolls must be seeded after any custom data is sent and before the manager is called,
 * since the draws happen inside that call. Tests that look at log order take a mark first, so
 * lines from the setup do not count.
 */
using Engine;
using BallRoad;
using static BallRoad.PelagoAdmanager;

namespace Game.Tests.Ads;

public sealed class AdPointTests : AdsFixture
{
    /// <summary>
    /// For tests that look at calls and logs only; the callback's result plays no part in them.
    /// </summary>
    private static readonly Action<bool> Nothing = _ => { };

    /// <summary>
    /// Columns are the point, the rolls in the order they are drawn, the remote JSON or null for
    /// none, and the exact SDK calls. Rolls run from 0 to 100 inclusive, so a percent of 0 still
    /// shows on a roll of 0, while -5 shows on none. A failed AD0 roll is not silent: levelPass
    /// with 21 against 20 falls through to interstitial 1. For freeGold, rolls 31 and 30 fail AD1
    /// (31 &gt; 30) but pass AD3 (30 &lt;= 30), leaving only the feed. The remote text " 7.5e1 " is
    /// read as 75, so 75 passes and 76 does not.
    /// </summary>
    public static TheoryData<VideoPoint, int[], string?, string[]> Gates => new()
    {
        // Defaults: AD0 20, AD1 30, AD2 50, AD3 30; a roll shows when percent >= roll.
        { VideoPoint.levelPass, [0], null, ["ShowFullVideoAd()"] },
        { VideoPoint.levelPass, [20], null, ["ShowFullVideoAd()"] },
        { VideoPoint.levelPass, [21], null, ["ShowInterstitialAd1()"] },
        { VideoPoint.reborn, [100], null, ["ShowInterstitialAd1()"] },
        { VideoPoint.chestProgress, [30], null, ["SetFeedShow(1)"] },
        { VideoPoint.chestProgress, [31], null, [] },
        { VideoPoint.backGame, [50], null, ["ShowInterstitialAd2()"] },
        { VideoPoint.backGame, [51], null, [] },
        // Two gates, two rolls: AD1 then AD3.
        { VideoPoint.freeGold, [30, 0], null, ["ShowInterstitialAd2()", "SetFeedShow(1)"] },
        { VideoPoint.freeGold, [31, 30], null, ["SetFeedShow(1)"] },
        { VideoPoint.freeTry, [0, 31], null, ["ShowInterstitialAd2()"] },
        { VideoPoint.ticket, [31, 31], null, [] },
        // Remote percentages replace the defaults, unclamped.
        { VideoPoint.backGame, [100], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":"100"}]}""", ["ShowInterstitialAd2()"] },
        { VideoPoint.levelPass, [0], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_0","eventValue":"0"}]}""", ["ShowFullVideoAd()"] },
        { VideoPoint.levelPass, [1], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_0","eventValue":"0"}]}""", ["ShowInterstitialAd1()"] },
        { VideoPoint.chestProgress, [0], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_3","eventValue":"-5"}]}""", [] },
        { VideoPoint.backGame, [75], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":" 7.5e1 "}]}""", ["ShowInterstitialAd2()"] },
        { VideoPoint.backGame, [76], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":" 7.5e1 "}]}""", [] },
        // Switched off or unparsable: the default 50 holds.
        { VideoPoint.backGame, [50], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":"abc"}]}""", ["ShowInterstitialAd2()"] },
        { VideoPoint.backGame, [51], """{"customEvents":[{"eventSwitch":false,"eventId":"AD_2","eventValue":"100"}]}""", [] },
        // Symbols are no decimal numbers, whatever the number parser would make of them.
        { VideoPoint.backGame, [50], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":"NaN"}]}""", ["ShowInterstitialAd2()"] },
        { VideoPoint.backGame, [51], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_2","eventValue":"Infinity"}]}""", [] },
        // Another gate's id changes nothing here.
        { VideoPoint.backGame, [51], """{"customEvents":[{"eventSwitch":true,"eventId":"AD_1","eventValue":"100"}]}""", [] },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void GatesShowWhenThePercentReachesTheRoll(VideoPoint point, int[] rolls, string? customData, string[] expected)
    {
        // Sent before the mark, so the listener's own log lines stay out of the roll check below.
        if (customData != null) SendCustomData(customData);
        NextRolls(rolls);
        int mark = Log.Lines.Count;

        ADManager.Instance.TryShowAd(point, Nothing);

        Assert.Equal(expected, Sdk.Calls);
        var rollLines = InfosSince(mark).Where(l => l.Contains("计算概率")).ToArray();
        // Proves that exactly the listed rolls were drawn, in order. The number starts two
        // characters after the first "概率"; AD1 puts a colon before it and the other gates do not,
        // so ":12" and "57" both have to come out as bare numbers.
        Assert.Equal(rolls.Select(r => r.ToString()), rollLines.Select(l => l[(l.IndexOf("概率", StringComparison.Ordinal) + 2)..].TrimStart(':')));
    }

    [Fact]
    public void AGateWritesItsLinesInOrder()
    {
        // 57 is above the default 20, so AD0 takes its other branch and shows interstitial 1
        // instead of the full video.
        NextRolls(57);
        int mark = Log.Lines.Count;

        ADManager.Instance.TryShowAd(VideoPoint.levelPass, Nothing);

        // The roll is logged before the percent is looked up. No custom data has arrived, so the
        // lookup writes its not-yet-initialised line between the two and the default 20 is used.
        Assert.Equal(new[]
        {
            "Pelago:通关 调用",
            "Pelago:AD0计算概率57",
            "QuelmSDKListener:GetCustomDataWithEventID:还未完成初始化",
            "Pelago:AD0自定义概率20",
            "Pelago:AD0概率满足展示插屏1",
            "Pelago:插屏1 展示",
            "QuelmSDKListener:ShowInterstitialAd1:called",
        }, InfosSince(mark));
    }

    [Fact]
    public void GateOneWritesItsRollAndPercentWithColons()
    {
        SendCustomData(CustomData(("AD_1", true, "33.5")));
        // 12 is within the remote 33.5, so AD1 shows interstitial 2; 99 is above AD3's default 30,
        // so no feed call follows.
        NextRolls(12, 99);
        int mark = Log.Lines.Count;

        ADManager.Instance.TryShowAd(VideoPoint.freeGold, Nothing);

        var lines = InfosSince(mark).ToList();
        Assert.Contains("Pelago:AD1计算概率:12", lines);
        Assert.Contains("Pelago:AD1自定义概率:33.5", lines);
        Assert.Contains("Pelago:AD3计算概率99", lines);
        Assert.Equal(new[] { "ShowInterstitialAd2()" }, Sdk.Calls);
    }

    /// <summary>
    /// The two ways a remote value is refused: switched on but not a number, and a good number
    /// whose switch is off. The expected lines spell the switch as True or False because they carry
    /// .NET's text for a bool.
    /// </summary>
    [Theory]
    [InlineData(false, "abc", "Pelago:转化不成功:eventSwitch:True-eventId:AD_2-eventValue:abc")]
    [InlineData(true, "100", "Pelago:开关未打开:eventSwitch:False-eventId:AD_2-eventValue:100")]
    public void AnUnusableRemotePercentFallsBackToTheDefaultWithItsLine(bool switchedOff, string value, string line)
    {
        SendCustomData(CustomData(("AD_2", !switchedOff, value)));
        int mark = Log.Lines.Count;

        // Called directly rather than through TryShowAd, so no roll has to be seeded and the
        // chosen percent can be read from the out argument.
        Ads.JudgeCustomEventPercent(CustomEventID.AD_2, Ads.AD2DefaultPercent, out float percent);

        Assert.Equal(50f, percent);
        Assert.Contains(line, InfosSince(mark));
    }

    [Fact]
    public void WithoutTheListenerObjectTheDefaultHoldsAndTheLookupErrorIsLogged()
    {
        // Removes the object before the gate runs, so the lookup of the listener itself fails, not
        // just the lookup of an event in its table.
        Listener.SceneObject.DestroyImmediate();
        // 20 is the highest roll that passes the default 20; the full video therefore shows that
        // exactly the default was applied.
        NextRolls(20);

        ADManager.Instance.TryShowAd(VideoPoint.levelPass, Nothing);

        Assert.Contains("Can not found:PelagoSDKListener", Log.Errors);
        Assert.Contains("Pelago:AD0自定义概率20", Log.Infos);
        Assert.Equal(new[] { "ShowFullVideoAd()" }, Sdk.Calls);
    }

    [Fact]
    public void EnterLogsThreeLinesAndCallsNothing()
    {
        int mark = Log.Lines.Count;
        bool called = false;

        // The callback is not called either, so a caller must not wait for an answer at this
        // point.
        ADManager.Instance.TryShowAd(VideoPoint.enter, _ => called = true);

        Assert.Equal(new[] { "Pelago:进入游戏 调用", "Pelago:开屏 展示", "Pelago:似乎不需要客户端调用" }, InfosSince(mark));
        Assert.Empty(Sdk.Calls);
        Assert.False(called);
    }

    [Fact]
    public void ValuesOutsideTheEnumsShowNothing()
    {
        // The same error line is expected twice, once from the switch over points and once from
        // the one over ad types.
        ADManager.Instance.TryShowAd((VideoPoint)99, Nothing);
        Ads.ShowAd((VideoType)99, Nothing);

        Assert.Equal(new[] { "No Suit Type Here, do nothing", "No Suit Type Here, do nothing" }, Log.Errors);
        Assert.Empty(Sdk.Calls);
    }

    [Fact]
    public void OnTheDesktopAVideoCallsBackOnlyWhenTheSdkReportsTheReward()
    {
        var results = new List<bool>();

        Ads.DirectCallShowAd(results.Add);
        // The frames give a deferred callback the chance to arrive; the list must still be empty,
        // because only the SDK's message may pay the reward.
        Host.RunFrames(3);

        Assert.Equal(new[] { "ShowRewardVideoAd()" }, Sdk.Calls);
        Assert.Empty(results);
        Assert.Contains("Pelago:激励视频 展示", Log.Infos);
        Assert.Contains("QuelmSDKListener:ShowRewardVideoAd:called", Log.Infos);

        FromSdk("OnVideoEvent", "Reward-onAdReward");
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void InsideTheEditorEveryShowCallsBackAtOnce()
    {
        // This is process-wide state; the fixture's Dispose sets it back to false, so later tests
        // run as on a device or desktop again.
        AppInfo.IsEditor = true;
        var results = new List<bool>();

        Ads.ShowAd(VideoType.Insert1, results.Add);
        Ads.DirectCallShowAd(results.Add);

        // No frame is run in between, so both callbacks must have come before the show calls
        // returned.
        Assert.Equal(new[] { true, true }, results);
    }

    [Fact]
    public void CloseMessageFlowPassesTheJavaIntZero()
    {
        Ads.CloseMessageFlow();

        // The recorder's method takes an int, and the bridge matches parameter types, so a long or
        // bool argument would not reach it.
        Assert.Equal(new[] { "SetFeedShow(0)" }, Sdk.Calls);
        Assert.Contains("QuelmSDKListener:SetFeedShow:called:0", Log.Infos);
    }

    /// <summary>
    /// A null parameter must leave nothing after the last colon, not the word null or an exception.
    /// </summary>
    [Theory]
    [InlineData("7", "事件名：LevelInto数据：7")]
    [InlineData(null, "事件名：LevelInto数据：")]
    public void AnalyticsEventsAreOneLogLine(string? param, string line)
    {
        int mark = Log.Lines.Count;

        AnalysisManager.Instance.SendEvent("LevelInto", param, false);

        Assert.Equal(new[] { line }, InfosSince(mark));
    }

    [Fact]
    public void InitLogsTwoLinesAndCompletesAtOnce()
    {
        int mark = Log.Lines.Count;

        var init = Ads.Init();

        // Init must not really wait, although its second line speaks of waiting for the server:
        // the result is already complete with no frame run.
        Assert.True(init.IsCompletedSuccessfully);
        Assert.Equal(new[] { "Pelago:SDK 初始化", "Pelago:这里需要等待拉取服务器概率回调" }, InfosSince(mark));
    }
}
