using System.Numerics;

namespace ContentGen;

/// <summary>
/// The sky all round the course as one panorama (longitude across, latitude down, the horizon in
/// the middle row): a pale blue sky with soft clouds, a white city skyline on the horizon whose
/// feet fade into haze, and a sea of cloud below, over which the pieces float. The course runs
/// toward -z, which is the left and right edge of the image, so the tallest towers stand there.
/// </summary>
internal static class SkyPanorama
{
    public const int Width = 4096;
    public const int Height = 2048;

    private static readonly Vector4 Zenith = Canvas.Hex("#8CC4F0");
    private static readonly Vector4 Horizon = Canvas.Hex("#F3F8FD");
    private static readonly Vector4 Haze = Canvas.Hex("#EEF4FA");
    private static readonly Vector4 CloudSea = Canvas.Hex("#DCE8F4");
    private static readonly Vector4 Sun = Canvas.Hex("#FFF6E0");

    public static Canvas Draw()
    {
        var canvas = new Canvas(Width, Height);
        canvas.Fill(SkyAt);
        // Far layers first: paler and lower; the near layer is whitest against the blue.
        DrawSkyline(canvas, seed: 11, minHeightDeg: 0.8f, maxHeightDeg: 3.2f, minWidth: 10, maxWidth: 28, baseDeg: -2f, face: "#E3ECF5", side: "#D5E1EE", haze: 0.55f);
        DrawSkyline(canvas, seed: 23, minHeightDeg: 1.2f, maxHeightDeg: 4.8f, minWidth: 14, maxWidth: 38, baseDeg: -3.5f, face: "#EDF3F9", side: "#D9E4F0", haze: 0.3f);
        DrawSkyline(canvas, seed: 37, minHeightDeg: 1.6f, maxHeightDeg: 7f, minWidth: 18, maxWidth: 52, baseDeg: -5f, face: "#FBFDFF", side: "#DEE8F3", haze: 0.1f);
        AddHaze(canvas);
        return canvas;
    }

    private static float LatitudeDeg(int y) => 90f - 180f * (y + 0.5f) / Height;

    private static int RowOf(float latitudeDeg) => (int)MathF.Round((90f - latitudeDeg) / 180f * Height);

    private static Vector3 DirectionOf(int x, int y)
    {
        // The renderer's mapping: u = atan2(d.x, d.z) / 2pi + 0.5, v = acos(d.y) / pi.
        float lon = ((x + 0.5f) / Width - 0.5f) * MathF.Tau;
        float lat = LatitudeDeg(y) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
    }

    private static Vector4 SkyAt(int x, int y)
    {
        float lat = LatitudeDeg(y);
        var d = DirectionOf(x, y);
        if (lat >= 0)
        {
            var sky = Canvas.Mix(Horizon, Zenith, MathF.Pow(lat / 90f, 0.55f));
            // A soft sun low over the course, a little to the right of it.
            var sunDir = Vector3.Normalize(new Vector3(-0.35f, 0.42f, -1f));
            float glow = MathF.Pow(MathF.Max(Vector3.Dot(d, sunDir), 0), 24f);
            sky = Canvas.Mix(sky, Sun, glow * 0.85f);
            // Clouds: flattened noise, thickest a little above the horizon.
            float band = MathF.Exp(-MathF.Pow((lat - 14f) / 12f, 2));
            var p = new Vector3(d.X * 3.2f, d.Y * 10f, d.Z * 3.2f);
            float cloud = MathF.Max(0, Noise.Fractal(p, 5, seed: 5) - 0.52f) * 3.2f * band;
            return Canvas.Mix(sky, Canvas.Hex("#FFFFFF"), MathF.Min(cloud, 0.9f));
        }
        // Below the horizon: haze thinning into a sea of cloud with soft puffs.
        float depth = MathF.Min(-lat / 40f, 1f);
        var below = Canvas.Mix(Haze, CloudSea, MathF.Pow(depth, 0.7f));
        var q = new Vector3(d.X * 4f, d.Y * 4f, d.Z * 4f);
        float puff = Noise.Fractal(q, 5, seed: 9);
        below = Canvas.Mix(below, Canvas.Hex("#FFFFFF"), MathF.Max(0, puff - 0.45f) * 1.6f * (0.4f + depth));
        below = Canvas.Mix(below, Canvas.Hex("#C9DAEC"), MathF.Max(0, 0.42f - puff) * 1.2f * depth);
        return below;
    }

    private static void DrawSkyline(Canvas canvas, int seed, float minHeightDeg, float maxHeightDeg, int minWidth, int maxWidth,
        float baseDeg, string face, string side, float haze)
    {
        var faceColour = Canvas.Hex(face);
        var sideColour = Canvas.Hex(side);
        var window = Canvas.Hex("#C4D5E6");
        int x = (int)(Noise.Hash(seed, 0, 0, 1) * maxWidth);
        int n = 0;
        while (x < Width)
        {
            n++;
            int w = minWidth + (int)(Noise.Hash(n, seed, 1, 2) * (maxWidth - minWidth));
            // Taller towers toward the course direction (the image edges).
            float edge = MathF.Abs((x + w / 2f) / Width - 0.5f) * 2f;
            float tall = MathF.Pow(Noise.Hash(n, seed, 2, 3), 1.6f) * (0.55f + 0.45f * edge * edge);
            float top = minHeightDeg + (maxHeightDeg - minHeightDeg) * tall;
            int topRow = RowOf(top), baseRow = RowOf(baseDeg);
            int sideWidth = Math.Max(2, w / 5);
            bool spire = Noise.Hash(n, seed, 3, 4) > 0.85f;
            bool stepped = Noise.Hash(n, seed, 4, 5) > 0.6f;
            for (int y = topRow; y < baseRow; y++)
            {
                float fade = haze + (1 - haze) * MathF.Pow((y - topRow) / (float)(baseRow - topRow), 3f);
                int inset = stepped && y < topRow + (baseRow - topRow) / 6 ? w / 5 : 0;
                for (int i = inset; i < w - inset; i++)
                {
                    bool isSide = i >= w - inset - sideWidth;
                    var c = isSide ? sideColour : faceColour;
                    // Rows of faint windows on the lit face.
                    if (!isSide && (y - topRow) % 6 > 2 && i % 5 > 1 && i % 5 < 4 && y > topRow + 3) c = Canvas.Mix(c, window, 0.3f);
                    canvas.Blend(x + i, y, Canvas.Mix(c, Haze, fade), 1f);
                }
            }
            if (spire)
            {
                int spireTop = RowOf(top + 1.5f);
                for (int y = spireTop; y < topRow; y++) canvas.Blend(x + w / 2, y, Canvas.Mix(faceColour, Haze, haze), 1f);
            }
            x += w + (int)(Noise.Hash(n, seed, 5, 6) * 6);
        }
    }

    // Mist over the feet of the skyline, so the city melts into the cloud sea.
    private static void AddHaze(Canvas canvas)
    {
        int from = RowOf(1f), to = RowOf(-8f);
        for (int y = from; y < to; y++)
        {
            float t = (y - from) / (float)(to - from);
            float strength = MathF.Sin(MathF.PI * t) * 0.6f;
            for (int x = 0; x < Width; x++) canvas.Blend(x, y, Haze, strength);
        }
    }
}
