namespace BallRoad;

/// <summary>Flags shared by the ball shop, its cells and the free-currency screen.</summary>
public static class UIState
{
    /// <summary>The ball shop is showing (the free-currency screen then pays its coins to the shop).</summary>
    public static bool IsSelectBallPanel;

    /// <summary>The free-currency screen is to give JYB instead of coins.</summary>
    public static bool IsJYB;

    /// <summary>The shop's purchase confirmation is showing.</summary>
    public static bool IsShowComfirm;
}
