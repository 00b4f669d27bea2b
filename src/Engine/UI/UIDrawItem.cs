using System.Numerics;

namespace Engine;

public enum UIDrawKind
{
    /// <summary>Textured triangles: the item's vertices, with its texture (none: plain colour).</summary>
    Mesh,
    /// <summary>Text runs laid out in the item's local rect.</summary>
    Text,
}

/// <summary>
/// A corner of a draw-list triangle: position in logical screen pixels (y up) and texture
/// coordinates with (0, 0) at the image's top-left corner (v grows downward, as image rows do).
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// One thing to draw, in drawing order. Positions are logical screen pixels with y up (flip with
/// the screen height to get y down). Colours already hold the selectable tint and every canvas
/// group alpha above the widget.
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The widget it comes from (for diagnostics; a renderer needs nothing from it).</summary>
    public Graphic Widget { get; init; }

    /// <summary>Mesh: the colour to multiply the texture by. Text: the multiplier of every run's colour.</summary>
    public Color Color { get; init; }

    /// <summary>Mesh only; none draws the triangles in <see cref="Color"/>. A render texture is a camera's target.</summary>
    public Texture? Texture { get; init; }

    /// <summary>Mesh only: the item's triangles are the vertices FirstVertex .. FirstVertex + VertexCount - 1, three per triangle, either winding.</summary>
    public int FirstVertex { get; init; }

    public int VertexCount { get; init; }

    /// <summary>The screen-aligned rect around the widget's rect on screen.</summary>
    public Rect Bounds { get; init; }

    /// <summary>The widget's rect in its own space (pivot at the origin, y up).</summary>
    public Rect LocalRect { get; init; }

    /// <summary>Maps the local rect's points to the screen: <c>Vector2.Transform(local, Transform)</c>.</summary>
    public Matrix3x2 Transform { get; init; }

    /// <summary>Screen pixels per local unit (the square root of the transform's area factor).</summary>
    public float PixelScale { get; init; }

    /// <summary>Counter-clockwise rotation of the widget on screen, in degrees.</summary>
    public float RotationDegrees { get; init; }

    /// <summary>When set, nothing outside <see cref="ClipRect"/> (screen pixels, y up) may be drawn.</summary>
    public bool Clipped { get; init; }

    public Rect ClipRect { get; init; }

    // ---- text items ---------------------------------------------------------------------------

    public IReadOnlyList<TextRun>? Runs { get; init; }

    public Font? Font { get; init; }

    /// <summary>Line height in local units; times <see cref="PixelScale"/> for screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Lines below the rect's bottom are left out.</summary>
    public bool Truncate { get; init; }

    public float LineSpacing { get; init; }
}
