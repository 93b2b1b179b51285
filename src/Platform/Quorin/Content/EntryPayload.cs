using StbImageSharp;

namespace QuorinEngine.Content;

/// <summary>
/// An entry's bytes as read off the main thread, with the decoding that needs no engine object done: images are
/// decoded here. <see cref="Materialize"/> makes the asset on the main thread.
/// </summary>
internal sealed class EntryPayload
{
    private EntryPayload(ContentBundleEntry entry, byte[] bytes, ImageResult? image)
    {
        Entry = entry;
        Bytes = bytes;
        Image = image;
    }

    public ContentBundleEntry Entry { get; }

    public byte[] Bytes { get; }

    public ImageResult? Image { get; }

    /// <summary>The type an entry of a kind loads as; config entries load as the concrete type asked for.</summary>
    public static bool CanLoadAs(ContentEntryKind kind, Type type) => kind switch
    {
        ContentEntryKind.Bytes => type.IsAssignableFrom(typeof(TextAsset)),
        ContentEntryKind.Texture => type.IsAssignableFrom(typeof(Texture2D)),
        ContentEntryKind.ObjectTemplate => type.IsAssignableFrom(typeof(ObjectTemplate)),
        ContentEntryKind.Scene => type.IsAssignableFrom(typeof(SceneDescription)),
        ContentEntryKind.Config => ConfigAssetSerializer.CanLoadAs(type),
        _ => false,
    };

    /// <summary>Reads and checks the entry, decoding an image; throws <see cref="InvalidDataException"/> for bad data.</summary>
    public static EntryPayload Read(ContentArchive archive, in ContentBundleEntry entry)
    {
        byte[] bytes = archive.ReadEntry(entry);
        ImageResult? image = null;
        if (entry.Kind == ContentEntryKind.Texture)
        {
            try
            {
                CheckImageSize(bytes, archive.Source, entry.Path);
                image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            }
            catch (InvalidDataException)
            {
                throw;
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                throw new InvalidDataException($"Content bundle '{archive.Source}': entry '{entry.Path}' is not a PNG or JPEG image: {failure.Message}", failure);
            }
        }

        return new EntryPayload(entry, bytes, image);
    }

    // An image's pixels cannot be many more than its compressed data can give (Deflate gives at most 1032 bytes a
    // byte), and a PNG chunk cannot be longer than the bytes after it: a header that claims more is damaged, and is
    // refused before the decoder takes memory for it.
    private static void CheckImageSize(byte[] bytes, string source, string path)
    {
        const long MaxExpansion = 1032;
        const long SmallImageBytes = 1 << 20;
        ReadOnlySpan<byte> pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.AsSpan().StartsWith(pngSignature))
        {
            // Each chunk: a big-endian data length, a 4-byte type, the data and a 4-byte CRC.
            for (long at = pngSignature.Length; at + 8 <= bytes.Length;)
            {
                long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at));
                if (length > bytes.Length - at - 12)
                {
                    throw new InvalidDataException(
                        $"Content bundle '{source}': entry '{path}' has a PNG chunk of {length} bytes at {at}, past its end.");
                }

                at += 12 + length;
            }
        }

        ImageInfo? info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        if (info is { } known && (long)known.Width * known.Height * 4 > (bytes.LongLength * MaxExpansion) + SmallImageBytes)
        {
            throw new InvalidDataException(
                $"Content bundle '{source}': entry '{path}' claims a {known.Width}x{known.Height} image, more than its {bytes.Length} bytes can hold.");
        }
    }

    /// <summary>Makes the asset; config assets run their after-load hook here, so this runs on the main thread.</summary>
    public EngineObject Materialize(Type type)
    {
        string path = Entry.Path;
        string name = Path.GetFileNameWithoutExtension(path);
        return Entry.Kind switch
        {
            ContentEntryKind.Bytes => new TextAsset(name, Bytes),
            ContentEntryKind.Texture => Texture2D.FromTopDownRows(name, Image!.Width, Image.Height, Image.Data),
            ContentEntryKind.ObjectTemplate => new ObjectTemplate(name, DescriptionReader.ReadTemplate(Bytes, path)),
            ContentEntryKind.Scene => new SceneDescription(name, path, DescriptionReader.ReadScene(Bytes, path)),
            ContentEntryKind.Config => ConfigAssetSerializer.Read(Bytes, type, name),
            _ => throw new InvalidDataException($"Entry '{path}' has the unknown kind {Entry.Kind}."),
        };
    }
}
