/*
 * Turns a font file into an ascending array of code points without duplicates. Read loads the
 * whole file, and Parse finds the "cmap" table, picks one Unicode subtable and walks its groups or
 * segments. Numbers are read big-endian through bounds-checked slices, so a truncated file ends in
 * a range exception, which Read turns into InvalidDataException. FontAtlases keeps the result per
 * path.
 */
using System.Buffers.Binary;

namespace Engine.Desktop;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its character map
/// (formats 4 and 12), so that a font atlas holds exactly the font's characters.
/// </summary>
internal static class FontCharacters
{
    public static int[] Read(string path)
    {
        // Outside the try, so a failure to read the file reaches the caller under its own
        // exception type.
        byte[] data = File.ReadAllBytes(path);
        try
        {
            return Parse(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"font {path}: its character map is cut short");
        }
    }

    private static int[] Parse(ReadOnlySpan<byte> data)
    {
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the table's file offset sits 8
            // bytes into its record.
            int record = 12 + 16 * i;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(data, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("the font has no character map");

        // Prefer the full-range Unicode map (format 12), else the basic one (format 4).
        int best = -1, bestFormat = 0;
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(data, cmap + 4 + 8 * i);
            int encoding = U16(data, cmap + 6 + 8 * i);
            int offset = cmap + (int)U32(data, cmap + 8 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int format = U16(data, offset);
            // A format 4 map never replaces a format 12 one, whatever their order; between equals
            // the later wins.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");

        var characters = new SortedSet<int>();
        if (bestFormat == 12)
        {
            uint groups = U32(data, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int group = best + 16 + 12 * g;
                uint first = U32(data, group), last = U32(data, group + 4);
                // The 0x10FFFF bound also keeps c from wrapping round forever when last is
                // 0xFFFFFFFF.
                for (uint c = first; c <= last && c <= 0x10FFFF; c++) characters.Add((int)c);
            }
        }
        else
        {
            int segments = U16(data, best + 6) / 2;
            // Parallel arrays of 2-byte entries, with 2 bytes of padding after the ends: for 3
            // segments they start at best + 14, 22, 28 and 34.
            int ends = best + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
                int delta = (short)U16(data, deltas + 2 * s), rangeOffset = U16(data, rangeOffsets + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    // The delta wraps at 16 bits: 0x41 with delta -29 gives glyph 36. A nonzero
                    // range offset counts from its own entry's position. Glyph 0 means the
                    // character is missing.
                    int glyph = rangeOffset == 0
                        ? (c + delta) & 0xFFFF
                        : U16(data, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (glyph != 0) characters.Add(c);
                }
            }
        }
        return characters.ToArray();
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
