namespace BallRoad;

public static class GameLanguage
{
    /// <summary>The text the scrolling notice shows next.</summary>
    public static string ScrollText = "";
}
