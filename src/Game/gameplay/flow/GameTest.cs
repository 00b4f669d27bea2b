namespace BallRoad;

/// <summary>
/// The debug overlay: a column of three buttons that start and restart play. Nothing in the game
/// creates it; it is present only in a scene that carries it (the debug scene).
/// </summary>
public sealed class GameTest : SingletonComponent<GameTest>
{
    private const int ButtonFontSize = 80;
    private static readonly Vector2 ButtonSize = new(520f, 150f);

    public void Init() { }

    protected override void OnFirstFrame()
    {
        var overlay = new SceneObject("GameTest Overlay");
        overlay.Transform.SetParent(Transform, false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue; // over every page
        overlay.AddComponent<GraphicRaycaster>();
        var scaler = overlay.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        scaler.MatchWidthOrHeight = 0.5f;

        var flow = GameFlowMgr.Instance;
        AddButton(overlay, 0, "开始游戏", () => flow.BeginGame(false));
        // Begins play on the current level: the level number does not change.
        AddButton(overlay, 1, "下一关", () => flow.BeginGame(false));
        AddButton(overlay, 2, "重新开始", flow.RestartLevel);
    }

    // Stacked from the top left corner, one under the other.
    private static void AddButton(SceneObject overlay, int row, string label, Action onClick)
    {
        var buttonObject = new SceneObject(label);
        var rect = buttonObject.UseTransform<RectTransform>();
        rect.SetParent(overlay.Transform, false);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = ButtonSize;
        rect.AnchoredPosition = new Vector2(20f, -20f - row * (ButtonSize.Y + 20f));
        var background = buttonObject.AddComponent<Image>();
        background.Color = new Color(1f, 1f, 1f, 0.85f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);

        var textObject = new SceneObject("Text");
        var textRect = textObject.UseTransform<RectTransform>();
        textRect.SetParent(rect, false);
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        var text = textObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = ButtonFontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }
}
