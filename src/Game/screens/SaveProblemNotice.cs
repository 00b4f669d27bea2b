namespace BallRoad;

/// <summary>Tells the player, through the scrolling notice, that the progress cannot be saved or could not be read.</summary>
public static class SaveProblemNotice
{
    public const string Text = "游戏进度无法保存!";

    /// <summary>The saved progress could not be read; {0} is where it is kept.</summary>
    public const string UnreadText = "游戏进度无法读取! 已保留在:\n{0}";

    public static void Show() => ScrollText.Show(Text);

    public static void ShowUnread(string keptAt) => ScrollText.Show(string.Format(UnreadText, keptAt));
}
