/*
 * Holds an image as float colours, lets drawing code set or blend pixels, and converts the result
 * to bytes or PNG. Values may leave 0..1 while drawing, since ToRgba clamps them at the end. The
 * static Hex and Mix helpers supply colours to the drawing code.
 */
using System.Numerics;
using Drawing;

namespace ContentGen;

/// <summary>An image being drawn: RGBA in 0..1 per pixel, row 0 at the top.</summary>
internal sealed class Canvas
{
    private readonly Vector4[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        // Pixels are stored row by row and start as transparent black.
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Keep x within 0..Width - 1: x = Width would reach the start of the next row.
    /// </summary>
    public Vector4 this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>Sets every pixel from its position.</summary>
    public void Fill(Func<int, int, Vector4> colour)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            this[x, y] = colour(x, y);
    }

    /// <summary>Lays <paramref name="colour"/> over a pixel with the given coverage (0..1); x wraps around.</summary>
    public void Blend(int x, int y, Vector4 colour, float coverage)
    {
        if (y < 0 || y >= Height || coverage <= 0) return;
        // The second remainder handles negative x: -3 on a width of 512 becomes 509. Rows do not
        // wrap; those outside are dropped above.
        x = ((x % Width) + Width) % Width;
        float a = Math.Clamp(coverage * colour.W, 0f, 1f);
        var old = this[x, y];
        this[x, y] = new Vector4(Vector3.Lerp(new Vector3(old.X, old.Y, old.Z), new Vector3(colour.X, colour.Y, colour.Z), a), MathF.Max(old.W, a));
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            // Clamping comes before the byte casts, which cannot hold values outside 0..255.
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(p.X * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W * 255);
        }
        return bytes;
    }

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, ToRgba());

    /// <summary>"#RRGGBB" as an opaque colour.</summary>
    public static Vector4 Hex(string hex)
    {
        var c = Engine.Color.FromHex(hex);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
