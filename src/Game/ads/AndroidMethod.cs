namespace BallRoad;

/// <summary>The static methods of the SDK's Java listener class; the member name is the Java method name.</summary>
public enum AndroidMethod
{
    ShowRewardVideoAd = 0,
    ShowInterstitialAd1 = 1,
    ShowInterstitialAd2 = 2,
    ShowFullVideoAd = 3,
    SetFeedShow = 4,
}
