/*
 * Find reads the whole file into memory, checks the header, then walks the section table and scans
 * each symbol table for the wanted names. Int, Long and Name read at absolute file offsets. An
 * offset outside the file throws instead of yielding an empty result, so callers must expect
 * exceptions from a damaged file.
 */
using System.Buffers.Binary;
using System.Text;

namespace Atelier.Desktop.Input;

/// <summary>Reads symbol addresses (relative to the load address) from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB

    /// <summary>The values of the named symbols found; none when the file is not such an ELF or has no symbol table.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        // Needs a full 64-byte header, the magic bytes, class 2 (64-bit) and data encoding 1
        // (little-endian).
        if (data.Length < 0x40 || !data.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || data[4] != 2 || data[5] != 1) return found;
        var sections = Long(data, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections + i * sectionSize;
            if (Int(data, section + 4) != SymbolTable) continue;
            var (start, size, entrySize) = (Long(data, section + 0x18), Long(data, section + 0x20), Long(data, section + 0x38));
            // The symbol table's link field is the index of the section holding its names.
            var strings = Long(data, sections + Int(data, section + 0x28) * sectionSize + 0x18);
            // An entry size of zero would never advance, and a partial last entry is left out.
            for (var entry = start; entrySize > 0 && entry + entrySize <= start + size; entry += entrySize)
            {
                var name = Name(data, strings + Int(data, entry));
                // For a repeated name the last entry wins.
                if (names.Contains(name)) found[name] = (ulong)Long(data, entry + 8);
            }
        }
        return found;
    }

    private static uint Int(byte[] data, long at) => BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(checked((int)at), 4));

    private static long Long(byte[] data, long at) => checked((long)BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(checked((int)at), 8)));

    private static string Name(byte[] data, long at)
    {
        var rest = data.AsSpan(checked((int)at));
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
