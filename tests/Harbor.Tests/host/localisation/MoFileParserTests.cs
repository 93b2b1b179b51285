/*
 * Compiles small catalogues with msgfmt, parses the bytes with MoFileParser and checks entries,
 * headers, charset and byte order. The refusal cases work as a pair: DamagedFiles gives the name
 * of a damage with a piece of the expected message, and Damage turns that name into bytes. The
 * names must match in both places, because a name the switch doesn't know leaves the file intact
 * and the expected exception never comes. Msgfmt.Compile starts the msgfmt program, so the tests
 * need it installed.
 */
using System.Buffers.Binary;
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class MoFileParserTests
{
    private const string Entries =
        "msgid \"Start\"\nmsgstr \"Starten\"\n\n" +
        "msgctxt \"menu\"\nmsgid \"Open\"\nmsgstr \"Öffnen\"\n\n" +
        "msgid \"One apple\"\nmsgid_plural \"{0} apples\"\nmsgstr[0] \"Ein Apfel\"\nmsgstr[1] \"{0} Äpfel\"\n";

    [Fact]
    public void BigEndianFileReadsTheSameEntriesAsItsLittleEndianTwin()
    {
        MoFile little = Parse(Msgfmt.Compile(Msgfmt.Catalogue(Entries)));
        MoFile big = Parse(Msgfmt.Compile(Msgfmt.Catalogue(Entries), bigEndian: true));

        Assert.False(little.BigEndian);
        Assert.True(big.BigEndian);
        Assert.Equal(new Version(0, 0), big.FormatRevision);
        // Both sides are sorted by key, so the order in which the parser stored the entries
        // doesn't matter.
        Assert.Equal(little.Translations.OrderBy(e => e.Key, StringComparer.Ordinal), big.Translations.OrderBy(e => e.Key, StringComparer.Ordinal));
        Assert.Equal(["Starten"], big.Translations["Start"]);
        // The context and the id form one key, joined by U+0004.
        Assert.Equal(["Öffnen"], big.Translations["menu\u0004Open"]);
        // A plural entry is found by its singular id alone; its forms are the elements of the
        // array, in msgstr order.
        Assert.Equal(["Ein Apfel", "{0} Äpfel"], big.Translations["One apple"]);
        // The catalogue spells the field "Content-Type", so this lookup also shows that the case
        // of a field name doesn't matter.
        Assert.Equal("text/plain; charset=UTF-8", big.Headers["content-type"]);
        // The header text also stays in Translations, under the empty id.
        Assert.StartsWith("Content-Type: text/plain; charset=UTF-8\nPlural-Forms:", big.Translations[""][0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ISO-8859-1", "Größe")]
    [InlineData("windows-1252", "€ für Größe")]
    [InlineData("GBK", "中文")]
    [InlineData("Big5", "中文")]
    [InlineData("Shift_JIS", "日本語")]
    public void EntriesAfterTheHeaderDecodeInItsCharset(string charset, string text)
    {
        // The same charset is named in the header and used to write the .po bytes; if they
        // differed, the text would not survive.
        byte[] mo = Msgfmt.Compile(Msgfmt.Catalogue("msgid \"a\"\nmsgstr \"" + text + "\"\n", charset), TextEncodings.Get(charset));

        MoFile file = Parse(mo);

        Assert.Equal(TextEncodings.Get(charset).WebName, file.Encoding.WebName);
        Assert.Equal(text, file.Translations["a"][0]);
    }

    [Fact]
    public void AQuotedCharsetIsHonouredWithoutItsQuotes()
    {
        // The C# literal puts \" into the .po text, which msgfmt reads as a plain quote, so the
        // header value itself holds the quotes.
        byte[] mo = Msgfmt.Compile(Msgfmt.Catalogue("msgid \"a\"\nmsgstr \"Größe\"\n", "\\\"ISO-8859-1\\\""), Encoding.Latin1);

        Assert.Equal("Größe", Parse(mo).Translations["a"][0]);
    }

    [Fact]
    public void WithoutAutoDetectionTheDefaultEncodingStays()
    {
        byte[] mo = Msgfmt.Compile(Msgfmt.Catalogue("msgid \"a\"\nmsgstr \"Größe\"\n", "ISO-8859-1"), Encoding.Latin1);

        MoFile file = new MoFileParser(Encoding.UTF8, autoDetectEncoding: false).Parse(new MemoryStream(mo));

        // In Latin-1 "öß" is F6 DF. F6 can't start a UTF-8 sequence and DF lacks its continuation
        // byte before "e", so each becomes one U+FFFD.
        Assert.Equal("Gr\uFFFD\uFFFDe", file.Translations["a"][0]);
    }

    [Fact]
    public void AnEmptyCatalogueAndABareTwentyByteHeaderHoldNoEntries()
    {
        // msgfmt writes nothing for a file without messages: its empty catalogue holds the header alone.
        Assert.Equal([""], Parse(Msgfmt.Compile(Msgfmt.Catalogue(string.Empty))).Translations.Keys);

        // Twenty bytes is the smallest accepted length (the "19 bytes" damage is refused). Only
        // the magic is set, so the count and both table offsets are zero.
        byte[] bare = new byte[20];
        BinaryPrimitives.WriteUInt32LittleEndian(bare, MoFileParser.MO_FILE_MAGIC);
        MoFile file = Parse(bare);
        Assert.Empty(file.Translations);
        Assert.Empty(file.Headers);
    }

    [Fact]
    public void TheCallersStreamStaysOpen()
    {
        using var stream = new MemoryStream(Msgfmt.Compile(Msgfmt.Catalogue(Entries)));
        new MoFileParser().Parse(stream);
        // A closed MemoryStream reports CanRead as false.
        Assert.True(stream.CanRead);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFilesAreRefusedWithAMessageNamingTheFault(string damage, string message)
    {
        // The file is compiled anew for each case because Damage edits the array in place.
        byte[] mo = Damage(Msgfmt.Compile(Msgfmt.Catalogue(Entries)), damage);

        InvalidDataException failure = Assert.Throws<InvalidDataException>(() => Parse(mo));

        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "19 bytes", "Stream can not be null of less than 20 bytes long." },
        { "wrong magic", "Invalid stream: can not find MO file magic number." },
        { "major revision 2", "Unsupported MO file major revision: 2." },
        { "revision with the sign bit", "Unsupported MO file major revision: -1." },
        { "negative count", "the number of strings is negative (-1)" },
        { "count past the end", "Unexpected End Of File. The table of source strings" },
        { "translation table past the end", "Unexpected End Of File. The table of translations (offset 4294967295" },
        { "cut table", "Unexpected End Of File. The table of translations" },
        { "cut string", "Unexpected End Of File. The translation 3" },
        { "string offset past the end", "Unexpected End Of File. The source string 1 (offset 2147483647" },
        { "duplicate id", "the message id \"Start\" appears twice" },
        { "overlapping strings", "overlaps other strings" },
        { "duplicate header", "the header field \"Content-Type\" appears twice" },
        { "unknown charset", "Unable to change parser encoding using the Content-Type header: \"text/plain; charset=NO-SUCH-SET\"." },
    };

    /// <summary>
    /// Each call gets a new parser, so no state passes from one parse to the next.
    /// </summary>
    private static MoFile Parse(byte[] bytes) => new MoFileParser().Parse(new MemoryStream(bytes));

    // msgfmt's layout: 28-byte header, the source table at 28, the translation table right after it, then the strings.
    private static byte[] Damage(byte[] mo, string damage)
    {
        // The header holds the count at 8 and the offset of the translation table at 16. For
        // Entries these are 4 and 28 + 4 * 8 = 60. Each table entry takes 8 bytes: length, then
        // offset.
        int count = BinaryPrimitives.ReadInt32LittleEndian(mo.AsSpan(8));
        int translations = BinaryPrimitives.ReadInt32LittleEndian(mo.AsSpan(16));
        void Set(int at, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(mo.AsSpan(at), value);
        switch (damage)
        {
            case "19 bytes":
                return mo[..19];
            case "wrong magic":
                Set(0, 0x12345678);
                break;
            case "major revision 2":
                // The major revision is the upper half of the word, here 2.
                Set(4, 0x00020000);
                break;
            case "revision with the sign bit":
                // The upper half 0xFFFF is reported as the signed value -1.
                Set(4, 0xFFFF0000);
                break;
            case "negative count":
                Set(8, uint.MaxValue);
                break;
            case "count past the end":
                // 0x10000000 entries of 8 bytes make 2^31 bytes, one more than an int can hold, so
                // the size check must not wrap.
                Set(8, 0x10000000);
                break;
            case "translation table past the end":
                Set(16, uint.MaxValue);
                break;
            case "cut table":
                // Keeps translation entry 0 and the length of entry 1, but not its offset.
                return mo[..(translations + 12)];
            case "cut string":
                // Reads the offset field of the last translation. Two bytes of that string are
                // kept, which is just the "Ö" of "Öffnen".
                int lastOffset = BinaryPrimitives.ReadInt32LittleEndian(mo.AsSpan(translations + 8 * (count - 1) + 4));
                return mo[..(lastOffset + 2)];
            case "string offset past the end":
                // The offset field of source entry 1: table start, one entry skipped, length
                // skipped.
                Set(28 + 8 + 4, int.MaxValue);
                break;
            case "duplicate id":
                // Entry 2 ("Start", sorted after "One apple") is pointed at twice.
                Buffer.BlockCopy(mo, 28 + 16, mo, 28 + 24, 8);
                break;
            case "overlapping strings":
                // All translations now point at the text of translation 0. The ids stay distinct,
                // so the duplicate id check isn't what refuses the file.
                for (int i = 1; i < count; i++)
                {
                    Buffer.BlockCopy(mo, translations, mo, translations + 8 * i, 8);
                }

                break;
            case "duplicate header":
            case "unknown charset":
                // These cases edit the .po text and compile it again, since patching in text of
                // another length would shift the offsets.
                return Msgfmt.Compile(damage == "unknown charset"
                    ? Msgfmt.Catalogue(Entries).Replace("UTF-8", "NO-SUCH-SET", StringComparison.Ordinal)
                    : Msgfmt.Catalogue(Entries).Replace("\"Plural-Forms", "\"Content-Type: text/plain\\n\"\n\"Plural-Forms", StringComparison.Ordinal));
        }

        return mo;
    }
}
