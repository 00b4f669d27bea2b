using VideoType = BallRoad.PelagoAdmanager.VideoType;

namespace BallRoad;

/// <summary>
/// The desktop's stand-in for the ad SDK's Java class: it answers the five static calls with
/// overlays (or at once, in a scripted mode) and talks back to the listener object through the
/// host's Java bridge, as the SDK does on a phone. Shortly after it is installed it answers the
/// custom-data request with the remote settings file.
/// </summary>
public sealed class SdkStandIn
{
    /// <summary>The scene object the SDK addresses its messages to.</summary>
    public const string ListenerObject = "PelagoSDKListener";

    private readonly List<string> _requests = new();
    private readonly List<AdOverlay> _overlays = new();
    private FeedBanner? _feed;

    public SdkStandInMode Mode { get; set; } = SdkStandInMode.Overlay;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Delay of the answer to the custom-data request after installation.</summary>
    public int CustomDataDelayMilliseconds { get; init; } = 500;

    public RemoteSettingsFile RemoteSettings { get; init; } = RemoteSettingsFile.ForThisPlayer();

    /// <summary>Every Java call received, in order, as "Method(args)".</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Whether the feed ad has been asked to show (and not hidden since).</summary>
    public bool FeedShown { get; private set; }

    /// <summary>The topmost full-screen ad, or null.</summary>
    public AdOverlay? TopOverlay => _overlays.Count > 0 ? _overlays[^1] : null;

    /// <summary>The stand-in installed last: tools that did not install it themselves script it through this.</summary>
    public static SdkStandIn? Installed { get; private set; }

    /// <summary>Registers <paramref name="standIn"/> as the SDK's Java class and schedules its custom-data answer; needs a running host.</summary>
    public static SdkStandIn Install(SdkStandIn? standIn = null)
    {
        standIn ??= new SdkStandIn();
        JavaBridge.Register(PelagoCallAndroid.ClassName, standIn);
        Installed = standIn;
        standIn.AnswerCustomDataRequestAsync().Forget();
        return standIn;
    }

    // ---- the Java static methods ----------------------------------------------------------------

    public void ShowRewardVideoAd()
    {
        _requests.Add("ShowRewardVideoAd()");
        switch (Mode)
        {
            case SdkStandInMode.Overlay:
                Open(VideoType.Reward);
                break;
            case SdkStandInMode.RewardAtOnce:
                SendVideoEvent(VideoType.Reward, ADStateCode.onAdReward);
                SendVideoEvent(VideoType.Reward, ADStateCode.onAdDismissed);
                break;
            case SdkStandInMode.RefuseVideos:
                SendVideoEvent(VideoType.Reward, ADStateCode.onAdFailed);
                break;
        }
    }

    public void ShowInterstitialAd1() => ShowPlain(nameof(ShowInterstitialAd1), VideoType.Insert1);

    public void ShowInterstitialAd2() => ShowPlain(nameof(ShowInterstitialAd2), VideoType.Insert2);

    public void ShowFullVideoAd() => ShowPlain(nameof(ShowFullVideoAd), VideoType.FullScreen);

    /// <summary>1 shows the feed banner at the bottom of the screen, 0 hides it.</summary>
    public void SetFeedShow(int control)
    {
        _requests.Add($"SetFeedShow({control})");
        FeedShown = control == 1;
        if (Mode != SdkStandInMode.Overlay) return;
        if (FeedShown && !_feed.Exists()) _feed = FeedBanner.Open();
        else if (!FeedShown && _feed.Exists()) _feed!.SceneObject.Destroy();
    }

    // ---- overlays ---------------------------------------------------------------------------------

    private void ShowPlain(string method, VideoType kind)
    {
        _requests.Add(method + "()");
        if (Mode == SdkStandInMode.Overlay) Open(kind);
        else SendVideoEvent(kind, ADStateCode.onAdDismissed);
    }

    private void Open(VideoType kind)
    {
        _overlays.RemoveAll(o => !o.Exists());
        _overlays.Add(AdOverlay.Open(this, kind, kind == VideoType.Reward ? VideoSeconds : 0f));
        UpdateCover();
    }

    /// <summary>The overlay went away: watched to the end (a rewarded video pays) or closed.</summary>
    internal void Closed(AdOverlay overlay, bool watchedToEnd)
    {
        if (!_overlays.Remove(overlay)) return;
        if (watchedToEnd) SendVideoEvent(overlay.Kind, ADStateCode.onAdReward);
        SendVideoEvent(overlay.Kind, ADStateCode.onAdDismissed);
        overlay.SceneObject.Destroy();
        UpdateCover();
    }

    // While a full-screen ad is up the game below sees no pointer and, as on a phone where the ad
    // is an activity of its own, the application is paused.
    private void UpdateCover()
    {
        bool covered = _overlays.Count > 0;
        Host.Current.GameInputBlocked = covered;
        Host.Current.SetApplicationPaused(covered);
    }

    // ---- messages to the game ---------------------------------------------------------------------

    private static void SendVideoEvent(VideoType kind, ADStateCode state) =>
        JavaBridge.SendMessage(ListenerObject, "OnVideoEvent", kind + "-" + state);

    private async Task AnswerCustomDataRequestAsync()
    {
        await FrameTask.Delay(CustomDataDelayMilliseconds);
        if (RemoteSettings.TryRead(out string json, out string failure))
            JavaBridge.SendMessage(ListenerObject, "OnRequestCustomDataSucceed", json);
        else
            JavaBridge.SendMessage(ListenerObject, "OnRequestCustomDataFailed", failure);
    }
}
