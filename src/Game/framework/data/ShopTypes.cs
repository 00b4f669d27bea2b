namespace BallRoad;

/// <summary>How a ball of the shop table is paid for (its `Type`); its `Value` is the price or the number of videos.</summary>
public static class ShopTypes
{
    public const int Coin = 1;
    public const int JYB = 2;
    public const int Video = 3;
}
