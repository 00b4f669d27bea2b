/*
 * Turns formulas over the unit sphere into ball textures. Paint walks the canvas, converts each
 * pixel centre to a unit direction and asks the given skin function for its colour. A skin starts
 * from a base colour and lays masks over it with Mix, so later layers cover earlier ones.
 * Irregular patterns come from Noise with fixed seeds, and nothing mutable is shared, so a
 * direction gets the same colour on each call. Skins expect unit-length input, since several pass
 * d.Y to Asin or compare angles.
 */
using System.Numerics;

namespace ContentGen;

/// <summary>
/// The painted surfaces of the balls, each a colour for every direction on the unit sphere (+y the
/// top, +z the front: the direction the ball travels in). <see cref="Paint"/> lays one out as the
/// sphere mesh's texture (longitude across from +z, latitude from the bottom row up).
/// </summary>
internal static class BallSkins
{
    public const int Width = 512;
    public const int Height = 256;

    public static Canvas Paint(Func<Vector3, Vector4> skin)
    {
        var canvas = new Canvas(Width, Height);
        // Half-pixel offsets sample pixel centres, so no sample sits exactly on a pole: row 0 is
        // at about 89.6 degrees latitude.
        canvas.Fill((x, y) =>
        {
            // The sphere mesh: u runs around from +z toward +x, v from the bottom pole (v = 0) up;
            // texture (0, 0) is the image's bottom left, so row 0 is the top pole.
            float lon = (x + 0.5f) / Width * MathF.Tau;
            float lat = (0.5f - (y + 0.5f) / Height) * MathF.PI;
            var d = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            return skin(d);
        });
        return canvas;
    }

    private static Vector4 H(string hex) => Canvas.Hex(hex);

    /// <summary>
    /// The weight is clamped to 0..1 in Canvas.Mix, and skins such as Gold and Metal rely on that
    /// when their sums leave the range.
    /// </summary>
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Canvas.Mix(a, b, t);

    // A soft-edged mask: 1 inside distance w of a line, fading over f.
    private static float Line(float distance, float w, float f = 0.012f) => Math.Clamp((w + f - MathF.Abs(distance)) / f, 0f, 1f);

    public static Vector4 Plain(Vector3 d, string hex) => Mix(H(hex), H("#FFFFFF"), MathF.Max(0, d.Y) * 0.12f);

    public static Vector4 Classic(Vector3 d)
    {
        // Line is full up to w and zero from w + f, so red fills |y| up to 0.2 and is gone by
        // 0.212.
        var c = Mix(H("#F7F8FB"), H("#FF6F7D"), Line(d.Y, 0.2f));
        // Taking |d.Y| first mirrors the line: one blue edge above the red band and one below,
        // each centred at height 0.24.
        c = Mix(c, H("#2F4A8A"), Line(MathF.Abs(d.Y) - 0.24f, 0.025f));
        return c;
    }

    public static Vector4 Stripes(Vector3 d)
    {
        Vector4[] bands = [H("#FF7FA6"), H("#FFD45C"), H("#5FD8B8"), H("#6FA8FF"), H("#B48CFF")];
        // Asin makes the seven bands equal in latitude, about 25.7 degrees each; t runs from 0 at
        // the bottom pole to 7 at the top.
        float t = (MathF.Asin(d.Y) / MathF.PI + 0.5f) * 7f;
        // At the top pole t can reach 7, which the clamp keeps in band 6. Seven bands share five
        // colours, so bands 5 and 6 repeat the first two.
        int i = Math.Clamp((int)t, 0, 6);
        var c = bands[i % bands.Length];
        // The distance to the nearest whole t marks band borders; the poles are whole values too,
        // so they get small white caps.
        return Mix(c, H("#FFFFFF"), Line(t - MathF.Round(t), 0.04f, 0.05f));
    }

