namespace BallRoad;

/// <summary>The stand-in SDK's feed ad: a banner along the bottom of the screen, above every page.</summary>
public sealed class FeedBanner : Component
{
    internal static FeedBanner Open()
    {
        var root = new SceneObject("SdkStandInFeed") { Persistent = true };
        return root.AddComponent<FeedBanner>();
    }
}
