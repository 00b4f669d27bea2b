namespace PageGen;

/// <summary>The loading page: registered, never opened, and empty.</summary>
public static class LoadingPage
{
    public static Node Build() => Ui.Page("Loading", "Loading");
}
