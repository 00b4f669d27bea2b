namespace BallRoad;

/// <summary>The window manager's record of one page.</summary>
public class PageBean
{
    public UIName _pageType;

    /// <summary>The page object once loaded; missing when never set or destroyed.</summary>
    public SceneObject? _pageGo;

    public BaseWindow? window;

    public OpenPageCallback openPageCallback;

    /// <summary>Set while the page loader runs.</summary>
    public bool isLoading;

    public PageBean(UIName pageType, OpenPageCallback openCall)
    {
        _pageType = pageType;
        openPageCallback = openCall;
    }
}
