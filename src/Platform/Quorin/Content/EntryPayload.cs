using QuorinEngine.Rendering;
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
        ContentEntryKind.Texture => type.IsAssignableFrom(typeof(Texture2D)) || type == typeof(Sprite),
        ContentEntryKind.ObjectTemplate => type.IsAssignableFrom(typeof(ObjectTemplate)) || type == typeof(GameObject),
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
                if (ImageClaims.FindImplausibleClaim(bytes) is { } claim)
                {
                    throw new InvalidDataException($"Content bundle '{archive.Source}': entry '{entry.Path}' {claim}.");
                }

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

    /// <summary>
    /// Makes the asset; config assets run their after-load hook here, so this runs on the main thread. A template asked
    /// for as a <see cref="GameObject"/> becomes a template object (see <see cref="GameObject.IsTemplate"/>).
    /// </summary>
    public EngineObject Materialize(Type type)
    {
        string path = Entry.Path;
        string name = Path.GetFileNameWithoutExtension(path);
        return Entry.Kind switch
        {
            ContentEntryKind.Bytes => new TextAsset(name, Bytes),
            ContentEntryKind.Texture when type == typeof(Sprite) => Sprite.Whole(Texture2D.FromTopDownRows(name, Image!.Width, Image.Height, Image.Data)),
            ContentEntryKind.Texture => Texture2D.FromTopDownRows(name, Image!.Width, Image.Height, Image.Data),
            ContentEntryKind.ObjectTemplate when type == typeof(GameObject) => TemplateInstantiator.MakeTemplate(DescriptionReader.ReadTemplate(Bytes, path)),
            ContentEntryKind.ObjectTemplate => new ObjectTemplate(name, DescriptionReader.ReadTemplate(Bytes, path)),
            ContentEntryKind.Scene => new SceneDescription(name, path, DescriptionReader.ReadScene(Bytes, path)),
            ContentEntryKind.Config => ConfigAssetSerializer.Read(Bytes, type, name),
            _ => throw new InvalidDataException($"Entry '{path}' has the unknown kind {Entry.Kind}."),
        };
    }
}
