namespace BallRoad;

/// <summary>How the desktop stand-in of the ad SDK answers requests.</summary>
public enum SdkStandInMode
{
    /// <summary>Ads show as overlays the player watches and closes, as on a phone.</summary>
    Overlay,

    /// <summary>For tests and tools: no overlays; every rewarded video is rewarded at once.</summary>
    RewardAtOnce,

    /// <summary>For tests and tools: no overlays; every rewarded video fails to load.</summary>
    RefuseVideos,
}
