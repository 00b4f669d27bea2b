using System.Numerics;

namespace SpriteGen;

/// <summary>
/// An RGBA picture drawn by filling signed-distance shapes, each edge smoothed over one pixel.
/// Pixels are premultiplied floats while drawing; y grows downward, as in the PNG rows.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Size / 2;

    public void Fill(Shape shape, Rgba colour) => Fill(shape, Paints.Solid(colour));

    /// <summary>Fills <paramref name="shape"/>; <paramref name="blur"/> widens the smoothed edge (soft shadows, glows).</summary>
    public void Fill(Shape shape, Paint paint, float blur = 1f)
    {
        float edge = MathF.Max(1f, blur);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - shape(p) / edge, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint(p);
                float a = c.A * cover;
                int i = (y * Width + x) * 4;
                float keep = 1f - a;
                _px[i] = c.R * a + _px[i] * keep;
                _px[i + 1] = c.G * a + _px[i + 1] * keep;
                _px[i + 2] = c.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }

    /// <summary>A soft drop shadow of the shape, moved down by <paramref name="drop"/> pixels.</summary>
    public void Shadow(Shape shape, float drop, float blur, float alpha = 0.28f) =>
        Fill(shape.Move(new Vector2(0, drop)), Paints.Solid(new Rgba(0.1f, 0.1f, 0.25f, alpha)), blur);

    /// <summary>Draws <paramref name="source"/> over this canvas with its top-left corner at (x, y).</summary>
    public void Blit(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                int s = (sy * source.Width + sx) * 4, t = (ty * Width + tx) * 4;
                float keep = 1f - source._px[s + 3];
                for (int k = 0; k < 4; k++) _px[t + k] = source._px[s + k] + _px[t + k] * keep;
            }
        }
    }

    /// <summary>Straight 8-bit RGBA, top row first.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            float inv = a > 0 ? 1f / a : 0f;
            bytes[i] = To8(_px[i] * inv);
            bytes[i + 1] = To8(_px[i + 1] * inv);
            bytes[i + 2] = To8(_px[i + 2] * inv);
            bytes[i + 3] = To8(a);
        }
        return bytes;
    }

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
