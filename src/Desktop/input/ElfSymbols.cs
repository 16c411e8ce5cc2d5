using System.Buffers.Binary;
using System.Text;

namespace EraArms.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library (Linux): the names and offsets of
/// its functions, including the ones it does not export. Anything it cannot read gives no symbols.
/// </summary>
public static class ElfSymbols
{
    const int SymbolTable = 2; // SHT_SYMTAB
    const int Function = 2;    // STT_FUNC
    const int SymbolSize = 24;

    /// <summary>The offsets from the library's load address of the named functions that it defines.</summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        if (!IsElf64(file)) return found;
        try
        {
            Read(file, names, found);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            found.Clear(); // a truncated or odd file: better nothing than a wrong address
        }
        return found;
    }

    static bool IsElf64(byte[] file) =>
        file.Length > 64 && file[0] == 0x7f && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F' &&
        file[4] == 2 && file[5] == 1; // 64-bit, little-endian

    static void Read(byte[] file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var span = file.AsSpan();
        long sectionsAt = (long)U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = span.Slice(checked((int)(sectionsAt + s * sectionSize)), sectionSize);
            if (U32(section, 4) != SymbolTable) continue;
            var strings = span.Slice(checked((int)(sectionsAt + (int)U32(section, 0x28) * sectionSize)), sectionSize);
            var symbols = span.Slice(checked((int)U64(section, 0x18)), checked((int)U64(section, 0x20)));
            var text = span.Slice(checked((int)U64(strings, 0x18)), checked((int)U64(strings, 0x20)));
            for (int i = 0; i + SymbolSize <= symbols.Length; i += SymbolSize)
            {
                var symbol = symbols.Slice(i, SymbolSize);
                bool defined = U16(symbol, 6) != 0;
                if (!defined || (symbol[4] & 0xf) != Function) continue;
                string name = Name(text, (int)U32(symbol, 0));
                if (names.Contains(name)) found[name] = U64(symbol, 8);
            }
        }
    }

    static string Name(ReadOnlySpan<byte> text, int start)
    {
        var rest = text[start..];
        int end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
