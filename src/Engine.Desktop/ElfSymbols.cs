using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Reads symbol values from the symbol tables of a 64-bit little-endian ELF file (a Linux shared
/// library), including the local ones that the library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbolTable = 11;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (offset from the load base) of each name found; names not in the file are left out.</summary>
    /// <exception cref="InvalidDataException">The file is not a 64-bit little-endian ELF file.</exception>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException($"{path}: not a 64-bit little-endian ELF file");
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        long sections = (long)U64(file, 0x28);
        int count = U16(file, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = sections + (long)i * SectionHeaderSize;
            uint type = U32(file, header + 4);
            if (type != SymbolTable && type != DynamicSymbolTable) continue;
            long offset = (long)U64(file, header + 0x18);
            long size = (long)U64(file, header + 0x20);
            long strings = (long)U64(file, sections + U32(file, header + 0x28) * (long)SectionHeaderSize + 0x18);
            for (long symbol = offset; symbol + SymbolSize <= offset + size; symbol += SymbolSize)
            {
                ulong value = U64(file, symbol + 8);
                if (value == 0) continue; // undefined here
                string name = Name(file, strings + U32(file, symbol));
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static string Name(byte[] file, long start)
    {
        long end = start;
        while (end < file.Length && file[end] != 0) end++;
        return Encoding.ASCII.GetString(file, (int)start, (int)(end - start));
    }

    private static ushort U16(byte[] file, long at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(checked((int)at)));

    private static uint U32(byte[] file, long at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(checked((int)at)));

    private static ulong U64(byte[] file, long at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(checked((int)at)));
}