    public static Vector4 Tennis(Vector3 d)
    {
        float fuzz = Noise.Fractal(d * 24f, 2, 3) * 0.12f;
        var c = Mix(H("#D6EE3E"), H("#B9D12A"), fuzz * 4);
        // The seam is where this is zero, one closed wavy curve: y is about 0.54 at the ±x sides
        // and -0.54 at front and back.
        float seam = d.Y * 1.3f - (d.X * d.X - d.Z * d.Z);
        return Mix(c, H("#FFFFFF"), Line(seam, 0.05f, 0.02f));
    }

    public static Vector4 Wood(Vector3 d)
    {
        // Distance from the z axis makes rings centred on the front and back, one per unit of r;
        // the noise bends them.
        float r = MathF.Sqrt(d.X * d.X + d.Y * d.Y) * 9f + Noise.Fractal(d * 3f, 3, 8) * 2.5f;
        float ring = 0.5f + 0.5f * MathF.Sin(r * MathF.Tau);
        // The cube narrows the dark grain: a halfway ring value of 0.5 mixes in only 0.125.
        return Mix(H("#D9A066"), H("#9C6232"), MathF.Pow(ring, 3));
    }

    public static Vector4 Basketball(Vector3 d)
    {
        var c = Mix(H("#F08A3A"), H("#D96F26"), Noise.Fractal(d * 30f, 2, 4) * 0.6f);
        // Two great circles (x = 0 and y = 0) and a circle of radius 0.72 about the z axis, which
        // appears on both front and back. Max keeps crossings from adding up.
        float lines = MathF.Max(MathF.Max(Line(d.X, 0.022f), Line(d.Y, 0.022f)), Line(MathF.Sqrt(d.X * d.X + d.Y * d.Y) - 0.72f, 0.022f));
        return Mix(c, H("#2A1C16"), lines);
    }

    public static Vector4 Soccer(Vector3 d)
    {
        float best = float.MaxValue;
        // The nearest icosahedron corner decides the colour, which gives twelve evenly spread
        // patches.
        foreach (var v in Icosahedron) best = MathF.Min(best, AngleBetween(d, v));
        // The comparison drops Line's soft edge: the patch is fully dark below 0.26 radians and
        // absent beyond.
        var c = Mix(H("#FAFAFA"), H("#24262E"), Line(best, 0.24f, 0.02f) > 0 ? 1 : 0);
        // Neighbouring corners are about 1.107 radians apart, so rings at 0.5 stay just short of
        // touching.
        return Mix(c, H("#9AA0AA"), Line(best - 0.5f, 0.012f) * 0.6f);
    }

    public static Vector4 Marble(Vector3 d)
    {
        float n = Noise.Fractal(d * 2.5f, 5, 12);
        // Veins follow the zeros of a sine whose phase the noise shifts; without n they would be
        // straight parallel bands.
        float vein = Line(MathF.Sin((d.X + d.Y * 0.6f + n * 2.2f) * 9f), 0.08f, 0.18f);
        return Mix(Mix(H("#F4F2EE"), H("#E4E0DA"), n), H("#8E8A95"), vein * 0.8f);
    }

    public static Vector4 Watermelon(Vector3 d)
    {
        float lon = MathF.Atan2(d.X, d.Z);
        float wobble = Noise.Fractal(d * 4f, 3, 14) * 2.2f;
        // Longitude jumps by a full turn at the back, so its factor must stay a whole number for
        // the eight stripes to meet there.
        float stripe = MathF.Sin(lon * 8f + wobble);
        return Mix(H("#5DBE55"), H("#1F6E2E"), Math.Clamp((stripe - 0.1f) * 3f, 0, 1));
    }

    public static Vector4 Lava(Vector3 d)
    {
        float n = Noise.Fractal(d * 3f, 4, 21);
        float crack = Line(n - 0.5f, 0.03f, 0.05f);
        var rock = Mix(H("#3A2221"), H("#5A302A"), Noise.Fractal(d * 9f, 2, 22));
        // One mask sets both the glow's opacity and its heat, so cracks are yellow in the middle
        // and turn orange as they fade into rock.
        return Mix(rock, Mix(H("#FF6A1A"), H("#FFD43A"), crack), crack);
    }

