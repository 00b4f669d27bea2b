namespace BallRoad;

/// <summary>
/// The pages that gameplay opens and closes, in one place. The game boots without pages until the
/// page table registers the screens; a page that is not registered is left alone, since opening it
/// would only end in an error.
/// </summary>
internal static class GamePages
{
    public static void Open(UIName page)
    {
        var ui = UIManager.instance;
        if (ui.pages.ContainsKey(page)) ui.OpenPage(page, null);
    }

    public static void Close(UIName page) => UIManager.instance.ClosePage(page, false);
}
