using System.Numerics;

namespace SpriteGen;

/// <summary>Stretchable backgrounds (panels, buttons, bars, slots), drawn to be nine-sliced.</summary>
public static class Frames
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The white card that every dialog sits on; corners 48 px.</summary>
    public static Canvas Panel()
    {
        var c = new Canvas(128, 128);
        var card = Sdf.Rect(10, 8, 108, 108, 34);
        c.Shadow(card.Grow(6), 6, 10, 0.3f);
        c.Fill(card.Grow(6), Palette.PanelEdge);
        c.Fill(card, Paints.Vertical(Palette.PanelTop, Palette.PanelBottom, 8, 116));
        return c;
    }

    /// <summary>A round-ended button with a darker base under it for depth; corners 52 px.</summary>
    public static Canvas Button(Rgba top, Rgba bottom, Rgba edge)
    {
        var c = new Canvas(128, 128);
        var face = Sdf.Rect(8, 8, 112, 100, 44);
        c.Shadow(face.Grow(4), 12, 8, 0.25f);
        c.Fill(face.Grow(4).Move(V(0, 8)), edge);
        c.Fill(face.Grow(4), edge);
        c.Fill(face, Paints.Vertical(top, bottom, 8, 108));
        c.Fill(Sdf.Rect(20, 14, 88, 36, 18), Rgba.White.WithAlpha(0.28f));
        return c;
    }

    /// <summary>A translucent dark pill behind the top bar's counts; corners 30 px.</summary>
    public static Canvas Pill()
    {
        var c = new Canvas(64, 64);
        c.Fill(Sdf.Rect(2, 4, 60, 56, 28), Palette.Navy.WithAlpha(0.55f));
        return c;
    }

    /// <summary>The empty track of a bar or switch; corners 28 px.</summary>
    public static Canvas Track()
    {
        var c = new Canvas(64, 64);
        var bar = Sdf.Rect(4, 6, 56, 52, 26);
        c.Fill(bar.Grow(3), Rgba.White.WithAlpha(0.9f));
        c.Fill(bar, Paints.Vertical(Rgba.Hex("#1E2A4E").WithAlpha(0.75f), Rgba.Hex("#33477A").WithAlpha(0.75f), 6, 58));
        return c;
    }

    /// <summary>The filled part of a bar; corners 28 px.</summary>
    public static Canvas BarFill(Rgba top, Rgba bottom)
    {
        var c = new Canvas(64, 64);
        var bar = Sdf.Rect(4, 6, 56, 52, 26);
        c.Fill(bar, Paints.Vertical(top, bottom, 6, 58));
        c.Fill(Sdf.Rect(12, 12, 40, 14, 7), Rgba.White.WithAlpha(0.35f));
        return c;
    }

    /// <summary>A level number's round slot.</summary>
    public static Canvas Slot()
    {
        var c = new Canvas(112, 112);
        var disc = Sdf.Circle(V(56, 54), 44);
        c.Shadow(disc.Grow(6), 5, 10);
        c.Fill(disc.Grow(6), Palette.BlueDeep);
        c.Fill(disc, Paints.Vertical(Palette.PanelTop, Palette.PanelBottom, 10, 98));
        return c;
    }

    /// <summary>The handle of a switch or slider.</summary>
    public static Canvas Knob()
    {
        var c = new Canvas(80, 80);
        var disc = Sdf.Circle(V(40, 38), 30);
        c.Shadow(disc.Grow(4), 4, 8);
        c.Fill(disc.Grow(4), Palette.BlueEdge);
        c.Fill(disc, Paints.Vertical(Rgba.White, Rgba.Hex("#DDE9FA"), 8, 68));
        return c;
    }

    /// <summary>The box of a toggle.</summary>
    public static Canvas CheckBox()
    {
        var c = new Canvas(64, 64);
        var box = Sdf.Rect(8, 8, 48, 48, 10);
        c.Fill(box.Grow(4), Palette.BlueDeep);
        c.Fill(box, Rgba.White);
        return c;
    }

    /// <summary>The gold ring around the chosen cell of the ball shop, hollow inside; corners 40 px.</summary>
    public static Canvas Border()
    {
        var c = new Canvas(128, 128);
        var ring = Sdf.Rect(8, 8, 112, 112, 34).Outline(12);
        c.Shadow(ring, 4, 6, 0.3f);
        c.Fill(ring, Paints.Vertical(Palette.Gold, Palette.GoldDeep, 8, 120));
        return c;
    }

    /// <summary>A plain white square: tinted by an image's colour for solid fills.</summary>
    public static Canvas White()
    {
        var c = new Canvas(8, 8);
        c.Fill(_ => -10f, Rgba.White);
        return c;
    }
}
