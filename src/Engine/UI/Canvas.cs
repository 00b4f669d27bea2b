namespace Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene in screen space, without a camera.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn through a camera; this host has no UI camera and draws it like an overlay.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a tree of widgets. A root canvas (one with no canvas above it) covers the logical
/// screen; its scaler, if any, sets how many screen pixels one canvas unit is. Canvases draw in
/// ascending <see cref="SortingOrder"/>, ties in scene order; within a canvas, parents draw before
/// children and children in sibling order.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: the scaler's factor, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = SceneObject.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ScaleFor(Screen.Size) : 1f;
        }
    }

    /// <summary>No canvas on any ancestor: this one is drawn and hit-tested on its own.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    public RectTransform RectTransform => SceneObject.UseTransform<RectTransform>();

    protected internal override void OnCreate() => SceneObject.UseTransform<RectTransform>();

    protected internal override void OnEnable()
    {
        if (SceneObject.Host is { } host) UISystem.For(host).Register(this);
    }

    protected internal override void OnDisable()
    {
        if (SceneObject.Host is { } host) UISystem.For(host).Unregister(this);
    }
}
