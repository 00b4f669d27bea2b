namespace BallRoad;

/// <summary>The page keys.</summary>
public enum UIName
{
    MainPanel = 0,
    SelectBallPanel = 1,
    SelectSkyBoxPanel = 2,   // no page is registered under it
    PasslvPanel = 3,
    SetPanel = 4,
    GameRunningPanel = 5,
    GiftPanel = 6,
    BoxPanel = 7,
    VideoCoin = 8,
    TopUI = 9,
    ScrollText = 10,
    DeFeatPanel = 11,
    TrialPanel = 12,
    Loading = 13,
}
