namespace PageGen;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// The widget kit of the game's one style: white cards with a blue rim on a dimmed screen, glossy
/// round-ended buttons (green to go on, orange for a video, blue and pink for the rest), dark
/// translucent pills behind counts, and the WenQuanYi font throughout.
/// </summary>
public static class Ui
{
    public const string Font = "assets/fonts/wqy-microhei-subset.ttf";

    public const string Ink = "#2B3A67";
    public const string White = "#FFFFFF";
    public const string Gold = "#FFD23F";
    public const string Shade = "#1B2447B0";
    public const string Dim = "#0B1433A0";

    public static string Sprite(string name) => $"assets/sprites/{name}.png";

    /// <summary>The page's root: covers the screen and carries the page's component.</summary>
    public static Node Page(string name, string component) => new Node(name).Fill().Component(new Part(component));

    public static Part ImagePart(string sprite, string? color = null, bool sliced = false, bool raycast = false)
    {
        var part = new Part("Image").Set("sprite", Sprite(sprite));
        if (sliced) part.Set("type", "Sliced");
        if (color != null) part.Set("color", color);
        return part.Set("raycastTarget", raycast);
    }

    public static Node Image(string name, string sprite, string? color = null, bool sliced = false) =>
        new Node(name).Component(ImagePart(sprite, color, sliced));

    /// <summary>A flat colour over the rect; <paramref name="raycast"/> makes it catch the pointer (a modal backdrop).</summary>
    public static Node Plain(string name, string color, bool raycast = false) =>
        new Node(name).Component(ImagePart("white", color, raycast: raycast));

    /// <summary>The dimmed backdrop of a dialog; it keeps taps from the game view and the pages below.</summary>
    public static Node Backdrop(string color = Dim) => Plain("mask", color, raycast: true).Fill();

    public static Node Card(string name) => Image(name, "panel", sliced: true);

    public static Part TextPart(string text, int size, string color, TextAnchor align = TextAnchor.MiddleCenter) =>
        new Part("Text").Set("value", text).Set("font", Font).Set("fontSize", size).Set("color", color)
            .Set("alignment", align).Set("horizontalOverflow", "Overflow").Set("raycastTarget", false);

    public static Node Label(string name, string text, int size, string color = Ink, TextAnchor align = TextAnchor.MiddleCenter) =>
        new Node(name).Component(TextPart(text, size, color, align));

    /// <summary>A label with a dark copy a few units below it, readable over the game view; the copy comes first so it draws behind.</summary>
    public static Node[] ShadowedLabel(string name, string text, int size, System.Numerics.Vector2 anchor, float x, float y, float w, float h)
    {
        var shadow = Label(name + "Shadow", text, size, "#1B2447C8").At(anchor, x + size / 24f, y - size / 12f, w, h);
        var label = Label(name, text, size, White).At(anchor, x, y, w, h);
        return [shadow, label];
    }

    /// <summary>A white label ringed with a dark edge and dropping a shadow: it reads over sky, track and road alike.</summary>
    public static Node[] OutlinedLabel(string name, string text, int size, System.Numerics.Vector2 anchor, float x, float y, float w, float h)
    {
        var nodes = ShadowedLabel(name, text, size, anchor, x, y, w, h);
        nodes[1].Component(new Part("Outline").Set("effectColor", "#1B2447E0").Set("distance", MathF.Max(2f, size / 24f)));
        return nodes;
    }

    /// <summary>A glossy button of the given colour ("green", "orange", "blue", "pink") with a centred label.</summary>
    public static Node Button(string name, string colour, string? text = null, int textSize = 56)
    {
        var node = new Node(name).Component(ImagePart("button_" + colour, sliced: true, raycast: true)).Component(new Part("Button"));
        if (text != null) node.Add(Label("label", text, textSize, White).Fill(24, 18, 24, 10));
        return node;
    }

    /// <summary>A video button: the video mark on the left, the label beside it.</summary>
    public static Node VideoButton(string name, string text, float width, float height, int textSize = 56)
    {
        var node = new Node(name).Component(ImagePart("button_orange", sliced: true, raycast: true)).Component(new Part("Button"));
        float mark = height * 0.62f;
        node.Add(Image("video", "video").At(Anchor.Left, 30 + mark / 2, 6, mark, mark));
        node.Add(Label("label", text, textSize, White).Fill(40 + mark, 18, 24, 10));
        return node;
    }

    /// <summary>A round icon button (close, plus): the sprite itself catches the pointer.</summary>
    public static Node IconButton(string name, string sprite) =>
        new Node(name).Component(ImagePart(sprite, raycast: true)).Component(new Part("Button"));

    /// <summary>A check box with its tick and a label, as the toggles of the pass screens have.</summary>
    public static Node Toggle(string name, string text, bool isOn)
    {
        var node = new Node(name).Component(ImagePart("checkbox", raycast: true));
        var tick = node.Add(Image("Checkmark", "tick").Fill(4, 4, 4, 4));
        node.Add(Label("Label", text, 44, White, TextAnchor.MiddleLeft).Pinned(Anchor.Left, 80, 0, 420, 64));
        return node.Component(new Part("Toggle").Set("checkMark", tick).Set("isOn", isOn));
    }

    /// <summary>
    /// A bar that code fills: children 0 "Background", 1 "Fill Area" with "Fill", and with a handle
    /// 2 "Handle Slide Area" with "Handle". The player cannot drag it.
    /// </summary>
    public static Node Slider(string name, string fillSprite, float value, float height, string? handleSprite = null, float handleSize = 0)
    {
        var node = new Node(name);
        node.Add(Image("Background", "track", sliced: true).Fill());
        var area = node.Add(new Node("Fill Area").Fill(6, 6, 6, 6));
        var fill = area.Add(Image("Fill", fillSprite, sliced: true).Fill());
        var slider = new Part("Slider").Set("interactable", false).Set("fillRect", fill);
        if (handleSprite != null)
        {
            var slide = node.Add(new Node("Handle Slide Area").Fill(handleSize / 2, 0, handleSize / 2, 0));
            var handle = slide.Add(Image("Handle", handleSprite).Place(new(0, 0), new(0, 1), Anchor.Center, 0, 0, handleSize, handleSize - height));
            slider.Set("handleRect", handle);
        }
        return node.Component(slider.Set("value", value));
    }
}
