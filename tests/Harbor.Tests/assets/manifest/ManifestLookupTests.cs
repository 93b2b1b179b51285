/*
 * Writes small manifests with ManifestWriter, loads the bytes back through SampleManifest and
 * checks what AssetManifest answers to lookups. The version test composes its own bundles and
 * files through the Manifest helper, while the others load the shared sample content, so the names
 * and sizes they expect come from there. Together they pin how names are normalised, how a missing
 * extension is resolved and what a caller gets for a name that is not listed.
 */
using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

public sealed class ManifestLookupTests : LogSystemReset
{
    /// <summary>
    /// Each call writes and loads afresh, so two manifests compared in one assertion share no
    /// state. A null file list counts as an empty one.
    /// </summary>
    private static AssetManifest Manifest(IReadOnlyList<ManifestBundle> bundles, IReadOnlyList<ManifestFile>? files = null) =>
        SampleManifest.Load(ManifestWriter.Write(new ManifestContent(bundles, [], files ?? [], AssetCrcMode.None), 2));

    [Fact]
    public void TheVersionSummaryFollowsTheHashesNotTheirOrder()
    {
        var a = new ManifestBundle("a.ab", 1, new ContentHash(1, 2, 3, 4), [], 0);
        var b = new ManifestBundle("b.ab", 1, new ContentHash(9, 0, 0, 7), [], 0);
        var f = new ManifestFile("f.txt", 1, new ContentHash(5, 5, 5, 6), 0);

        // Hex 18D is 397, the value for an empty manifest. Hex 267AD is 157613, which is 397 * 397
        // + 4, so these literals pin the exact formula and not only that equal content gives equal
        // text.
        Assert.Equal("0000018D", Manifest([]).CalculateVersion());
        Assert.Equal("000267AD", Manifest([a]).CalculateVersion());
        Assert.Equal(Manifest([a, b], [f]).CalculateVersion(), Manifest([b, a], [f]).CalculateVersion());
        // Dropping the file alone must change the summary, so files count as well as bundles.
        Assert.NotEqual(Manifest([a, b], [f]).CalculateVersion(), Manifest([a, b]).CalculateVersion());
    }

    [Fact]
    public void BackslashesBecomeSlashesUnlessTheNameIsSafe()
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));

        Assert.Equal(new ContentHash(1, 2, 3, 4), manifest.GetAssetBundleHash(@"ui\main.ab", isSafeName: false));
        // A name declared safe skips the slash conversion, so the key with its backslash is looked
        // up as it stands and misses.
        Assert.False(manifest.GetAssetBundleHash(@"ui\main.ab", isSafeName: true).IsValid);
        Assert.Equal(70000u, manifest.GetAssetFileSize(@"data\x.bin"));
        Assert.True(manifest.FindByPath(@"Assets\AssetsPackage\UI\Main\bg.png", out string bundle));
        Assert.Equal("ui/main.ab", bundle);
    }

    [Theory]
    [InlineData("cfg", "cfg.json", true)]        // several matches: the first, with an error logged
    [InlineData("cfg.json", "cfg.json", false)]  // already has an extension
    [InlineData(@"data\y", "data/y", false)]     // no match: slashes turned, name returned
    [InlineData(@"data\x", "data/x.bin", false)] // one match, found after turning the slashes
    [InlineData("data.d/x", "data.d/x", false)]  // a dot before the last separator is no extension
    public void RealFileNameResolvesNamesWithoutExtension(string given, string expected, bool logsError)
    {
        var appender = new RecordingAppender();
        Install(appender);
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));

        Assert.Equal(expected, manifest.GetRealFileName(given));

        // The exact count makes a repeated error fail too, and filtering by severity leaves other
        // log output out of it.
        RecordedItem[] errors = [.. appender.Items.Where(i => i.Severity == LogSeverity.Error)];
        Assert.Equal(logsError ? 1 : 0, errors.Length);
        if (logsError)
        {
            Assert.Equal("AssetManifest", errors[0].LoggerName);
            Assert.Equal("cfg has more than one file with different extension, please use file path with extension.", errors[0].Message);
        }
    }

    [Fact]
    public void NamesThatAreNotListedGiveZeroValues()
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));

        Assert.False(manifest.FindByGUID("0123456789abcdef0123456789abcdef", out string bundle, out string path));
        Assert.Equal((string.Empty, string.Empty), (bundle, path));
        Assert.False(manifest.FindByGUID("000102030405060708090A0B0C0D0E0F", out _, out _)); // keys are taken as given
        Assert.False(manifest.FindByPath("Assets/none.png", out string none));
        Assert.Equal(string.Empty, none);
        Assert.False(manifest.GetAssetBundleHash("none.ab").IsValid);
        // Zero is also a value that a listed entry can hold, so a caller cannot tell a missing
        // name from the size or CRC alone.
        Assert.Equal((0u, 0u), (manifest.GetAssetBundleSize("none.ab"), manifest.GetAssetBundleCrc("none.ab")));
        // Dependencies of an unknown bundle are null and not an empty list, so callers must check
        // before looping.
        Assert.Null(manifest.GetAllDependencies("none.ab"));
        Assert.False(manifest.GetAssetFileHash("none.txt").IsValid);
        Assert.Equal((0u, 0u), (manifest.GetAssetFileSize("none.txt"), manifest.GetAssetFileCrc("none.txt")));
    }
}
