using Harbor.ContentBuilder;
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

/// <summary>Manifests grown from the content builder's by seeded mutation: packed files and, packed again, bodies.</summary>
public sealed class ManifestMutationTests
{
    private const int Cases = 3000;

    private static readonly byte[][] Files = [Seeds.Read("AssetManifest-deflate"), Seeds.Read("AssetManifest-lzma")];

    [Fact]
    public void AMutatedManifestFileLoadsOrFailsWithAFormatError()
    {
        Mutations.Run(Files, Cases, randomSeed: 21, Load, typeof(InvalidDataException));
    }

    [Fact]
    public void AMutatedManifestBodyLoadsOrFailsWithAFormatError()
    {
        byte[][] bodies = [.. Files.Select(Body)];

        Mutations.Run(bodies, Cases, randomSeed: 22, body => ManifestWriter.Pack(body, 2), Load, typeof(InvalidDataException));
    }

    // A load reads the body on a pool thread while it is unpacked; read on this thread instead, its allocations all
    // count against the bound.
    [Fact]
    public void AMutatedManifestBodyReadOnTheLoadingThreadAllocatesWithinTheBound()
    {
        byte[][] bodies = [.. Files.Select(Body)];

        Mutations.Run(bodies, Cases, randomSeed: 23, body => ManifestWriter.Pack(body, 2), LoadOnThisThread, typeof(InvalidDataException));
    }

    private static void Load(byte[] file) => new AssetManifest().Load(new MemoryStream(file));

    private static void LoadOnThisThread(byte[] file) =>
        new AssetManifest().Load(new MemoryStream(file), ManifestBody.DefaultMaxLength, followUnpacking: false);

    private static byte[] Body(byte[] file)
    {
        var stream = new MemoryStream(file);
        stream.Position = 4;
        byte[] unpacked = ManifestBody.Unpack(stream, BitConverter.ToInt32(file, 0), ManifestBody.DefaultMaxLength, new ManifestBodyFeed(), out int length);
        byte[] body = unpacked[..length];
        return body;
    }
}
