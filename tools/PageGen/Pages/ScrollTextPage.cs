namespace PageGen;

/// <summary>
/// The scrolling notice: a dark pill with a white message that rises from below the middle of the
/// screen to the marker above it (300 units of the 1080 x 1920 screen: one second at the notice's speed). Neither
/// catches the pointer, so the pages below stay usable. The message wraps at the pill's width and
/// the pill holds three lines: a notice that names a file shows its whole path.
/// </summary>
public static class ScrollTextPage
{
    public static Node Build()
    {
        var root = Ui.Page("ScrollText", "ScrollText");
        root.Add(new Node("target").At(Anchor.Center, 0, 200, 100, 100));
        var panel = root.Add(Ui.Image("Image", "pill", sliced: true).At(Anchor.Center, 0, -100, 960, 240));
        var message = Ui.TextPart("", 52, Ui.White).Set("horizontalOverflow", "Wrap");
        panel.Add(new Node("Text").Component(message).Fill(40, 10, 40, 10));
        return root;
    }
}
