using System.Numerics;

namespace SpriteGen;

/// <summary>The colour a shape is filled with at a pixel.</summary>
public delegate Rgba Paint(Vector2 p);

public static class Paints
{
    public static Paint Solid(Rgba c) => _ => c;

    /// <summary>Top colour at <paramref name="y0"/>, bottom colour at <paramref name="y1"/>.</summary>
    public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        p => Rgba.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>Inner colour at the centre, outer colour at radius <paramref name="r"/>.</summary>
    public static Paint Radial(Rgba inner, Rgba outer, Vector2 c, float r) =>
        p => Rgba.Lerp(inner, outer, Vector2.Distance(p, c) / r);
}
