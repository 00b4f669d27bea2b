namespace BallRoad;

/// <summary>Remote event ids of the four ad gates; the member name is the id in the SDK's custom data.</summary>
public enum CustomEventID
{
    AD_0 = 0,
    AD_1 = 1,
    AD_2 = 2,
    AD_3 = 3,
}
