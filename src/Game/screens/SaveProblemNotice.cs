namespace BallRoad;

/// <summary>Tells the player, through the scrolling notice, that the progress cannot be saved.</summary>
public static class SaveProblemNotice
{
    public const string Text = "游戏进度无法保存!";

    public static void Show() => ScrollText.Show(Text);
}
