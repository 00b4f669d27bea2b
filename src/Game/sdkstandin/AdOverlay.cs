/*
 * Shows one ad on its own canvas and reports how it ended. Open creates the canvas, hands over the
 * owner, kind and length, and then builds the widgets; OnUpdate runs the countdown of a rewarded
 * video. The close button and the end of the countdown both lead to SdkStandIn.Closed, which sends
 * the events to the game, destroys this object and lifts the pause.
 */
using System.Globalization;
using VideoType = BallRoad.PelagoAdmanager.VideoType;

namespace BallRoad;

/// <summary>
/// A full-screen ad of the stand-in SDK, above every page; its panel catches every pointer. A
/// rewarded video counts down in real time and pays when it reaches zero; closing it earlier
/// forgoes the reward.
/// </summary>
public sealed class AdOverlay : Component
{
    private SdkStandIn _owner = null!;
    /// <summary>
    /// Set by Build for a rewarded video only; OnUpdate returns before using it for the other
    /// kinds.
    /// </summary>
    private Text? _countdown;

    public VideoType Kind { get; private set; }

    /// <summary>Seconds until a rewarded video pays; 0 for the other kinds.</summary>
    public float SecondsLeft { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    internal static AdOverlay Open(SdkStandIn owner, VideoType kind, float seconds)
    {
        var root = StandInWidgets.Canvas("SdkStandInAd", StandInWidgets.AdSortingOrder);
        var overlay = root.AddComponent<AdOverlay>();
        // The fields come before Build, which picks its texts by Kind and formats SecondsLeft.
        overlay._owner = owner;
        overlay.Kind = kind;
        overlay.SecondsLeft = seconds;
        overlay.Build();
        return overlay;
    }

    /// <summary>What the close button does.</summary>
    public void Close() => _owner.Closed(this, watchedToEnd: false);

    protected override void OnUpdate()
    {
        if (Kind != VideoType.Reward) return;
        // Unscaled time keeps the countdown independent of the game's time scale. The clamp stops
        // a long frame from leaving a negative rest.
        SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        // The owner drops the overlay from its list on the first report, so a close and a finished
        // countdown cannot both count.
        if (SecondsLeft <= 0f) _owner.Closed(this, watchedToEnd: true);
        else _countdown!.Value = CountdownText();
    }

    private void Build()
    {
        var font = StandInWidgets.Font();
        // Anchors from zero to one with no extra size stretch the panel over the whole canvas.
        var panel = StandInWidgets.Panel("Panel", Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.07f, 0.07f, 0.1f, 0.96f));
        var title = StandInWidgets.Node("Title", panel.Transform, new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900, 120));
        StandInWidgets.Label("Text", title, Title(), 72, font);
        var body = StandInWidgets.Node("Body", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 100));
        var bodyText = StandInWidgets.Label("Text", body, Kind == VideoType.Reward ? CountdownText() : "桌面版示例广告", 48, font);
        if (Kind == VideoType.Reward)
        {
            _countdown = bodyText;
            var hint = StandInWidgets.Node("Hint", panel.Transform, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900, 80));
            StandInWidgets.Label("Text", hint, "提前关闭将不会获得奖励", 36, font).Color = new Color(0.75f, 0.75f, 0.8f);
        }
        // Anchored to the top right corner; the negative offset moves the button inward.
        CloseButton = StandInWidgets.Button("Close", panel.Transform, Vector2.One, new Vector2(-150, -100), new Vector2(220, 110), "关闭", font);
        CloseButton.OnClick.AddListener(Close);
    }

    private string Title() => Kind switch
    {
        VideoType.Reward => "激励视频",
        VideoType.FullScreen => "全屏广告",
        _ => "插屏广告",
    };

    /// <summary>
    /// Rounding up shows 4.2 seconds as 5 and 0.3 as 1, so the label does not reach 0 before the
    /// reward is due.
    /// </summary>
    private string CountdownText() =>
        ((int)MathF.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture) + " 秒后获得奖励";
}
