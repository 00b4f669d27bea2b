namespace BallRoad;

/// <summary>The pages that gameplay opens and closes, in one place.</summary>
internal static class GamePages
{
    public static void Open(UIName page) => UIManager.instance.OpenPage(page, null);

    public static void Close(UIName page) => UIManager.instance.ClosePage(page, false);

    /// <summary>The boot's pages are up as the player first sees them: the menu and top bar shown, the HUD loaded and hidden.</summary>
    public static bool BootPagesUp()
    {
        var pages = UIManager.instance;
        return pages.isOpen(UIName.MainPanel) && pages.isOpen(UIName.TopUI) && pages.isLoad(UIName.GameRunningPanel) && !pages.isOpen(UIName.GameRunningPanel);
    }
}
