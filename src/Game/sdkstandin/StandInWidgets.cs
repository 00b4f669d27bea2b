namespace BallRoad;

/// <summary>The few plain widgets the stand-in SDK's ads are made of, on canvases above every page.</summary>
internal static class StandInWidgets
{
    /// <summary>Full-screen ads; the feed banner lies just below them, the game's pages far below.</summary>
    public const int AdSortingOrder = short.MaxValue;
    public const int FeedSortingOrder = short.MaxValue - 1;

    private const string FontKey = AssetKeys.Root + "fonts/wqy-microhei-subset.ttf";

    /// <summary>A persistent root canvas scaled like the game's, whose widgets catch the pointer.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name) { Persistent = true };
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>A rect under <paramref name="parent"/> spanning the anchors, grown by <paramref name="size"/> around <paramref name="position"/>.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name).UseTransform<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color)
    {
        var image = Node(name, parent, anchorMin, anchorMax, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred label filling its parent.</summary>
    public static Text Label(string name, Transform parent, string value, int fontSize, Font? font)
    {
        var text = Node(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Font = font;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Font? font)
    {
        var image = Panel(name, parent, anchor, anchor, position, size, new Color(0.35f, 0.35f, 0.4f));
        var button = image.SceneObject.AddComponent<Button>();
        Label("Label", image.Transform, label, 44, font);
        return button;
    }

    /// <summary>The game's font; without it the texts use the renderer's own, and the error says why.</summary>
    public static Font? Font()
    {
        try
        {
            return Host.Current.Assets.Load<Font>(FontKey);
        }
        catch (AssetLoadException e)
        {
            Log.Error($"ad stand-in: {e.Message}");
            return null;
        }
    }
}
