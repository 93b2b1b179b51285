/*
 * Checks that AssetManifest reads its three binary formats and answers lookups correctly. Files
 * come from ManifestWriter, from ManifestBodyBuilder where the bytes must be ones a string cannot
 * produce, or from fixtures, and are loaded from whole, forward-only or trickling streams. After a
 * load, lookups are answered from the kept body until a map such as PathLookup or FileInfos is
 * first read, and from the maps after that. Tests that compare the two states must therefore make
 * their body lookups before they touch a map property.
 */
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
        // Format 0 has nowhere to store a CRC, so it answers 0; formats 1 and 2 give back the
        // stored value whatever the CRC mode is.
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

        // Same compares references, not text: the dependency list and both asset maps must hold
        // the very string instance of the bundle table, so a name used many times takes memory
        // once.
        Assert.Same(common, manifest.GetAllDependencies("ui/main.ab")![0]);
        Assert.Same(common, manifest.PathLookup["Assets/AssetsPackage/Shared/font.ttf"]);
        Assert.Same(common, manifest.GuidLookup["fffefdfcfbfaf9f8f7f6f5f4f3f2f1f0"].Bundle);
    }

    [Fact]
    public void AssetsAnswerTheSameBeforeAndAfterTheirMapsAreMade()
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2));
        const string Key = "000102030405060708090a0b0c0d0e0f";
        const string Path = "Assets/AssetsPackage/UI/Main/bg.png";

        // From the kept body: an exact key only (no other case), a path as given.
        Assert.True(manifest.FindByGUID(Key, out string bundle, out string path));
        Assert.Equal(("ui/main.ab", Path), (bundle, path));
        // The kept body is matched against lower-case digits only, and a key cut to 30 of its 32
        // digits must not match as a prefix.
        Assert.False(manifest.FindByGUID(Key.ToUpperInvariant(), out _, out _));
        Assert.False(manifest.FindByGUID(Key[..30], out _, out _));
        Assert.True(manifest.FindByPath(Path, out _));
        Assert.False(manifest.FindByPath(Path.ToLowerInvariant(), out _));

        // The maps are made on first request, in manifest order, sharing the path strings handed out before.
        Assert.Same(path, manifest.GuidLookup[Key].Path);
        // Comparing the two sequences in order shows that both maps were filled in the same order.
        Assert.Equal(manifest.GuidLookup.Values.Select(info => info.Path), manifest.PathLookup.Keys);
        // Asked again now that the maps exist, the lookup must return the same string instance as
        // before.
        Assert.True(manifest.FindByGUID(Key, out _, out string again));
        Assert.Same(path, again);

        // Replaced maps are what the lookups answer from then on.
        manifest.PathLookup = new Dictionary<string, string>(StringComparer.Ordinal) { ["other.png"] = "ui/main.ab" };
        // The old path is still in the kept body, so finding it here would mean that the lookup
        // bypassed the replaced map.
        Assert.False(manifest.FindByPath(Path, out _));
        Assert.True(manifest.FindByPath("other.png", out _));
    }

    [Theory]
    [InlineData(127)] // the longest path with a one-byte length
    [InlineData(128)] // the shortest with a two-byte length
    [InlineData(300)]
    public void PathsOfEveryLengthAreFoundFromTheKeptBody(int length)
    {
        // The prefix takes three characters for a one-digit i, which makes the path exactly length
        // long; a two-digit i makes it one longer.
        string Path(int i) => $"p{i}/" + new string('x', length - 3);
        // Even entries get a long path and bundle 0, odd ones a short path and bundle 1, so long
        // and short lengths alternate through the table. The key is i as four bytes, low byte
        // first on the usual platforms, and then twelve zeros: 38 gives 26000000 and 24 more
        // zeros.
        ManifestAsset[] assets = [.. Enumerable.Range(0, 40).Select(i =>
            new ManifestAsset([.. BitConverter.GetBytes(i), .. new byte[12]], i % 2 == 0 ? Path(i) : $"short{i}.png", i % 2))];
        byte[] file = ManifestWriter.Write(new ManifestContent(
            [new ManifestBundle("a.ab", 1, new ContentHash(1, 2, 3, 4), [], 0), new ManifestBundle("b.ab", 1, new ContentHash(1, 2, 3, 5), [], 0)],
            assets, [], AssetCrcMode.None), 2);

        // The same file is loaded whole and seven bytes at a time; both manifests must give the
        // same answers.
        foreach (AssetManifest manifest in new[] { SampleManifest.Load(file), TrickledLoad(file) })
        {
            // Entry 38 is even and near the end, so it is found only if the lengths of the entries
            // before it were read correctly.
            Assert.True(manifest.FindByPath(Path(38), out string bundle));
            Assert.Equal("a.ab", bundle);
            Assert.True(manifest.FindByPath("short39.png", out bundle));
            Assert.Equal("b.ab", bundle);
            Assert.True(manifest.FindByGUID(Convert.ToHexStringLower([.. BitConverter.GetBytes(38), .. new byte[12]]), out _, out string path));
            Assert.Equal(Path(38), path);
        }
    }

    [Fact]
    public void AssetPathsThatAreNotValidUtf8AreFoundByTheirDecodedText()
    {
        // Built by hand, because the writer takes strings and could not produce the lone byte
        // 0xFF. The path is stored as its length 3, then a, 0xFF and b, followed by bundle index
        // 0.
        byte[] file = new ManifestBodyBuilder()
            .U16(1).Str("a.ab").U32(10).Hash(1).U16(0)
            .I32(2).Key(1).Count(3).Put([0x61, 0xFF, 0x62]).U16(0).Key(2).Str("ok.png").U16(0)
            .U16(0).U16(0).U32(0)
            .Deflated();

        AssetManifest manifest = SampleManifest.Load(file);

        // Decoding turns the invalid byte into U+FFFD, whose UTF-8 form is three bytes long, so
        // the searched text and the stored bytes differ even in length.
        Assert.True(manifest.FindByPath("a\uFFFDb", out string bundle));
        Assert.Equal("a.ab", bundle);
        Assert.True(manifest.FindByPath("ok.png", out _));
        // Key(2) is stored as the byte 02 followed by fifteen zero bytes. Finding it shows that
        // the entry after the invalid path is still read from the right place.
        Assert.True(manifest.FindByGUID("02000000000000000000000000000000", out _, out string path));
        Assert.Equal("ok.png", path);
    }

    [Theory]
    [InlineData(0)] // no CRC section: every CRC is 0
    [InlineData(2)]
    public void FilesAnswerTheSameBeforeAndAfterTheirMapIsMade(int format)
    {
        AssetManifest manifest = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), format));
        uint crc = format == 0 ? 0u : 3u;

        // From the kept body.
        Assert.Equal((70000u, new ContentHash(13, 14, 15, 16), crc), (manifest.GetAssetFileSize("data/x.bin"), manifest.GetAssetFileHash("data/x.bin"), manifest.GetAssetFileCrc(@"data\x.bin")));
        // Names are case-sensitive, and an unknown file answers size 0 instead of throwing.
        Assert.Equal(0u, manifest.GetAssetFileSize("data/X.bin"));
        Assert.Equal(["cfg.json", "cfg.txt", "data/x.bin"], manifest.GetAllAssetFiles());
        Assert.Equal("data/x.bin", manifest.GetRealFileName("data/x"));
        // Taken while no map exists yet, to be compared with the value calculated after the map is
        // made.
        string version = manifest.CalculateVersion();

        // The map is made on first request, in manifest order, sharing the names handed out before.
        Assert.Equal(new FileInfo(70000, new ContentHash(13, 14, 15, 16), crc), manifest.FileInfos["data/x.bin"]);
        // RealNameLookup leads from the name without extension to the full names. It shares their
        // string instances with FileInfos, where data/x.bin comes last as it does in the manifest.
        Assert.Same(manifest.RealNameLookup["data/x"][0], manifest.FileInfos.Keys.Last());
        Assert.Equal(["cfg.json", "cfg.txt", "data/x.bin"], manifest.GetAllAssetFiles());
        Assert.Equal(version, manifest.CalculateVersion());

        // A replaced map is what the lookups answer from then on.
        manifest.FileInfos = new Dictionary<string, FileInfo>(StringComparer.Ordinal) { ["other.bin"] = new FileInfo(5, default, 6) };
        // The old file now answers 0 although the kept body still has it, and the new one answers
        // its size of 5.
        Assert.Equal((0u, 5u), (manifest.GetAssetFileSize("data/x.bin"), manifest.GetAssetFileSize("other.bin")));
    }

    [Fact]
    public void FileNamesThatAreNotValidUtf8AreFoundByTheirDecodedText()
    {
        // All file names come first, then size and hash for each file; the CRCs follow at the end,
        // bundles before files. The first file thus has size 7 and CRC 70, the second 8 and 80.
        byte[] file = new ManifestBodyBuilder()
            .U16(1).Str("a.ab").U32(10).Hash(1).U16(0)
            .I32(0)
            .U16(2).Count(3).Put([0x61, 0xFF, 0x62]).Str("ok.bin").U32(7).Hash(1).U32(8).Hash(2)
            .U16(0).U32(0).U32(70).U32(80)
            .Deflated();

        AssetManifest manifest = SampleManifest.Load(file);

        // The name with the invalid byte must be matched to its own row in both places, the size
        // table and the separate CRC list.
        Assert.Equal((7u, 70u), (manifest.GetAssetFileSize("a\uFFFDb"), manifest.GetAssetFileCrc("a\uFFFDb")));
        Assert.Equal((8u, 80u), (manifest.GetAssetFileSize("ok.bin"), manifest.GetAssetFileCrc("ok.bin")));
    }

    [Fact]
    public void ANameWithALoneSurrogateFindsNoAssetOrFileNamedWithTheReplacementCharacter()
    {
        // The stored names hold a real U+FFFD, which is EF BF BD in UTF-8. An encoder that
        // replaces a lone surrogate writes those same three bytes, so only the query tells the two
        // names apart.
        byte[] file = ManifestWriter.Write(new ManifestContent(
            [new ManifestBundle("a.ab", 1, new ContentHash(1, 2, 3, 4), [], 0)],
            [new ManifestAsset(new byte[16], "x\uFFFD.png", 0)],
            [new ManifestFile("y\uFFFD.bin", 9, new ContentHash(1, 2, 3, 4), 0)],
            AssetCrcMode.Manifest), 2);
        AssetManifest manifest = SampleManifest.Load(file);

        // Encoded with replacement, the lone surrogate would give the stored bytes.
        Assert.False(manifest.FindByPath("x\uD800.png", out _));
        // Size 0 means not found here, as the stored file has size 9.
        Assert.Equal(0u, manifest.GetAssetFileSize("y\uDC00.bin"));
        Assert.True(manifest.FindByPath("x\uFFFD.png", out _));
        Assert.Equal(9u, manifest.GetAssetFileSize("y\uFFFD.bin"));
    }

    // Fixtures/make-fixtures.sh wrote these bodies by hand and packed them with `xz --format=lzma --stdout` (xz-utils
    // 5.4.1), which gives the unpacked size as -1 and ends the data with an end marker; the builder's own LZMA
    // manifests give the size.
    [Theory]
    [InlineData(0, AssetCrcMode.None)]
    [InlineData(1, AssetCrcMode.Manifest)]
    public void AManifestPackedByTheXzCommandLineLoadsTheSameAsTheBuildersOwn(int format, AssetCrcMode crcMode)
    {
        // crcMode goes only into the builder's copy; the fixture's mode is read from its own bytes
        // and must come out equal.
        AssetManifest fromXz = SampleManifest.Load(File.ReadAllBytes(SampleManifest.Fixture($"AssetManifest-xz-v{format}")));
        AssetManifest fromBuilder = SampleManifest.Load(ManifestWriter.Write(SampleManifest.Content(crcMode), format));

        // Describe gives a comparable form of a manifest, so the two are checked against each
        // other without repeating each lookup.
        Assert.Equal(SampleManifest.Describe(fromBuilder), SampleManifest.Describe(fromXz));
        Assert.Equal(format, fromXz.Version);
        Assert.Equal(crcMode, fromXz.AssetCrcMode);
    }

    [Theory]
    [InlineData(true)]  // packed far better than the first buffer's guess
    [InlineData(false)] // no length to guess from
    public void ABodyThatOutgrowsItsFirstBufferIsKeptWhole(bool seekable)
    {
        const int Count = 5000;
        // The paths differ only in their six digits, so they compress very well and the unpacked
        // body is many times larger than the file.
        ManifestAsset[] assets = [.. Enumerable.Range(0, Count).Select(i =>
            new ManifestAsset([.. BitConverter.GetBytes(i), .. new byte[12]], $"Assets/AssetsPackage/UI/Panel/sprite_{i:D6}.png", i % 2))];
        var content = new ManifestContent(
            [new ManifestBundle("a.ab", 1, new ContentHash(1, 2, 3, 4), [], 7), new ManifestBundle("b.ab", 2, new ContentHash(5, 6, 7, 8), [0], 8)],
            assets, [new ManifestFile("data/x.bin", 3, new ContentHash(9, 9, 9, 9), 9)], AssetCrcMode.Manifest);
        byte[] file = ManifestWriter.Write(content, 2);
        var manifest = new AssetManifest();

        manifest.Load(seekable ? new MemoryStream(file) : new OneWayStream(file));

        // The first and last assets are both looked up, since a buffer that was cut or not copied
        // when it grew would lose one end.
        Assert.True(manifest.FindByPath("Assets/AssetsPackage/UI/Panel/sprite_000000.png", out string first));
        Assert.True(manifest.FindByPath("Assets/AssetsPackage/UI/Panel/sprite_004999.png", out string last));
        Assert.Equal(("a.ab", "b.ab"), (first, last));
        // 4999 is 0x1387, so on a little-endian machine the key begins with 87130000.
        Assert.True(manifest.FindByGUID(Convert.ToHexStringLower([.. BitConverter.GetBytes(Count - 1), .. new byte[12]]), out _, out string path));
        Assert.Equal("Assets/AssetsPackage/UI/Panel/sprite_004999.png", path);
        // File CRCs stand at the very end of the body, so this value shows that the tail was kept.
        Assert.Equal(9u, manifest.GetAssetFileCrc("data/x.bin"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AManifestThatArrivesAFewBytesAtATimeAnswersAsAWholeOneDoes(int format)
    {
        // Bundle indexes run 0, 1, 2 in turn; asset 2999 leaves remainder 2 and so belongs to
        // b2.ab.
        ManifestAsset[] assets = [.. Enumerable.Range(0, 3000).Select(i =>
            new ManifestAsset([.. BitConverter.GetBytes(i), .. new byte[12]], $"Assets/UI/sprite_{i:D5}.png", i % 3))];
        ManifestBundle[] bundles = [.. Enumerable.Range(0, 3).Select(i => new ManifestBundle($"b{i}.ab", (uint)i, new ContentHash(1, 2, 3, (uint)i), i == 0 ? [] : [0], (uint)i))];
        ManifestFile[] files = [.. Enumerable.Range(0, 500).Select(i => new ManifestFile($"data/f{i}.bin", (uint)i, new ContentHash(4, 5, 6, (uint)i), (uint)i))];
        byte[] file = ManifestWriter.Write(new ManifestContent(bundles, assets, files, AssetCrcMode.Manifest), format);
        var trickled = new AssetManifest();

        trickled.Load(new TricklingStream(file, bytesPerRead: 64));

        // The expected side is loaded whole from the same bytes, so what a format leaves out, such
        // as the CRCs in format 0, is missing on both sides.
        Assert.Equal(SampleManifest.Describe(SampleManifest.Load(file)), SampleManifest.Describe(trickled));
        Assert.True(trickled.FindByPath("Assets/UI/sprite_02999.png", out string bundle));
        Assert.Equal("b2.ab", bundle);
    }

    [Fact]
    public void AManifestLoadsOnce()
    {
        byte[] file = ManifestWriter.Write(SampleManifest.Content(AssetCrcMode.Manifest), 2);
        AssetManifest manifest = SampleManifest.Load(file);

        // A fresh stream over valid bytes is passed, so the exception comes from the manifest
        // being loaded already and not from a stream read to its end.
        Assert.Throws<InvalidOperationException>(() => manifest.Load(new MemoryStream(file)));
    }

    private static AssetManifest TrickledLoad(byte[] file)
    {
        var manifest = new AssetManifest();
        // Seven bytes are fewer than a 16-byte hash or key and no multiple of four, so a reader
        // that expects full reads would fail.
        manifest.Load(new TricklingStream(file, bytesPerRead: 7));
        return manifest;
    }

    // A stream that can only be read forward, as a download is.
    private sealed class OneWayStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// Reading is inherited and still works; a loader that asks for Length or Position without
        /// checking this first gets an exception, which fails the test.
        /// </summary>
        public override bool CanSeek => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    }
}
