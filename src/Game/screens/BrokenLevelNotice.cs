namespace BallRoad;

/// <summary>Tells the player, through the scrolling notice, that a level could not be loaded and is passed over.</summary>
public static class BrokenLevelNotice
{
    /// <summary>{0} is the level's number.</summary>
    public const string Text = "Lv.{0} 无法加载, 已跳到下一关!";

    public static void Show(int level) => ScrollText.Show(string.Format(Text, level));
}
