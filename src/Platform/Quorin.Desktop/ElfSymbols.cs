/*
 * Looks up symbol values by parsing the bytes of an ELF library, without loading it. Find checks
 * the file header, walks the section headers and, for a symbol table, pairs its entries with the
 * names in the string section it links to. Slice cuts out the byte ranges and NameAt decodes the
 * names. A wrong header or a section outside the file throws InvalidDataException, while a name
 * that is not found is just absent from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace QuorinEngine.Desktop;

/// <summary>
/// Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF shared library,
/// local symbols included (those a program cannot look up by name once the library is loaded).
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    /// <summary>
    /// Both sizes are fixed by the 64-bit ELF layout and serve as strides, so the entry sizes
    /// recorded in the file are not consulted.
    /// </summary>
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>Each name found with its value (its offset in the loaded library); names not in the table are missing.</summary>
    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(file);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        ReadOnlySpan<byte> elf = file;
        // The length test comes first so that the header reads below, the last at 0x3C, stay
        // inside the span.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            throw new InvalidDataException("Not a 64-bit little-endian ELF file.");
        }

        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> header = Slice(elf, sections + ((long)i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }

            ReadOnlySpan<byte> symbols = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            // The link is a section index, not an offset: link 5 puts the string section's header
            // 320 bytes after the start of the headers.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            ReadOnlySpan<byte> stringsHeader = Slice(elf, sections + ((long)link * SectionHeaderSize), SectionHeaderSize);
            ReadOnlySpan<byte> strings = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]));
            // A trailing partial entry is ignored: 50 bytes yield the entries at 0 and 24.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolSize);
                string name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols carry the value zero, so they count as not found; for a
                // repeated name the first non-zero value stays.
                if (value != 0 && names.Contains(name))
                {
                    found.TryAdd(name, value);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long offset, long length) =>
        offset < 0 || length < 0 || offset + length > file.Length
            ? throw new InvalidDataException("An ELF section lies outside the file.")
            : file.Slice((int)offset, (int)length);

    private static string NameAt(ReadOnlySpan<byte> strings, int offset)
    {
        if (offset < 0 || offset >= strings.Length)
        {
            return string.Empty;
        }

        ReadOnlySpan<byte> rest = strings[offset..];
        // Names end at a zero byte; without one, the name runs to the end of the section.
        int end = rest.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? rest : rest[..end]);
    }
}
