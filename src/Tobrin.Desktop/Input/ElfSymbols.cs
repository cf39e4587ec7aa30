/*
 * Looks up function addresses by walking an ELF file's section headers, without loading the
 * library. Find reads the whole file into memory and checks its header, then follows each symbol
 * table's link to its string table and matches function names against the wanted set. A file that
 * fails the header check gives an empty result, while an unreadable path throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tobrin.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF
/// shared library on disk, the private ones included: offsets from the library's load address.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>The offset of each of <paramref name="names"/> that the library defines as a function; absent names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        // The ELF64 header is 64 bytes, so the length test also covers the fixed reads up to 0x3E
        // below. Byte 4 is 2 for 64-bit, byte 5 is 1 for little-endian.
        if (elf.Length < 64 || !elf.AsSpan(0, 4).SequenceEqual((ReadOnlySpan<byte>)[0x7F, (byte)'E', (byte)'L', (byte)'F']) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.AsSpan((int)(sections + i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // The link is the section index of the string table holding this table's names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = elf.AsSpan((int)(sections + link * sectionSize), sectionSize);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = elf.AsSpan((int)at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits hold the type and the high four the binding, so 0x12 (global)
                // and 0x02 (local) both pass as functions. Value 0 skips undefined imports.
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }
                var nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var end = Array.IndexOf(elf, (byte)0, nameAt);
                if (end < 0)
                {
                    continue;
                }
                var name = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (wanted.Contains(name))
                {
                    // If a name occurs more than once, the last entry read wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }
}
