using System.Numerics;

namespace ContentGen;

/// <summary>Small pictures for surfaces.</summary>
internal static class TileArt
{
    /// <summary>A warm tile crazed with dark cracks: the floor that gives way.</summary>
    public static Canvas Crumble()
    {
        var canvas = new Canvas(256, 256);
        var baseColour = Canvas.Hex("#FFB070");
        var crack = Canvas.Hex("#9A4A1E");
        canvas.Fill((x, y) =>
        {
            // Noise on a torus, so the picture tiles.
            float u = x / 256f * MathF.Tau, v = y / 256f * MathF.Tau;
            var p = new Vector3(MathF.Cos(u) * 2f, MathF.Sin(u) * 2f + MathF.Cos(v) * 2f, MathF.Sin(v) * 2f);
            float n = Noise.Fractal(p, 4, 201);
            float ridge = MathF.Abs(n - 0.5f);
            var c = Canvas.Mix(baseColour, Canvas.Hex("#FF9A52"), Noise.Fractal(p * 3f, 2, 202));
            return Canvas.Mix(c, crack, Math.Clamp((0.03f - ridge) / 0.015f, 0, 1));
        });
        return canvas;
    }

    /// <summary>
    /// White fading from opaque at the bottom row to clear at the top row, for a glow that rises
    /// and dies away with no edge. Every column is the same, so it wraps around a tube.
    /// </summary>
    public static Canvas FadeUp(int height)
    {
        var canvas = new Canvas(4, height);
        // Clear in the top row, opaque in the bottom one; a surface sampling between the two rows' middles never wraps.
        canvas.Fill((_, y) => new Vector4(1, 1, 1, MathF.Pow(y / (height - 1f), 1.3f)));
        return canvas;
    }
}
