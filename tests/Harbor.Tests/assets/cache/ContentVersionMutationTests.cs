using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

/// <summary>
/// The content version files grown by seeded mutation from the content builder's: a version text, cached and packaged,
/// read and used to find the manifest, as start-up does; and the packaged file index.
/// </summary>
public sealed class ContentVersionMutationTests : ContentPlayerTest
{
    public ContentVersionMutationTests()
    {
        AssetManager.ResetForTests();
        File.WriteAllBytes(Path.Combine(PackagedFolder, "AssetManifest-1"), Seeds.Read("AssetManifest-deflate"));
        File.WriteAllBytes(Path.Combine(PackagedFolder, StreamingAssets.IndexFileName), Seeds.Read("file_list.txt"));
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(Path.Combine(CacheFolder, AssetCacheStore.AppFileName), AssetCacheStore.AppId);
    }

    [Fact]
    public void AMutatedVersionTextFindsItsManifestOrFailsWithADocumentedError()
    {
        Mutations.Run([Seeds.Read("version.txt"), "1.0.2"u8.ToArray()], 2000, randomSeed: 51, text =>
        {
            File.WriteAllBytes(Path.Combine(CacheFolder, AssetCacheStore.VersionFileName), text);
            File.WriteAllBytes(Path.Combine(PackagedFolder, AssetCacheStore.VersionFileName), text);
            AssetManager.AssetVersion = AssetManager.LoadVersion();
            AssetManager.LoadLocalManifest();
        }, typeof(InvalidOperationException), typeof(ArgumentException));
    }

    [Fact]
    public void AMutatedFileIndexAnswersWhatIsPackaged()
    {
        Mutations.Run([Seeds.Read("file_list.txt")], 2000, randomSeed: 52, index =>
        {
            File.WriteAllBytes(Path.Combine(PackagedFolder, StreamingAssets.IndexFileName), index);
            StreamingAssets.ResetForTests();
            Assert.True(StreamingAssets.Existed("AssetManifest-1")); // from the index, or from the reader's list
            Assert.False(StreamingAssets.Existed("never-packaged.bin"));
        });
    }

    protected override void BeforeDispose() => AssetManager.ResetForTests();
}
