namespace Engine;

/// <summary>
/// Base of the widgets that draw: a colour, and whether the pointer can hit it. Every graphic
/// lives on a rect transform (it switches its object to one when created).
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The selectable whose press and disabled tints apply to this graphic.</summary>
    internal Selectable? TintSource;

    /// <summary>A toggle shows or hides its check mark through this, leaving the colour to the game.</summary>
    internal float StateAlpha = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>False: the pointer passes through this graphic to whatever lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => SceneObject.UseTransform<RectTransform>();

    /// <summary>The root canvas above this graphic, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas) found = canvas;
            return found;
        }
    }

    protected internal override void OnCreate() => SceneObject.UseTransform<RectTransform>();

    /// <summary>The colour drawn: <paramref name="own"/> times the selectable's tint, the toggle's state alpha and the canvas groups' alpha.</summary>
    internal Color DrawnColor(Color own, in UINode node)
    {
        var tinted = TintSource is { } source && source.IsActiveAndEnabled ? own * source.CurrentTint : own;
        return tinted.WithAlpha(tinted.A * StateAlpha * node.Alpha);
    }

    /// <summary>Adds what this graphic draws to the list.</summary>
    internal abstract void Emit(UIDrawList list, in UINode node);
}