    public static Vector4 Ice(Vector3 d)
    {
        float n = Noise.Fractal(d * 4f, 3, 31);
        // Floor cuts the noise into flat tones: n = 0.45 gives 2.7, then 2/6. The next line
        // whitens the borders between these steps.
        var c = Mix(H("#CFF4FF"), H("#8FDDF5"), MathF.Floor(n * 6f) / 6f);
        return Mix(c, H("#FFFFFF"), Line(n * 6f - MathF.Round(n * 6f), 0.05f, 0.05f) * 0.8f);
    }

    public static Vector4 Metal(Vector3 d)
    {
        // Scaling y by 60 but x and z by 2 makes the noise change quickly with height and slowly
        // around, which draws horizontal streaks.
        float brushed = Noise.Value(new Vector3(d.X * 2f, d.Y * 60f, d.Z * 2f), 41) * 0.15f;
        return Mix(H("#D7DDE4"), H("#8D97A3"), 0.35f - d.Y * 0.3f + brushed);
    }

    public static Vector4 Gold(Vector3 d) =>
        Mix(H("#FFD95A"), H("#D9951C"), 0.3f - d.Y * 0.35f + Noise.Fractal(d * 5f, 2, 42) * 0.2f);

    public static Vector4 Starry(Vector3 d)
    {
        var c = Mix(H("#1B2458"), H("#5B3A9A"), 0.5f + d.Y * 0.5f);
        c = Mix(c, H("#8C6CD8"), MathF.Max(0, Noise.Fractal(d * 2f, 4, 51) - 0.5f) * 2f);
        var cell = d * 14f;
        // Floor, not a plain cast, keeps negative coordinates in cells of their own; a cast would
        // merge the cells on both sides of zero.
        int x = (int)MathF.Floor(cell.X), y = (int)MathF.Floor(cell.Y), z = (int)MathF.Floor(cell.Z);
        // About 18 percent of cells hold a star. Hashing the cell with other seeds gives its
        // centre and tint, so all pixels of a cell agree on them.
        if (Noise.Hash(x, y, z, 52) > 0.82f)
        {
            var centre = new Vector3(x + Noise.Hash(x, y, z, 53), y + Noise.Hash(x, y, z, 54), z + Noise.Hash(x, y, z, 55));
            // The centre may lie off the sphere's surface, so stars differ in size and brightness,
            // and some do not show.
            float glow = Math.Clamp(1f - Vector3.Distance(cell, centre) / 0.22f, 0, 1);
            c = Mix(c, Noise.Hash(x, y, z, 56) > 0.7f ? H("#FFE27A") : H("#FFFFFF"), glow);
        }
        return c;
    }

    public static Vector4 Rainbow(Vector3 d)
    {
        float t = MathF.Asin(d.Y) / MathF.PI + 0.5f;
        // Stopping at hue 0.85 keeps the top from coming round to the red of the bottom.
        return Hue(t * 0.85f, 0.55f, 1f);
    }

    public static Vector4 OrangePeel(Vector3 d)
    {
        float dimples = Noise.Value(d * 40f, 61);
        var c = Mix(H("#FF9A1F"), H("#F07E0E"), dimples * 0.6f + MathF.Max(0, -d.Y) * 0.3f);
        // The stem's scar on top.
        return Mix(c, H("#9AAE3A"), Math.Clamp((d.Y - 0.97f) / 0.015f, 0, 1));
    }

