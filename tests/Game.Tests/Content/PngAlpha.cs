/*
 * Decodes a PNG by hand into alpha values from 0 to 1, indexed [x, y]. One pass over the chunks
 * takes the size from the header and gathers the compressed data; that is then inflated whole and
 * unfiltered from the top row down, since a row can depend on the finished row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests.Content;

/// <summary>The alpha channel of an 8-bit RGBA PNG file (non-interlaced), row 0 at the top.</summary>
internal static class PngAlpha
{
    public static float[,] Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        // Starts past the 8-byte signature; a chunk's length, type and checksum add 12 bytes to
        // its data.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.True(data[8] == 8 && data[9] == 6 && data[12] == 0, $"{file}: not an 8-bit RGBA PNG without interlacing");
            }
            else if (type == "IDAT") packed.Write(data);
            at += 12 + length;
        }
        // The IDAT chunks form one zlib stream; without the rewind, decompression would start at
        // its end.
        packed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();

        int stride = width * 4;
        var previous = new byte[stride];
        var row = new byte[stride];
        var alpha = new float[width, height];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: at width 2, rows start at 0, 9 and 18.
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // Four bytes back is the same channel one pixel left; neighbours outside the image
                // count as 0.
                int left = i >= 4 ? row[i - 4] : 0, up = previous[i], corner = i >= 4 ? previous[i - 4] : 0;
                int value = raw[y * (stride + 1) + 1 + i];
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"{file}: row {y} has filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++) alpha[x, y] = row[x * 4 + 3] / 255f;
            (previous, row) = (row, previous);
        }
        return alpha;
    }

    private static int Paeth(int a, int b, int c)
    {
        // For 10, 20, 12, p is 18 and the distances 8, 2, 6, so b wins; ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
