using Engine;
using BallRoad;

namespace Game.Tests.Ads;

public sealed class SdkStandInTests : AdsFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder and no
    /// settings file leaks from one case to the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ballroad-ads-" + Guid.NewGuid().ToString("N"));

    public SdkStandInTests() => Directory.CreateDirectory(_dir);

    public override void Dispose()
    {
        base.Dispose();
        // Recursive, because a plain delete throws once a settings file or the player subfolder
        // exists.
        Directory.Delete(_dir, recursive: true);
    }

    private SdkStandIn Install(SdkStandInMode mode = SdkStandInMode.Overlay, string? defaultJson = null, string? playerJson = null)
    {
        string defaultPath = Path.Combine(_dir, "default.json");
        string playerPath = Path.Combine(_dir, "player", "remote-settings.json");
        if (defaultJson != null) File.WriteAllText(defaultPath, defaultJson);
        if (playerJson != null)
        {
            // WriteAllText creates no folders. Only the player's file needs this: the default lies
            // directly in the folder the constructor made.
            Directory.CreateDirectory(Path.GetDirectoryName(playerPath)!);
            File.WriteAllText(playerPath, playerJson);
        }
        return SdkStandIn.Install(new SdkStandIn
        {
            Mode = mode,
            VideoSeconds = 3f,
            CustomDataDelayMilliseconds = 200,
            RemoteSettings = new RemoteSettingsFile(defaultPath, playerPath),
        });
    }

    [Fact]
    public void AWatchedVideoPaysOnceWhenTheCountdownEnds()
    {
        var sdk = Install();
        var results = new List<bool>();

        PelagoAdmanager.Instance.DirectCallShowAd(results.Add);
        Assert.Equal(PelagoAdmanager.VideoType.Reward, sdk.TopOverlay!.Kind);
        Assert.True(Host.GameInputBlocked);

        int start = Time.FrameCount;
        Assert.True(Host.RunUntil(() => results.Count > 0, maxFrames: 400));
        // Three seconds at 60 frames a second are 180 frames; the four above that leave room for
        // the frames in which the overlay starts and closes.
        Assert.InRange(Time.FrameCount - start, 180, 184);
        // Half a second more, so that a second payment would show up in the list compared below.
        Host.RunFrames(30);

        Assert.Equal(new[] { true }, results);
        Assert.Null(sdk.TopOverlay);
        Assert.False(Host.GameInputBlocked);
        Assert.Contains("QuelmSDKListener:OnVideoEvent:Reward-onAdDismissed", Log.Infos);
    }

    private ScriptedInput Pointer => (ScriptedInput)Host.InputSource;

    /// <summary>
    /// Runs the one frame that takes in the tap. Callers that check what closing an ad leads to run
    /// at least one more.
    /// </summary>
    private void Tap(Button button)
    {
        Pointer.Tap(button.GetComponent<Image>()!.RectTransform.ScreenRect.Center);
        Host.RunFrame();
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        var sdk = Install();
        var results = new List<bool>();
        PelagoAdmanager.Instance.DirectCallShowAd(results.Add);
        // One of the three seconds: the video is still running when it is closed.
        Host.RunFrames(60);

        Tap(sdk.TopOverlay!.CloseButton);
        // Five seconds, well past the two that were left, so a countdown that outlived its overlay
        // would have paid by now.
        Host.RunFrames(300);

        Assert.Empty(results);
        Assert.Null(sdk.TopOverlay);
        Assert.False(Host.GameInputBlocked);
        Assert.Contains("QuelmSDKListener:OnVideoEvent:Reward-onAdDismissed", Log.Infos);
        Assert.DoesNotContain("QuelmSDKListener:OnVideoEvent:Reward-onAdReward", Log.Infos);
    }

    [Theory]
    [InlineData(PelagoAdmanager.VideoType.Insert1)]
    [InlineData(PelagoAdmanager.VideoType.Insert2)]
    [InlineData(PelagoAdmanager.VideoType.FullScreen)]
    public void OtherFullScreenAdsWaitForTheirCloseButton(PelagoAdmanager.VideoType kind)
    {
        var sdk = Install();

        PelagoAdmanager.Instance.ShowAd(kind, _ => { });
        // Ten seconds, more than three times the video's length: these kinds must not close by
        // themselves.
        Host.RunFrames(600);
        Assert.Equal(kind, sdk.TopOverlay!.Kind);
        Assert.True(Host.GameInputBlocked);

        Tap(sdk.TopOverlay.CloseButton);
        Host.RunFrame();
        Assert.Null(sdk.TopOverlay);
        Assert.False(Host.GameInputBlocked);
        Assert.Contains($"QuelmSDKListener:OnVideoEvent:{kind}-onAdDismissed", Log.Infos);
    }

    [Fact]
    public void WhileAnAdIsUpTheGameBelowGetsNoPointer()
    {
        var sdk = Install();
        var page = new SceneObject("page");
        page.AddComponent<Canvas>();
        page.AddComponent<GraphicRaycaster>();
        var below = new SceneObject("button below");
        below.UseTransform<RectTransform>().SetParent(page.Transform, worldPositionStays: false);
        below.AddComponent<Image>();
        int clicks = 0;
        below.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var center = below.GetComponent<Image>()!.RectTransform.ScreenRect.Center;

        PelagoAdmanager.Instance.ShowAd(PelagoAdmanager.VideoType.Insert2, _ => { });
        Pointer.Press(center);
        Host.RunFrame();
        // Read before the release, as a button counts as down only in the frame of its press. This
        // covers game code that polls the pointer; the click count covers the UI.
        Assert.False(Input.GetMouseButtonDown(0));
        Pointer.Release();
        Host.RunFrame();
        Assert.Equal(0, clicks);

        Tap(sdk.TopOverlay!.CloseButton);
        Host.RunFrame();
        // The same press at the same spot now counts, which proves that the ad, not a misplaced
        // button, kept the clicks at zero.
        Pointer.Press(center);
        Host.RunFrame();
        Assert.True(Input.GetMouseButtonDown(0));
        Pointer.Release();
        Host.RunFrame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheCountdownShowsTheWholeSecondsLeft()
    {
        var sdk = Install();
        PelagoAdmanager.Instance.DirectCallShowAd(_ => { });
        var label = SceneObject.Find("SdkStandInAd/Panel/Body/Text")!.GetComponent<Text>()!;
        Assert.Equal("3 秒后获得奖励", label.Value);

        // 70 frames are 1.17 s, which leaves 1.83 s; the label rounds up and shows 2.
        Host.RunFrames(70);

        Assert.Equal("2 秒后获得奖励", label.Value);
        Assert.Equal(3f - 70 / 60f, sdk.TopOverlay!.SecondsLeft, 3);
    }

    [Fact]
    public void TheFeedBannerFollowsSetFeedShow()
    {
        var sdk = Install();

        PelagoSDKListener.SetFeedShow(1);
        Assert.NotNull(SceneObject.Find("SdkStandInFeed"));
        Assert.False(Host.GameInputBlocked);

        PelagoAdmanager.Instance.CloseMessageFlow();
        // The banner is there as soon as it is asked for, but its removal is checked only after a
        // frame.
        Host.RunFrame();
        Assert.Null(SceneObject.Find("SdkStandInFeed"));
        Assert.False(sdk.FeedShown);
    }

    [Theory]
    [InlineData(SdkStandInMode.RewardAtOnce, true)]
    [InlineData(SdkStandInMode.RefuseVideos, false)]
    public void ScriptedVideosAnswerInTheNextFrameWithoutOverlays(SdkStandInMode mode, bool rewarded)
    {
        var sdk = Install(mode);
        var results = new List<bool>();

        PelagoAdmanager.Instance.DirectCallShowAd(results.Add);
        PelagoAdmanager.Instance.ShowAd(PelagoAdmanager.VideoType.Insert1, _ => { });
        Assert.Null(sdk.TopOverlay);
        Assert.False(Host.GameInputBlocked);
        Host.RunFrame();

        // A refused video makes no callback at all: the list stays empty rather than holding a
        // false.
        Assert.Equal(rewarded ? new[] { true } : [], results);
        Assert.Equal(new[] { "ShowRewardVideoAd()", "ShowInterstitialAd1()" }, sdk.Requests);
    }

    [Theory]
    [InlineData(true, false, "50")]   // only the default
    [InlineData(true, true, "77")]    // the player's file replaces it
    [InlineData(false, true, "77")]
    public void RemoteSettingsArriveShortlyAfterStart(bool withDefault, bool withPlayer, string ad2)
    {
        Install(defaultJson: withDefault ? CustomData(("AD_2", true, "50")) : null,
            playerJson: withPlayer ? CustomData(("AD_2", true, "77")) : null);
        // One frame is about 17 ms, short of the 200 ms delay; the 20 that follow bring it to 350
        // ms.
        Host.RunFrame();
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_2, out _));

        Host.RunFrames(20);

        Assert.True(Listener.GetCustomDataWithEventID(CustomEventID.AD_2, out var data));
        Assert.Equal(ad2, data!.eventValue);
    }

    [Fact]
    public void WithoutASettingsFileTheRequestFails()
    {
        Install();
        Host.RunFrames(20);

        Assert.Single(Log.Infos, l => l.StartsWith("QuelmSDKListener:OnRequestCustomDataFailed:no remote settings:"));
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out _));
        // This line comes from the lookup just above, so the lookup has to run first.
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:拉取失败或输入id不存在：AD_0", Log.Infos);
    }

    [Fact]
    public void BadJsonReachesTheListenerAsItIs()
    {
        // The default is valid and holds AD_0, yet the lookup must fail: a broken player's file
        // still replaces it, with no falling back.
        Install(defaultJson: CustomData(("AD_0", true, "5")), playerJson: "{ customEvents: oops");
        Host.RunFrames(20);

        Assert.Contains("QuelmSDKListener:OnRequestCustomDataSucceed:{ customEvents: oops", Log.Infos);
        Assert.Single(Log.Errors, e => e.StartsWith("QuelmSDKListener:OnRequestCustomDataSucceed:"));
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out _));
    }

    [Fact]
    public void TheShippedDefaultSettingsHoldTheFourGates()
    {
        string shipped = RemoteSettingsFile.ForThisPlayer().DefaultPath;
        Assert.True(File.Exists(shipped), shipped);

        SendCustomData(File.ReadAllText(shipped));

        Assert.Empty(Log.Errors);
        // Goes through the enum itself, so a new id without an entry in the shipped file fails
        // here.
        foreach (var id in Enum.GetValues<CustomEventID>())
            Assert.True(Listener.GetCustomDataWithEventID(id, out _), id.ToString());
    }

    [Fact]
    public void ThePlayersFileLiesInTheConfigFolder()
    {
        // The variable belongs to the whole process, so it is put back even when an assertion
        // throws; a saved null removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _dir);
            Assert.Equal(Path.Combine(_dir, "BallRoad", "remote-settings.json"), RemoteSettingsFile.ForThisPlayer().PlayerPath);
            // A relative path is ignored in favour of .config. Only the end is compared, since the
            // home folder differs between machines.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/not/allowed");
            Assert.EndsWith(Path.Combine(".config", "BallRoad", "remote-settings.json"), RemoteSettingsFile.ForThisPlayer().PlayerPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
