using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads a PNG image's size from its header; the pixels are decoded only by a renderer.</summary>
internal static class PngHeader
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static (int Width, int Height) ReadSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new AssetLoadException(file, null, "not a PNG image (the file is too short)");
        }
        // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (!head[..8].SequenceEqual(Signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new AssetLoadException(file, null, "not a PNG image (bad signature or no IHDR header)");
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (width <= 0 || height <= 0) throw new AssetLoadException(file, null, $"PNG header gives a size of {width} x {height}");
        return (width, height);
    }
}
