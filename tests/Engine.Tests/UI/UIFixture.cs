using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A host with one overlay canvas scaled like the game's (1080 x 1920, match 0.5) and helpers to build widgets.</summary>
public class UIFixture : IDisposable
{
    protected readonly Host Host = new();

    protected UIFixture()
    {
        CanvasObject = new SceneObject("UIManager");
        Canvas = CanvasObject.AddComponent<Canvas>();
        var scaler = CanvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0.5f;
        CanvasObject.AddComponent<GraphicRaycaster>();
    }

    protected SceneObject CanvasObject { get; }

    protected Canvas Canvas { get; }

    protected ScriptedInput Pointer => (ScriptedInput)Host.InputSource;

    public void Dispose() => Host.Dispose();

    /// <summary>A rect under <paramref name="parent"/> (the canvas when none) covering <paramref name="min"/>..<paramref name="max"/> of the parent in canvas units from its lower-left corner.</summary>
    protected static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var rect = Node(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = max - min;
        return rect;
    }

    protected static RectTransform Node(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        var rect = obj.UseTransform<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>A full-screen layer root named by its number, kept in ascending order as a window manager keeps them.</summary>
    protected RectTransform LayerRoot(int number)
    {
        var root = Node(number.ToString(), CanvasObject.Transform);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        int index = 0;
        while (index < CanvasObject.Transform.ChildCount - 1 && int.Parse(CanvasObject.Transform.GetChild(index).Name) < number) index++;
        root.SetSiblingIndex(index);
        return root;
    }

    protected static Button ButtonAt(string name, Transform parent, Vector2 min, Vector2 max, List<string>? clicks = null)
    {
        var rect = Rect(name, parent, min, max);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    protected void Tap(Vector2 at)
    {
        Pointer.Tap(at);
        Host.RunFrame();
    }
}
