/*
 * Keeps the event names as compile-time strings, each spelled exactly like its constant.
 */
namespace BallRoad;

/// <summary>The analytics event names.</summary>
public static class GameDefine
{
    public const string LevelInto = "LevelInto";
    public const string LevelSucceed = "LevelSucceed";
    public const string LevelLose = "LevelLose";
    public const string LevelJump = "LevelJump";
    public const string BuyBall = "BuyBall";
    public const string GiftSpeedAdd = "GiftSpeedAdd";
    /// <summary>
    /// The capital P is in the value too, so correcting the spelling there would change the event's
    /// name.
    /// </summary>
    public const string GiftOPen = "GiftOPen";
    public const string Add3Key = "Add3Key";
    public const string AddCoin = "AddCoin";
    public const string ShareGame = "ShareGame";
    public const string DoubleLvAward = "DoubleLvAward";
}
