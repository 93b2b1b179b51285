using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Reads a gettext .mo file (either byte order) into a <see cref="MoFile"/>. Every count, offset and length is checked
/// against the stream's length before anything is read there, so a damaged file fails with an
/// <see cref="InvalidDataException"/> naming what is wrong, never with a read past its end or an outsized buffer.
/// </summary>
public sealed class MoFileParser
{
    public const uint MO_FILE_MAGIC = 0x950412de;
    public const int MAX_SUPPORTED_VERSION = 1;

    private const uint SwappedMagic = 0xde120495;
    private const int HeaderLength = 20;

    public MoFileParser()
        : this(Encoding.UTF8, true)
    {
    }

    public MoFileParser(Encoding defaultEncoding, bool autoDetectEncoding)
    {
        ArgumentNullException.ThrowIfNull(defaultEncoding);
        DefaultEncoding = defaultEncoding;
        AutoDetectEncoding = autoDetectEncoding;
    }

    /// <summary>The encoding strings are decoded with until a header names a charset.</summary>
    public Encoding DefaultEncoding { get; set; }

    /// <summary>Whether the header's Content-Type charset changes the encoding of the entries after it.</summary>
    public bool AutoDetectEncoding { get; set; }

    /// <summary>
    /// Reads the catalogue from the start of a seekable stream, which stays open. A malformed file throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public MoFile Parse(Stream stream)
    {
        if (stream is null)
        {
            throw new ArgumentNullException(nameof(stream), "Stream can not be null of less than 20 bytes long.");
        }

        if (!stream.CanSeek || !stream.CanRead)
        {
            throw new ArgumentException("The stream must be readable and seekable.", nameof(stream));
        }

        if (stream.Length < HeaderLength)
        {
            throw new InvalidDataException("Stream can not be null of less than 20 bytes long.");
        }

        var reader = new Reader(Contents(stream));
        bool bigEndian = reader.ReadMagic();
        uint revision = reader.ReadUInt32(4);
        int major = (int)revision >> 16;

        // A negative major (the sign bit set) cannot be a version either.
        if (major is > MAX_SUPPORTED_VERSION or < 0)
        {
            throw new InvalidDataException(Invariant($"Unsupported MO file major revision: {major}."));
        }

        var file = new MoFile(new Version(major, (int)(revision & 0xFFFF)), DefaultEncoding, bigEndian);

        int count = (int)reader.ReadUInt32(8);
        if (count < 0)
        {
            throw new InvalidDataException(Invariant($"Invalid MO file: the number of strings is negative ({count})."));
        }

        (uint Length, uint Offset)[] sources = reader.ReadTable(reader.ReadUInt32(12), count, "source strings");
        (uint Length, uint Offset)[] translations = reader.ReadTable(reader.ReadUInt32(16), count, "translations");

        // The count fits the file (both tables did), so sizing the map by it is safe.
        file.Translations.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            string[] source = Split(reader.ReadString(sources[i], "source string", i, file.Encoding));
            string[] forms = Split(reader.ReadString(translations[i], "translation", i, file.Encoding));
            if (source.Length == 0 || forms.Length == 0)
            {
                continue;
            }

            if (source[0].Length == 0)
            {
                ReadHeaders(file, forms[0]);
            }

            if (!file.Translations.TryAdd(source[0], forms))
            {
                throw new InvalidDataException($"Invalid MO file: the message id \"{source[0]}\" appears twice.");
            }
        }

        return file;
    }

    private static string[] Split(string text) => text.Split('\0');

    private void ReadHeaders(MoFile file, string block)
    {
        foreach (string line in block.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 1 && !file.Headers.TryAdd(line[..colon], line[(colon + 1)..].Trim()))
            {
                throw new InvalidDataException($"Invalid MO file: the header field \"{line[..colon]}\" appears twice.");
            }
        }

        if (!AutoDetectEncoding || !file.Headers.TryGetValue("Content-Type", out string? value))
        {
            return;
        }

        try
        {
            string? charset = new ContentType(value).CharSet;
            if (!string.IsNullOrEmpty(charset))
            {
                file.Encoding = TextEncodings.Get(charset);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or System.Text.RegularExpressions.RegexMatchTimeoutException)
        {
            throw new InvalidDataException(
                $"Unable to change parser encoding using the Content-Type header: \"{value}\". {exception.Message}", exception);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // The whole stream, from its start: a memory stream's own buffer when it shows it, else one copy.
    private static ArraySegment<byte> Contents(Stream stream)
    {
        if (stream is MemoryStream memory && memory.TryGetBuffer(out ArraySegment<byte> buffer))
        {
            return buffer;
        }

        byte[] copy = new byte[stream.Length];
        stream.Position = 0;
        stream.ReadExactly(copy);
        return copy;
    }

    // Reads at absolute positions, checking each place against the file's length first. The strings of a
    // well-formed file do not overlap, so together they never take more bytes than the file holds.
    private sealed class Reader(ArraySegment<byte> data)
    {
        private readonly long length = data.Count;
        private bool bigEndian;
        private long stringBytes;

        public bool ReadMagic()
        {
            uint magic = ReadUInt32(0);
            bigEndian = magic switch
            {
                MO_FILE_MAGIC => false,
                SwappedMagic => true,
                _ => throw new InvalidDataException("Invalid stream: can not find MO file magic number."),
            };
            return bigEndian;
        }

        public uint ReadUInt32(long position) => Word(Slice(position, 4));

        public (uint Length, uint Offset)[] ReadTable(uint offset, int count, string name)
        {
            long size = count * 8L;
            if (offset + size > length)
            {
                throw new InvalidDataException(Invariant(
                    $"Unexpected End Of File. The table of {name} (offset {offset}, {count} entries) ends past the end of the {length}-byte stream."));
            }

            ReadOnlySpan<byte> table = Slice(offset, (int)size);
            var entries = new (uint, uint)[count];
            for (int i = 0; i < count; i++)
            {
                entries[i] = (Word(table.Slice(i * 8, 4)), Word(table.Slice((i * 8) + 4, 4)));
            }

            return entries;
        }

        public string ReadString((uint Length, uint Offset) place, string name, int index, Encoding encoding)
        {
            if ((long)place.Offset + place.Length > length)
            {
                throw new InvalidDataException(Invariant(
                    $"Unexpected End Of File. The {name} {index} (offset {place.Offset}, length {place.Length}) ends past the end of the {length}-byte stream."));
            }

            stringBytes += place.Length;
            if (stringBytes > length)
            {
                throw new InvalidDataException(Invariant(
                    $"Invalid MO file: the {name} {index} overlaps other strings (the strings take more bytes than the {length}-byte stream holds)."));
            }

            return encoding.GetString(Slice(place.Offset, (int)place.Length));
        }

        private uint Word(ReadOnlySpan<byte> word) =>
            bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(word) : BinaryPrimitives.ReadUInt32LittleEndian(word);

        private ReadOnlySpan<byte> Slice(long position, int count) =>
            position + count <= length ? data.AsSpan((int)position, count) : throw new InvalidDataException("Unexpected End Of File.");
    }
}
