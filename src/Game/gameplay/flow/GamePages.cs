namespace BallRoad;

/// <summary>The pages that gameplay opens and closes, in one place.</summary>
internal static class GamePages
{
    public static void Open(UIName page) => UIManager.instance.OpenPage(page, null);

    public static void Close(UIName page) => UIManager.instance.ClosePage(page, false);
}