    public static Vector4 Panda(Vector3 d)
    {
        var black = H("#22232A");
        float eyes = 0;
        foreach (float side in new[] { 1f, -1f })
        {
            var eye = Vector3.Normalize(new Vector3(0.36f * side, 0.18f, 0.92f));
            var toEye = d - eye;
            // Tilted ovals, a little taller than wide.
            float e = MathF.Sqrt(MathF.Pow(toEye.X * 0.9f + toEye.Y * 0.35f * side, 2) / 0.018f + MathF.Pow(toEye.Y, 2) / 0.03f + MathF.Pow(toEye.Z, 2) / 0.03f);
            // The patch is solid up to e of about 0.97 and gone at 1.05; Max joins the two sides.
            eyes = MathF.Max(eyes, Math.Clamp((1.05f - e) * 12f, 0, 1));
            float pupil = Vector3.Distance(d, Vector3.Normalize(new Vector3(0.33f * side, 0.2f, 0.93f)));
            // This returns at once, so nothing later paints over the eye spot: white within about
            // 0.045 of its centre, fading to black at 0.07.
            if (pupil < 0.07f) return Mix(black, H("#FFFFFF"), Math.Clamp((0.07f - pupil) * 40f, 0, 1));
        }
        float nose = Vector3.Distance(d, Vector3.Normalize(new Vector3(0, -0.12f, 1f)));
        var c = Mix(H("#FAFAF8"), black, MathF.Max(eyes, Math.Clamp((0.11f - nose) * 30f, 0, 1)));
        // A dark band round the middle, as a panda's shoulders.
        return Mix(c, black, Math.Clamp((MathF.Abs(d.Y + 0.55f) < 0.12f ? 1 : 0) * Math.Clamp(-d.Z * 3f + 0.5f, 0, 1), 0, 1));
    }

    public static Vector4 Earth(Vector3 d)
    {
        float land = Noise.Fractal(d * 1.8f, 5, 71);
        var ocean = Mix(H("#2E7BD6"), H("#1E5BB0"), Noise.Fractal(d * 6f, 2, 72));
        var ground = Mix(H("#58B84A"), H("#C9B46A"), Math.Clamp((land - 0.58f) * 6f, 0, 1));
        // One noise value shapes coast and relief: water lightens from 0.48 to 0.52, land begins
        // above that and turns sandy from 0.58.
        var c = land > 0.52f ? ground : Mix(ocean, H("#5FA8F0"), Math.Clamp((land - 0.48f) * 25f, 0, 1));
        c = Mix(c, H("#FFFFFF"), Math.Clamp((MathF.Abs(d.Y) - 0.86f) * 12f, 0, 1));
        float cloud = Noise.Fractal(new Vector3(d.X * 3f, d.Y * 6f, d.Z * 3f), 4, 73);
        return Mix(c, H("#FFFFFF"), MathF.Max(0, cloud - 0.58f) * 2.2f);
    }

    public static Vector4 Moon(Vector3 d)
    {
        var c = Mix(H("#E2E1DA"), H("#B9B8B1"), Noise.Fractal(d * 3f, 4, 81));
        for (int i = 0; i < 26; i++)
        {
            // The loop index and a coordinate number feed the hash, so the 26 craters stay put
            // between calls. Subtracting 0.5 lets them point to all sides.
            var at = Vector3.Normalize(new Vector3(Noise.Hash(i, 0, 0, 82) - 0.5f, Noise.Hash(i, 1, 0, 82) - 0.5f, Noise.Hash(i, 2, 0, 82) - 0.5f));
            float r = 0.08f + 0.2f * Noise.Hash(i, 3, 0, 82);
            float a = AngleBetween(d, at);
            // The floor covers angles below r and the rim reaches 1.18 r, so r = 0.2 has a rim out
            // to 0.236. Later craters paint over earlier ones.
            if (a < r) c = Mix(c, H("#A3A29B"), 0.7f);
            else if (a < r * 1.18f) c = Mix(c, H("#F4F3EE"), 0.6f);
        }
        return c;
    }

