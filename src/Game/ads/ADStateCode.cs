namespace BallRoad;

/// <summary>The ad state, second part of the SDK's video-event text ("Reward-onAdReward").</summary>
public enum ADStateCode
{
    onAdShow = 0,
    onAdFailed = 1,
    onAdReady = 2,
    onAdClick = 3,
    onAdDismissed = 4,
    onAdReward = 5,
}
