namespace BallRoad;

/// <summary>
/// The stand-in SDK's feed ad: a banner along the bottom of the screen, above every page. It
/// catches the pointer like a real ad, so it stays below the game's lowest buttons (whose bottom
/// edge lies 80 above the bottom of the 1920-high screen): no page loses a button while it shows.
/// </summary>
public sealed class FeedBanner : Component
{
    /// <summary>Height in reference pixels of the 1080 x 1920 screen.</summary>
    public const float Height = 72f;

    internal static FeedBanner Open()
    {
        var root = StandInWidgets.Canvas("SdkStandInFeed", StandInWidgets.FeedSortingOrder);
        var banner = StandInWidgets.Panel("Banner", root.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0, Height / 2), new Vector2(0, Height), new Color(0.95f, 0.95f, 0.92f));
        StandInWidgets.Label("Text", banner.Transform, "信息流广告", 40, StandInWidgets.Font()).Color = new Color(0.2f, 0.2f, 0.25f);
        return root.AddComponent<FeedBanner>();
    }
}
