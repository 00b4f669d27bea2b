using VideoType = BallRoad.PelagoAdmanager.VideoType;

namespace BallRoad;

/// <summary>
/// A full-screen ad of the stand-in SDK, above every page. A rewarded video counts down in real
/// time and pays when it reaches zero; closing it earlier forgoes the reward.
/// </summary>
public sealed class AdOverlay : Component
{
    private SdkStandIn _owner = null!;

    public VideoType Kind { get; private set; }

    /// <summary>Seconds until a rewarded video pays; 0 for the other kinds.</summary>
    public float SecondsLeft { get; private set; }

    internal static AdOverlay Open(SdkStandIn owner, VideoType kind, float seconds)
    {
        var root = new SceneObject("SdkStandInAd") { Persistent = true };
        var overlay = root.AddComponent<AdOverlay>();
        overlay._owner = owner;
        overlay.Kind = kind;
        overlay.SecondsLeft = seconds;
        return overlay;
    }

    /// <summary>What the close button does.</summary>
    public void Close() => _owner.Closed(this, watchedToEnd: false);

    protected override void OnUpdate()
    {
        if (Kind != VideoType.Reward) return;
        SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        if (SecondsLeft <= 0f) _owner.Closed(this, watchedToEnd: true);
    }
}
