/*
 * Draws the icons as layers of signed-distance shapes, each method returning a new canvas of its
 * own. A shape is only a function from a point to a distance, so composing shapes paints nothing
 * until one is handed to the canvas or to a Draw helper. Coordinates are canvas pixels with Y
 * growing downwards. Layers go from back to front: shadow or dark edge, then the face, then
 * details and highlights, so swapping two fills can hide one of them. The methods share no
 * changing state and can run in any order; SpriteBook lists them by sprite name.
 */
using System.Numerics;

namespace SpriteGen;

/// <summary>The pictures of things: currencies, lives, gift, treasure box and the menu icons.</summary>
public static class Icons
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static Canvas Coin()
    {
        var c = new Canvas(128, 128);
        var centre = V(64, 62);
        // The last two numbers are the top and bottom of the disc, 62 - 50 = 12 and 62 + 50 = 112,
        // so change them together with the centre or radius.
        Draw.Glossy(c, Sdf.Circle(centre, 50), Palette.Gold, Palette.GoldDeep, Palette.GoldEdge, 6, 12, 112);
        c.Fill(Sdf.Circle(centre, 38).Outline(4), Palette.GoldDeep.WithAlpha(0.8f));
        var star = Sdf.Star(centre, 25, 11, 5);
        // The dark copy goes down first and 3 px lower; the light star then covers all but a thin
        // lower rim, which makes it look raised.
        c.Fill(star.Move(V(0, 3)), Palette.GoldEdge.WithAlpha(0.55f));
        c.Fill(star, Palette.GoldLight);
        Draw.Spark(c, V(44, 36), V(16, 8), -35);
        return c;
    }

    public static Canvas Key()
    {
        var c = new Canvas(128, 128);
        var bow = Sdf.Circle(V(34, 64), 24).Subtract(Sdf.Circle(V(34, 64), 10));
        // The shaft starts at x = 54, inside the bow, whose right edge is at 34 + 24 = 58. This
        // overlap keeps the union free of a gap.
        var shaft = Sdf.Rect(54, 57, 60, 14, 4);
        var tooth1 = Sdf.Rect(88, 66, 10, 20, 3);
        var tooth2 = Sdf.Rect(103, 66, 10, 26, 3);
        // The key is laid out flat and turned as one piece, so the parts stay aligned. Positive
        // angles run clockwise on screen, so -40 lowers the bow to the left and lifts the teeth to
        // the right.
        var key = Sdf.Union(bow, shaft, tooth1, tooth2).Turn(V(64, 64), -40);
        Draw.Glossy(c, key, Palette.Gold, Palette.GoldDeep, Palette.GoldEdge, 5, 20, 110);
        Draw.Spark(c, V(34, 52), V(10, 5), -40, 0.7f);
        return c;
    }

    /// <summary>
    /// Two overlapping lobes mirrored about x = 64, with a polygon for the point. The lobes meet at
    /// about y = 30, and the polygon's upper corner stays below that at y = 40, so it fills the
    /// middle without closing the notch.
    /// </summary>
    private static Shape HeartShape() => Sdf.Union(
        Sdf.Circle(V(44, 48), 27),
        Sdf.Circle(V(84, 48), 27),
        Sdf.Polygon(V(18, 58), V(64, 40), V(110, 58), V(64, 110)));

    /// <summary>A life: red when <paramref name="full"/>, grey when lost.</summary>
    public static Canvas Heart(bool full)
    {
        var c = new Canvas(128, 128);
        // Both states use the same shape and vertical range, so swapping a full heart for an empty
        // one changes the colours but not the outline.
        if (full) Draw.Glossy(c, HeartShape(), Palette.Red, Palette.RedDeep, Palette.RedEdge, 6, 20, 110);
        else Draw.Glossy(c, HeartShape(), Palette.Grey, Palette.GreyDeep, Palette.GreyEdge, 6, 20, 110);
        Draw.Spark(c, V(40, 40), V(13, 8), -30, full ? 0.65f : 0.5f);
        return c;
    }

    /// <summary>JYB: a gold ingot.</summary>
    public static Canvas Jyb()
    {
        var c = new Canvas(128, 128);
        // The half-plane 72 - p.Y is negative below y = 72, so only the lower part of the ellipse
        // stays: y = 80 gives -8, inside. Its bottom, 74 + 34 = 108, is the end of the range
        // passed to Glossy.
        var bowl = Sdf.Ellipse(V(64, 74), V(44, 34)).Intersect(p => 72 - p.Y);
        var rim = Sdf.Union(Sdf.Ellipse(V(64, 72), V(56, 13)),
            Sdf.Ellipse(V(14, 64), V(11, 12)), Sdf.Ellipse(V(114, 64), V(11, 12)));
        // The opposite cut keeps what lies above y = 72. The dome therefore runs from 62 - 26 = 36
        // to 72, the range of its own gradient below.
        var dome = Sdf.Ellipse(V(64, 62), V(28, 26)).Intersect(p => p.Y - 72);
        var whole = Sdf.Union(bowl, rim, dome);
        Draw.Glossy(c, whole, Palette.Gold, Palette.GoldDeep, Palette.GoldEdge, 5, 30, 108);
        c.Fill(rim.Outline(3), Palette.GoldEdge.WithAlpha(0.5f));
        // Painted after the rim's outline so that the dome hides the part of it that runs behind.
        // Shrinking by 2 px leaves a border of the base gold.
        c.Fill(dome.Grow(-2), Paints.Vertical(Palette.GoldLight, Palette.Gold, 36, 72));
        Draw.Spark(c, V(54, 48), V(9, 6), -30, 0.75f);
        Draw.Spark(c, V(26, 86), V(9, 4), 20, 0.4f);
        return c;
    }

    /// <summary>The gift: coloured, or grey for the background behind its fill.</summary>
    public static Canvas Gift(bool coloured)
    {
        var c = new Canvas(256, 256);
        var body = Sdf.Rect(44, 116, 168, 116, 14);
        var lid = Sdf.Rect(30, 86, 196, 44, 12);
        // The hole is turned by the same angle as the loop, each about its own centre. The right
        // loop mirrors this one about x = 128 (96 + 160 = 256) with the opposite angle, so edit
        // both together.
        var loopL = Sdf.Ellipse(V(96, 66), V(34, 22)).Turn(V(96, 66), 25).Subtract(Sdf.Ellipse(V(98, 68), V(16, 9)).Turn(V(98, 68), 25));
        var loopR = Sdf.Ellipse(V(160, 66), V(34, 22)).Turn(V(160, 66), -25).Subtract(Sdf.Ellipse(V(158, 68), V(16, 9)).Turn(V(158, 68), -25));
        var knot = Sdf.Circle(V(128, 80), 16);
        var ribbon = Sdf.Rect(112, 86, 32, 146, 4);
        // The ribbon is left out because it lies wholly within the lid and body and cannot change
        // the silhouette used for shadow and edge.
        var whole = Sdf.Union(body, lid, loopL, loopR, knot);

        // From here the flag picks colours only. The geometry is common to both variants, so the
        // grey gift lines up exactly behind the coloured one.
        Rgba edge = coloured ? Palette.PinkEdge : Palette.GreyEdge;
        c.Shadow(whole.Grow(6), 8, 16);
        c.Fill(whole.Grow(6), edge);
        c.Fill(body, coloured ? Paints.Vertical(Palette.Pink, Palette.PinkDeep, 116, 232) : Paints.Vertical(Palette.Grey, Palette.GreyDeep, 116, 232));
        c.Fill(lid, coloured ? Paints.Vertical(Rgba.Hex("#FF93C5"), Palette.Pink, 86, 130) : Paints.Vertical(Rgba.Hex("#E4E8F0"), Palette.Grey, 86, 130));
        // A shade just under the lid, whose lower edge is at 86 + 44 = 130. It comes before the
        // ribbon, which then runs over it unbroken.
        c.Fill(Sdf.Rect(44, 130, 168, 8), edge.WithAlpha(0.35f));
        Rgba band = coloured ? Palette.Gold : Rgba.Hex("#EEF1F6");
        Rgba bandDeep = coloured ? Palette.GoldDeep : Palette.GreyDeep;
        c.Fill(ribbon, Paints.Vertical(band, bandDeep, 86, 232));
        c.Fill(Sdf.Union(loopL, loopR), Paints.Vertical(band, bandDeep, 44, 90));
        c.Fill(knot, Paints.Vertical(band, bandDeep, 64, 96));
        Draw.Spark(c, V(70, 100), V(22, 6), 0, 0.55f);
        Draw.Spark(c, V(70, 150), V(10, 18), 0, 0.25f);
        return c;
    }

    /// <summary>Rays of light that turn behind the gift.</summary>
    public static Canvas GiftGlow()
    {
        var c = new Canvas(512, 512);
        var centre = c.Center;
        var rays = new Shape[12];
        // Twelve rays at 30 degree steps fill the circle. Each is a triangle 68 px wide at a
        // distance of 250, about 15 degrees, so rays and gaps are nearly equal.
        for (int i = 0; i < rays.Length; i++)
            rays[i] = Sdf.Polygon(centre, centre + V(-34, -250), centre + V(34, -250)).Turn(centre, i * 30f);
        // Alpha falls from 0.85 at the centre to 0 at radius 250, for example 0.425 at 125, so the
        // rays fade out before the canvas edge, 256 px away.
        var glow = Paints.Radial(Rgba.Hex("#FFF6B0").WithAlpha(0.85f), Rgba.Hex("#FFE066").WithAlpha(0f), centre, 250);
        c.Fill(Sdf.Union(rays), glow, 3);
        c.Fill(Sdf.Circle(centre, 150), Paints.Radial(Rgba.White.WithAlpha(0.8f), Rgba.Hex("#FFF3A0").WithAlpha(0f), centre, 150), 40);
        return c;
    }

    /// <summary>A closed treasure box.</summary>
    public static Canvas Chest()
    {
        var c = new Canvas(192, 192);
        var body = Sdf.Rect(24, 92, 144, 78, 12);
        // Cuts the lowest 4 px off the rounded box, which would reach y = 104, to give the lid a
        // straight lower edge at y = 100.
        var lid = Sdf.Rect(20, 40, 152, 64, 28).Intersect(p => p.Y - 100);
        var whole = Sdf.Union(body, lid);
        c.Shadow(whole.Grow(6), 8, 14);
        c.Fill(whole.Grow(6), Palette.WoodEdge);
        c.Fill(body, Paints.Vertical(Palette.Wood, Palette.WoodDeep, 92, 170));
        c.Fill(lid, Paints.Vertical(Rgba.Hex("#E9A256"), Palette.Wood, 40, 100));
        // Covers the seam where the lid, ending at y = 100, overlaps the body, starting at y = 92.
        // The gold bands follow and cross over it.
        c.Fill(Sdf.Rect(20, 94, 152, 10), Palette.WoodEdge);
        // Clipping to the whole box makes the upper ends of the bands follow the lid's rounded
        // corners; the left band starts at x = 40, while that corner curves until x = 48.
        var bands = Sdf.Union(Sdf.Rect(40, 40, 18, 130), Sdf.Rect(134, 40, 18, 130)).Intersect(whole);
        c.Fill(bands, Paints.Vertical(Palette.Gold, Palette.GoldDeep, 40, 170));
        c.Fill(bands.Outline(3), Palette.GoldEdge.WithAlpha(0.6f));
        var plate = Sdf.Rect(80, 86, 32, 40, 7);
        c.Fill(plate.Grow(4), Palette.GoldEdge);
        c.Fill(plate, Paints.Vertical(Palette.GoldLight, Palette.Gold, 86, 126));
        c.Fill(Sdf.Union(Sdf.Circle(V(96, 102), 6), Sdf.Rect(93, 104, 6, 14, 2)), Palette.WoodEdge);
        Draw.Spark(c, V(64, 56), V(26, 7), 0, 0.4f);
        return c;
    }

    /// <summary>The rewarded-video mark: a play button on a screen.</summary>
    public static Canvas Video()
    {
        var c = new Canvas(128, 128);
        var screen = Sdf.Rect(12, 24, 104, 80, 20);
        Draw.Glossy(c, screen, Palette.Purple, Palette.PurpleDeep, Palette.PurpleEdge, 5, 24, 104);
        Draw.Sheen(c, screen, 56, 0.2f);
        // Growing a polygon's distance by 4 px also rounds its corners, so the right tip ends at x
        // = 90.
        var play = Sdf.Polygon(V(52, 44), V(86, 64), V(52, 84)).Grow(4);
        c.Fill(play.Move(V(0, 3)), Palette.PurpleEdge.WithAlpha(0.6f));
        c.Fill(play, Rgba.White);
        return c;
    }

    public static Canvas Gear()
    {
        var c = new Canvas(128, 128);
        var centre = V(64, 64);
        var teeth = new Shape[9];
        teeth[0] = Sdf.Circle(centre, 38);
        // Slot 0 holds the hub, so the teeth go to slots 1 to 8, 45 degrees apart. A tooth spans
        // radius 30 to 58 and so is rooted inside the hub of radius 38.
        for (int i = 0; i < 8; i++) teeth[i + 1] = Sdf.Box(V(64, 20), V(11, 14), 4).Turn(centre, i * 45f);
        var gear = Sdf.Union(teeth).Subtract(Sdf.Circle(centre, 15));
        Draw.Glyph(c, gear, Palette.Ink, 5);
        return c;
    }

    /// <summary>The ball shop: a shiny ball.</summary>
    public static Canvas Ball()
    {
        var c = new Canvas(128, 128);
        var centre = V(64, 64);
        var ball = Sdf.Circle(centre, 48);
        c.Shadow(ball.Grow(5), 6, 14);
        c.Fill(ball.Grow(5), Palette.BlueEdge);
        // The light centre sits up and left of the ball's. The far edge is about 23 + 48 = 71 px
        // from it, so a radius of 70 reaches the deep colour just there.
        c.Fill(ball, Paints.Radial(Rgba.Hex("#9BE3FF"), Palette.BlueDeep, V(50, 46), 70));
        c.Fill(Sdf.Ellipse(centre, V(48, 14)).Turn(centre, -25).Intersect(ball), Rgba.White.WithAlpha(0.85f));
        Draw.Spark(c, V(46, 38), V(14, 9), -35, 0.8f);
        return c;
    }

    /// <summary>Hard mode: a flame.</summary>
    public static Canvas Flame()
    {
        var c = new Canvas(128, 128);
        // The range 12 to 114 runs from the tallest tip to the bottom of the circle, 82 + 32.
        var outer = Sdf.Union(Sdf.Circle(V(64, 82), 32), Sdf.Polygon(V(33, 76), V(58, 12), V(78, 44), V(95, 76)),
            Sdf.Polygon(V(86, 64), V(100, 38), V(97, 80)));
        Draw.Glossy(c, outer, Palette.Orange, Rgba.Hex("#FF4E2E"), Rgba.Hex("#B32A12"), 5, 12, 114);
        var inner = Sdf.Union(Sdf.Circle(V(64, 90), 17), Sdf.Polygon(V(47, 86), V(62, 50), V(81, 86)));
        c.Fill(inner, Paints.Vertical(Rgba.Hex("#FFF7C2"), Palette.Gold, 50, 107));
        return c;
    }

    /// <summary>Skip ahead: a double arrow.</summary>
    public static Canvas Skip()
    {
        var c = new Canvas(128, 128);
        // The second triangle is the first moved 40 px right, so the first tip touches its base.
        // Growing the union rounds both.
        var arrows = Sdf.Union(Sdf.Polygon(V(22, 34), V(62, 64), V(22, 94)), Sdf.Polygon(V(62, 34), V(102, 64), V(62, 94))).Grow(4);
        Draw.Glyph(c, arrows, Palette.Ink, 5);
        return c;
    }

    /// <summary>
    /// Shared by the check, close and plus badges. The mark is given in this canvas's coordinates
    /// and is not clipped, so callers must keep it within the disc: centre (48, 47), radius 38.
    /// </summary>
    private static Canvas RoundBadge(Rgba top, Rgba bottom, Rgba edge, Shape mark)
    {
        var c = new Canvas(96, 96);
        var disc = Sdf.Circle(V(48, 47), 38);
        Draw.Glossy(c, disc, top, bottom, edge, 5, 8, 86);
        Draw.Sheen(c, disc, 40, 0.25f);
        c.Fill(mark.Move(V(0, 3)), edge.WithAlpha(0.6f));
        c.Fill(mark, Rgba.White);
        return c;
    }

    /// <summary>A level's completion mark.</summary>
    public static Canvas Check() => RoundBadge(Palette.Green, Palette.GreenDeep, Palette.GreenEdge,
        Sdf.Union(Sdf.Capsule(V(30, 49), V(43, 62), 6), Sdf.Capsule(V(43, 62), V(67, 35), 6)));

    /// <summary>
    /// Both strokes have their midpoint at (48, 47), the centre of the disc.
    /// </summary>
    public static Canvas Close() => RoundBadge(Palette.Red, Palette.RedDeep, Palette.RedEdge,
        Sdf.Union(Sdf.Capsule(V(34, 33), V(62, 61), 6), Sdf.Capsule(V(62, 33), V(34, 61), 6)));

    public static Canvas Plus() => RoundBadge(Palette.Green, Palette.GreenDeep, Palette.GreenEdge,
        Sdf.Union(Sdf.Capsule(V(48, 30), V(48, 64), 7), Sdf.Capsule(V(31, 47), V(65, 47), 7)));

    /// <summary>A check mark alone, for toggles.</summary>
    public static Canvas Tick()
    {
        var c = new Canvas(64, 64);
        var tick = Sdf.Union(Sdf.Capsule(V(16, 33), V(27, 44), 5), Sdf.Capsule(V(27, 44), V(48, 20), 5));
        // The copy grown by 2 px goes first and stays visible as a dark rim.
        c.Fill(tick.Grow(2), Palette.GreenEdge);
        c.Fill(tick, Palette.Green);
        return c;
    }

    public static Canvas Sound()
    {
        var c = new Canvas(96, 96);
        var speaker = Sdf.Union(Sdf.Rect(14, 36, 18, 24, 3), Sdf.Polygon(V(30, 36), V(52, 18), V(52, 78), V(30, 60)));
        // Full rings round the speaker's mouth, cut by 60 - p.X to the part right of x = 60, which
        // leaves arcs clear of the speaker.
        var waves = Sdf.Union(Sdf.Circle(V(52, 48), 16).Outline(6), Sdf.Circle(V(52, 48), 30).Outline(6)).Intersect(p => 60 - p.X);
        c.Fill(Sdf.Union(speaker, waves), Palette.Ink);
        return c;
    }

    public static Canvas Music()
    {
        var c = new Canvas(96, 96);
        // Each stem ends at the height of its note head's centre and overlaps the head, so the
        // union joins them.
        var note = Sdf.Union(Sdf.Ellipse(V(28, 72), V(13, 10)), Sdf.Ellipse(V(70, 64), V(13, 10)),
            Sdf.Rect(36, 22, 7, 50), Sdf.Rect(78, 14, 7, 50), Sdf.Polygon(V(36, 20), V(85, 12), V(85, 26), V(36, 34)));
        c.Fill(note, Palette.Ink);
        return c;
    }

    public static Canvas Vibrate()
    {
        var c = new Canvas(96, 96);
        // The outline is centred on the edge, 3 px to either side, so the frame's inner side is at
        // x = 35 and leaves a 3 px gap before the screen at 38.
        var phone = Sdf.Rect(32, 14, 32, 68, 8).Outline(6);
        var screen = Sdf.Rect(38, 22, 20, 46, 3);
        var left = Sdf.Union(Sdf.Capsule(V(20, 30), V(12, 40), 3), Sdf.Capsule(V(12, 40), V(20, 50), 3), Sdf.Capsule(V(20, 50), V(12, 60), 3));
        // The left zigzag mirrored about x = 48: each pair of X values adds up to 96.
        var right = Sdf.Union(Sdf.Capsule(V(76, 30), V(84, 40), 3), Sdf.Capsule(V(84, 40), V(76, 50), 3), Sdf.Capsule(V(76, 50), V(84, 60), 3));
        c.Fill(Sdf.Union(phone, screen, left, right), Palette.Ink);
        return c;
    }

    public static Canvas Share()
    {
        var c = new Canvas(96, 96);
        // The links run from dot centre to dot centre, so their ends are hidden inside the dots.
        var dots = Sdf.Union(Sdf.Circle(V(26, 48), 11), Sdf.Circle(V(68, 24), 11), Sdf.Circle(V(68, 72), 11),
            Sdf.Capsule(V(26, 48), V(68, 24), 4), Sdf.Capsule(V(26, 48), V(68, 72), 4));
        Draw.Glyph(c, dots, Palette.Ink, 4);
        return c;
    }
}
