using System.Text;

namespace QuorinEngine.Storage;

/// <summary>
/// The values of the key-value store and their file. The file is "QKVS", a format version byte (1), an int32 count,
/// then per entry the key (a length-prefixed UTF-8 string: byte length in 7-bit groups, lowest first), the kind byte
/// and the value (int32, binary32 float, or a length-prefixed UTF-8 string); numbers little-endian. It is written to a
/// temporary file that then replaces the old one, so a failed write leaves the old file whole.
/// </summary>
internal sealed class KeyValueFile
{
    public const string FileName = "keyvalues.qkvs";

    private static readonly byte[] Magic = "QKVS"u8.ToArray();
    private const byte FormatVersion = 1;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly string? path;

    private KeyValueFile(string? path)
    {
        this.path = path;
    }

    /// <summary>True when values changed since the last write.</summary>
    public bool IsChanged { get; private set; }

    /// <summary>The store of a persistent folder, read from its file if there is one; an empty folder path keeps values in memory only.</summary>
    public static KeyValueFile Open(string folder)
    {
        var file = new KeyValueFile(folder.Length == 0 ? null : Path.Combine(folder, FileName));
        if (file.path is not null && File.Exists(file.path))
        {
            try
            {
                file.Read(File.ReadAllBytes(file.path));
            }
            // FormatException: a length prefix of more than five 7-bit groups.
            catch (Exception failure) when (failure is InvalidDataException or IOException or DecoderFallbackException or FormatException)
            {
                file.values.Clear();
                EngineConsole.LogError($"The key-value store '{file.path}' cannot be read and starts empty: {failure.Message}");
            }
        }

        return file;
    }

    public bool TryGet(string key, StoredKind kind, out StoredValue value) =>
        values.TryGetValue(key, out value) && value.Kind == kind;

    public bool Contains(string key) => values.ContainsKey(key);

    public void Set(string key, StoredValue value)
    {
        if (!values.TryGetValue(key, out StoredValue old) || old != value)
        {
            values[key] = value;
            IsChanged = true;
        }
    }

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            IsChanged = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsChanged = true;
        }
    }

    public void SaveIfChanged()
    {
        if (IsChanged)
        {
            Save();
        }
    }

    public void Save()
    {
        if (path is null)
        {
            IsChanged = false;
            return;
        }

        string temporary = path + ".tmp";
        try
        {
            Write(temporary);
        }
        catch
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }

            throw;
        }

        File.Move(temporary, path, overwrite: true);
        IsChanged = false;
    }

    private void Write(string temporary)
    {
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(values.Count);
            foreach ((string key, StoredValue value) in values)
            {
                writer.Write(key);
                writer.Write((byte)value.Kind);
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        writer.Write(value.Int);
                        break;
                    case StoredKind.Float:
                        writer.Write(value.Float);
                        break;
                    default:
                        writer.Write(value.Text!);
                        break;
                }
            }

            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
    }

    private void Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), new UTF8Encoding(false, throwOnInvalidBytes: true));
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("it does not begin with the store's mark.");
        }

        reader.BaseStream.Position = Magic.Length;
        byte version = reader.ReadByte();
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"its format version is {version}, not {FormatVersion}.");
        }

        int count = reader.ReadInt32();
        if (count < 0)
        {
            throw new InvalidDataException($"it lists {count} entries.");
        }

        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            var kind = (StoredKind)reader.ReadByte();
            values[key] = kind switch
            {
                StoredKind.Int => StoredValue.Of(reader.ReadInt32()),
                StoredKind.Float => StoredValue.Of(reader.ReadSingle()),
                StoredKind.Text => StoredValue.Of(reader.ReadString()),
                _ => throw new InvalidDataException($"entry {i} ('{key}') has the unknown kind {(byte)kind}."),
            };
        }

        if (reader.BaseStream.Position != bytes.Length)
        {
            throw new InvalidDataException("it has bytes after its last entry.");
        }
    }
}
