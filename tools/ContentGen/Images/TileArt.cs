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
}
