using ExcelParser;

namespace BallRoad;

/// <summary>
/// Stands in for the ball preview studio until the trial ball exists: a trial pool that offers no
/// ball, so the camera rig never arms the trial offer.
/// </summary>
public sealed class EmptyTrialPool
{
    public readonly List<ShopBean> sphereArr = new();
}
