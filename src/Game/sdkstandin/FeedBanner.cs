namespace BallRoad;

/// <summary>The stand-in SDK's feed ad: a banner along the bottom of the screen, above every page.</summary>
public sealed class FeedBanner : Component
{
    internal static FeedBanner Open()
    {
        var root = StandInWidgets.Canvas("SdkStandInFeed", StandInWidgets.FeedSortingOrder);
        var banner = StandInWidgets.Panel("Banner", root.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 110), new Vector2(0, 220), new Color(0.95f, 0.95f, 0.92f));
        StandInWidgets.Label("Text", banner.Transform, "信息流广告", 48, StandInWidgets.Font()).Color = new Color(0.2f, 0.2f, 0.25f);
        return root.AddComponent<FeedBanner>();
    }
}
