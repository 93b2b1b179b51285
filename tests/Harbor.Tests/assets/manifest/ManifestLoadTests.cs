using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

public sealed class ManifestLoadTests
{
    [Theory]
    [InlineData(0, AssetCrcMode.None)]     // LZMA, no CRC section: every CRC stays 0
    [InlineData(1, AssetCrcMode.Manifest)] // LZMA with a CRC section
    [InlineData(2, AssetCrcMode.AssetBundle)] // Deflate with a CRC section
    public void EveryFormatLoadsBundlesAssetsFilesAndCrcs(int format, AssetCrcMode crcMode)
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(crcMode), format));

        Assert.Equal(format, manifest.Version);
        Assert.Equal(crcMode, manifest.AssetCrcMode);
        Assert.Equal(["ui/main.ab", "shared/common.ab"], manifest.GetAllAssetBundles());
        Assert.Equal(1234u, manifest.GetAssetBundleSize("ui/main.ab"));
        Assert.Equal(new ContentHash(1, 2, 3, 4), manifest.GetAssetBundleHash("ui/main.ab"));
        Assert.Equal(["shared/common.ab"], manifest.GetAllDependencies("ui/main.ab")!);
        Assert.Equal(format == 0 ? 0u : 0xAABBCCDD, manifest.GetAssetBundleCrc("ui/main.ab"));
        Assert.Equal(format == 0 ? 0u : 3u, manifest.GetAssetFileCrc("data/x.bin"));
        Assert.Equal(70000u, manifest.GetAssetFileSize("data/x.bin"));
        Assert.Equal(["cfg.json", "cfg.txt", "data/x.bin"], manifest.GetAllAssetFiles());
        Assert.True(manifest.FindByGUID("000102030405060708090a0b0c0d0e0f", out string bundle, out string path));
        Assert.Equal(("ui/main.ab", "Assets/AssetsPackage/UI/Main/bg.png"), (bundle, path));
        Assert.True(manifest.FindByPath("Assets/AssetsPackage/Shared/font.ttf", out string fontBundle));
        Assert.Equal("shared/common.ab", fontBundle);
    }

    [Fact]
    public void NamesAreStoredOnceAndSharedBetweenTheTables()
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));
        string common = manifest.GetAllAssetBundles()[1];

        Assert.Same(common, manifest.GetAllDependencies("ui/main.ab")![0]);
        Assert.Same(common, manifest.PathLookup["Assets/AssetsPackage/Shared/font.ttf"]);
        Assert.Same(common, manifest.GuidLookup["fffefdfcfbfaf9f8f7f6f5f4f3f2f1f0"].Bundle);
    }

    // Fixtures/make-fixtures.sh wrote these bodies by hand and packed them with `xz --format=lzma --stdout` (xz-utils
    // 5.4.1), which gives the unpacked size as -1 and ends the data with an end marker; the builder's own LZMA
    // manifests give the size.
    [Theory]
    [InlineData(0, AssetCrcMode.None)]
    [InlineData(1, AssetCrcMode.Manifest)]
    public void AManifestPackedByTheXzCommandLineLoadsTheSameAsTheBuildersOwn(int format, AssetCrcMode crcMode)
    {
        AssetManifest fromXz = SampleManifest.Load(File.ReadAllBytes(SampleManifest.Fixture($"AssetManifest-xz-v{format}")));
        AssetManifest fromBuilder = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(crcMode), format));

        Assert.Equal(SampleManifest.Describe(fromBuilder), SampleManifest.Describe(fromXz));
        Assert.Equal(format, fromXz.Version);
        Assert.Equal(crcMode, fromXz.AssetCrcMode);
    }

    [Fact]
    public void AManifestLoadsOnce()
    {
        byte[] file = ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2);
        AssetManifest manifest = SampleManifest.Load(file);

        Assert.Throws<InvalidOperationException>(() => manifest.Load(new MemoryStream(file)));
    }
}