    public static Vector4 Camo(Vector3 d)
    {
        float n1 = Noise.Fractal(d * 3f, 3, 91), n2 = Noise.Fractal(d * 3.5f, 3, 92);
        var c = H("#6E7B3C");
        // The order of these tests sets priority: n1 = 0.6 with n2 = 0.7 ends as the second test's
        // colour, while n1 below 0.38 beats both.
        if (n1 > 0.55f) c = H("#4A5628");
        if (n2 > 0.6f) c = H("#8E7A4E");
        if (n1 < 0.38f) c = H("#9AA25E");
        // The pineapple grooves of a grenade's body.
        float lon = MathF.Atan2(d.X, d.Z);
        // The sines cross zero at eight meridians and at every 20 degrees of latitude, which
        // places the grooves.
        float grooves = MathF.Max(Line(MathF.Sin(lon * 4f), 0.05f, 0.05f), Line(MathF.Sin(MathF.Asin(d.Y) * 9f), 0.06f, 0.06f));
        return Mix(c, H("#2E3518"), grooves * 0.7f);
    }

    public static Vector4 Flame(Vector3 d)
    {
        float n = Noise.Fractal(new Vector3(d.X * 3f, d.Y * 2f, d.Z * 3f), 4, 101);
        float heat = Math.Clamp(0.55f - d.Y * 0.55f + (n - 0.5f) * 1.2f, 0, 1);
        // Adjoining ramps share their end colour, so heat runs without a jump; 0.5 gives (0.5 -
        // 0.33) * 3 = 0.51 of the middle ramp.
        var c = heat > 0.66f ? Mix(H("#FFB020"), H("#FFF07A"), (heat - 0.66f) * 3f)
            : heat > 0.33f ? Mix(H("#FF4A1C"), H("#FFB020"), (heat - 0.33f) * 3f)
            : Mix(H("#B0121E"), H("#FF4A1C"), heat * 3f);
        return c;
    }

    public static Vector4 Lightning(Vector3 d)
    {
        var c = Mix(H("#1F2A7A"), H("#4B2E9E"), 0.5f + d.Y * 0.5f);
        float n = Noise.Fractal(d * 2.2f, 4, 111);
        // Bolt and halo trace the same noise level at two widths, so the glow stays centred on the
        // bolt, which is mixed in last.
        float bolt = Line(n - 0.5f, 0.012f, 0.02f);
        float halo = Line(n - 0.5f, 0.05f, 0.06f);
        return Mix(Mix(c, H("#7FA8FF"), halo * 0.5f), H("#FFE84A"), bolt);
    }

    public static Vector4 Royal(Vector3 d)
    {
        var c = Mix(H("#7A4FD8"), H("#4B2AA0"), 0.5f - d.Y * 0.5f);
        // The two gold lines do not overlap, so their sum stays within 1.
        return Mix(c, H("#FFD35A"), Line(d.Y + 0.05f, 0.05f) + Line(d.Y + 0.2f, 0.02f));
    }

    // Radians between two unit vectors.
    private static float AngleBetween(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));

    private static Vector4 Hue(float h, float s, float v)
    {
        // The double remainder wraps negative hues too: -0.25 becomes 0.75, then 4.5, which is
        // sector 4 with f = 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
        return new Vector4(r, g, b, 1);
    }

    private static readonly Vector3[] Icosahedron = BuildIcosahedron();

    private static Vector3[] BuildIcosahedron()
    {
        // With the golden ratio p, four sign pairs in three axis orders give the twelve corners.
        // They are normalised because AngleBetween reads the dot product as a cosine.
        float p = (1 + MathF.Sqrt(5)) / 2;
        var list = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
        foreach (float b in new[] { -p, p })
        {
            list.Add(new Vector3(0, a, b));
            list.Add(new Vector3(a, b, 0));
            list.Add(new Vector3(b, 0, a));
        }
        return list.Select(Vector3.Normalize).ToArray();
    }
}
