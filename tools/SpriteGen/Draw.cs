using System.Numerics;

namespace SpriteGen;

/// <summary>The layered look every sprite shares: soft shadow, dark edge, gradient body, gloss.</summary>
public static class Draw
{
    /// <summary>A shape drawn as a glossy object: shadow, <paramref name="edgeWidth"/> of edge colour around it, a top-to-bottom gradient and a highlight.</summary>
    public static void Glossy(Canvas c, Shape shape, Rgba top, Rgba bottom, Rgba edge, float edgeWidth, float y0, float y1, bool shadow = true)
    {
        var outer = shape.Grow(edgeWidth);
        if (shadow) c.Shadow(outer, edgeWidth * 1.2f, edgeWidth * 3f);
        c.Fill(outer, edge);
        c.Fill(shape, Paints.Vertical(top, bottom, y0, y1));
    }

    /// <summary>A white sheen over the upper part of a shape.</summary>
    public static void Sheen(Canvas c, Shape shape, float yCut, float alpha = 0.35f)
    {
        var upper = shape.Grow(-3).Intersect(p => p.Y - yCut);
        c.Fill(upper, Rgba.White.WithAlpha(alpha));
    }

    /// <summary>A small oval highlight.</summary>
    public static void Spark(Canvas c, Vector2 at, Vector2 radii, float turn, float alpha = 0.6f) =>
        c.Fill(Sdf.Ellipse(at, radii).Turn(at, turn), Rgba.White.WithAlpha(alpha));

    /// <summary>A white glyph with a dark outline, for icons that sit on coloured buttons.</summary>
    public static void Glyph(Canvas c, Shape shape, Rgba outline, float outlineWidth)
    {
        c.Shadow(shape.Grow(outlineWidth), outlineWidth, outlineWidth * 2f, 0.22f);
        c.Fill(shape.Grow(outlineWidth), outline);
        c.Fill(shape, Paints.Vertical(Rgba.White, Rgba.Hex("#E3ECFA"), 0, c.Height));
    }
}
