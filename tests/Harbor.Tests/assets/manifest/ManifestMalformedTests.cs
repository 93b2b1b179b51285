/*
 * Feeds hand-built manifest bytes to AssetManifest.Load and checks that malformed ones are refused
 * with an InvalidDataException that names the fault. ManifestBodyBuilder appends the body field by
 * field: bundle count, names and records, then assets, then files, then CRCs. Deflated or Lzma
 * packs the result behind a 4-byte format version. The same rows run against a whole stream and a
 * trickling one, and both must give the same message. Further tests cover names that point outside
 * the cache and the limit on the unpacked size.
 */
using System.IO.Compression;

namespace Harbor.Quorin.Tests;

public sealed class ManifestMalformedTests
{
    /// <summary>
    /// Passed to Load as the largest unpacked size, so that the limit tests need only about 4 KB of
    /// data.
    /// </summary>
    private const int SmallLimit = 4096;

    // One bundle "a.ab" without dependencies and no assets or files so far; cases append or replace what follows.
    private static ManifestBodyBuilder OneBundle(string name = "a.ab") =>
        new ManifestBodyBuilder().U16(1).Str(name).U32(10).Hash(1).U16(0);

    /// <summary>
    /// Each row holds a label, the file bytes and a part of the expected message. Counts are
    /// checked against the bytes they need at least: 60000 names take one length byte each, and two
    /// file records take 4 + 16 bytes each, so 40. String lengths come in groups of 7 bits; FF FF
    /// FF FF 0F sets all 32 bits and so exceeds a 31-bit length. In the cut-short file CRCs, one
    /// bundle and one file need 8 bytes, but only 4 + 2 are there.
    /// </summary>
    public static TheoryData<string, byte[], string> MalformedFiles => new()
    {
        { "empty file", [], "fewer than its 4-byte format version" },
        { "no body", new ManifestBodyBuilder().Deflated(), "the body ends early: the bundle count needs 2 bytes" },
        { "bundle count past the end", new ManifestBodyBuilder().U16(60000).Str("a").Deflated(), "60000 bundle names need at least 60000 bytes" },
        { "negative asset count", OneBundle().I32(-1).Deflated(), "the asset count is -1" },
        { "asset count past the end", OneBundle().I32(int.MaxValue).Deflated(), "2147483647 asset records need" },
        { "string longer than the body", new ManifestBodyBuilder().U16(1).Count(1000).Put([1, 2, 3]).Deflated(), "bundle name 0 needs 1000 bytes" },
        { "string length beyond 31 bits", new ManifestBodyBuilder().U16(1).Put([0xFF, 0xFF, 0xFF, 0xFF, 0x0F]).Deflated(), "larger than a string can be" },
        { "string length of six groups", new ManifestBodyBuilder().U16(1).Put([0x80, 0x80, 0x80, 0x80, 0x80, 0x01]).Deflated(), "larger than a string can be" },
        { "dependency outside the table", new ManifestBodyBuilder().U16(1).Str("a.ab").U32(1).Hash(1).U16(1).U16(5).Deflated(), "depends on bundle index 5, outside the table of 1 bundles" },
        { "asset in a bundle outside the table", OneBundle().I32(1).Key(1).Str("x.png").U16(1).Deflated(), "lies in bundle index 1, outside the table" },
        { "bundle name twice", new ManifestBodyBuilder().U16(2).Str("a.ab").Str("a.ab").U32(1).Hash(1).U16(0).U32(1).Hash(2).U16(0).Deflated(), "the bundle name 'a.ab' occurs twice" },
        { "asset path twice", OneBundle().I32(2).Key(1).Str("x.png").U16(0).Key(2).Str("x.png").U16(0).Deflated(), "the asset path 'x.png' occurs twice" },
        { "asset key twice", OneBundle().I32(2).Key(1).Str("x.png").U16(0).Key(1).Str("y.png").U16(0).Deflated(), "the asset key 01000000000000000000000000000000 occurs twice" },
        { "file name twice", OneBundle().I32(0).U16(2).Str("f.txt").Str("f.txt").U32(1).Hash(1).U32(1).Hash(2).Deflated(), "the file name 'f.txt' occurs twice" },
        { "file records past the end", OneBundle().I32(0).U16(2).Str("f.txt").Str("g.txt").U32(1).Deflated(), "2 file records need at least 40 bytes" },
        { "CRC section cut short", OneBundle().I32(0).U16(0).U16(1).Deflated(), "1 CRCs need at least 4 bytes" },
        { "file CRCs cut short", OneBundle().I32(0).U16(1).Str("f.txt").U32(1).Hash(1).U16(1).U32(5).Put([1, 2]).Deflated(), "2 CRCs need at least 8 bytes" },
        { "Deflate data corrupt", [2, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF], "its Deflate body is corrupt" },
        { "LZMA header cut short", [1, 0, 0, 0, 0x5D, 0, 0], "the file ends inside its LZMA header" },
        { "LZMA size below -1", OneBundle().Lzma(1, -2), "gives the unpacked size -2" },
        { "LZMA size above the limit", OneBundle().Lzma(1, 1L << 40), "gives the unpacked size 1099511627776, above the limit" },
        { "LZMA size larger than the data", OneBundle().Lzma(0, 64), "its LZMA body" },
        { "LZMA data corrupt", Corrupted(OneBundle().I32(0).U16(0).Lzma(0, -1), 20), "its LZMA body is corrupt" },
        { "LZMA properties of 12 context bits", WithByte(OneBundle().I32(0).U16(0).Lzma(0, -1), 4, 0x59), "needs more than 4 literal context and position bits" },
        { "LZMA size beyond its packed bytes", OneBundle().Lzma(1, 100L << 20), "more than its" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedManifestFailsToLoadSayingWhatIsWrong(string damage, byte[] file, string expected)
    {
        // Created outside the lambda so that its tables can be inspected after the failed load.
        var manifest = new AssetManifest();

        var failure = Assert.Throws<InvalidDataException>(() => manifest.Load(new MemoryStream(file)));

        Assert.StartsWith("Malformed manifest: ", failure.Message);
        // Assert.True is used in place of Assert.Contains because it takes a message, which shows
        // the label of the failing row.
        Assert.True(failure.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: {failure.Message}");
        Assert.Empty(manifest.BundleInfos); // nothing half-loaded
        Assert.Empty(manifest.PathLookup);
    }

    // The body is read while it is unpacked; however the two interleave, the fault reported is the one a whole body gives.
    [Theory]
    [MemberData(nameof(MalformedFiles))]
    [MemberData(nameof(AssetsWithSeveralFaults))]
    public void AManifestThatArrivesAFewBytesAtATimeFailsAsAWholeOneDoes(string damage, byte[] file, string expected)
    {
        // The whole stream sets the reference message. Requiring equality with it, and not just
        // the expected fragment, means that a number in the message may not depend on how much of
        // the body had arrived.
        var whole = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(file)));
        var manifest = new AssetManifest();

        var trickled = Assert.Throws<InvalidDataException>(() => manifest.Load(new TricklingStream(file)));

        Assert.True(trickled.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: {trickled.Message}");
        Assert.Equal(whole.Message, trickled.Message);
        Assert.Empty(manifest.BundleInfos);
        Assert.Empty(manifest.PathLookup);
    }

    // Assets are filed in an order of their own; whatever it is, the fault reported is the first in manifest order.
    public static TheoryData<string, byte[], string> AssetsWithSeveralFaults => new()
    {
        { "two paths twice", OneBundle().I32(4).Key(1).Str("b.png").U16(0).Key(2).Str("a.png").U16(0).Key(3).Str("a.png").U16(0).Key(4).Str("b.png").U16(0).Deflated(), "the asset path 'a.png' occurs twice" },
        { "a key twice, then a bundle outside the table", OneBundle().I32(3).Key(1).Str("x.png").U16(0).Key(1).Str("y.png").U16(0).Key(2).Str("z.png").U16(5).Deflated(), "the asset key 01000000000000000000000000000000 occurs twice" },
        { "a bundle outside the table, then a path twice", OneBundle().I32(3).Key(1).Str("x.png").U16(0).Key(2).Str("y.png").U16(7).Key(3).Str("x.png").U16(0).Deflated(), "asset 'y.png' lies in bundle index 7" },
        { "a path twice, then the records end", OneBundle().I32(3).Key(1).Str("x.png").U16(0).Key(2).Str("x.png").U16(0).Key(3).Count(200).Deflated(), "the asset path 'x.png' occurs twice" },
    };

    /// <summary>
    /// In the first row the paths are b, a, a, b. The third record repeats a.png before the fourth
    /// repeats b.png, so a.png must be reported, even though b.png came first in the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(AssetsWithSeveralFaults))]
    public void OfSeveralFaultsInTheAssetsTheFirstIsReported(string damage, byte[] file, string expected)
    {
        var failure = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(file)));

        Assert.True(failure.Message.Contains(expected, StringComparison.Ordinal), $"{damage}: {failure.Message}");
    }

    [Theory]
    [InlineData("../outside.ab", "a \"..\" segment")]
    [InlineData(@"ui\..\..\outside.ab", "a \"..\" segment")] // backslashes are separators too
    [InlineData("ui/../../x.ab", "a \"..\" segment")]
    [InlineData("/etc/passwd", "rooted (it begins with a slash)")]
    [InlineData(@"\\server\share.ab", "rooted (it begins with a slash)")]
    [InlineData("C:/Windows/x.ab", "drive prefix")]
    [InlineData("c:x.ab", "drive prefix")]
    [InlineData("ui/a\0.ab", "NUL character")]
    public void NamesThatWouldLeaveTheCacheAreRefused(string name, string expected)
    {
        // The same name is tried in both tables that hold names. In the second body the bundle
        // keeps its valid default name, so the file name is the only fault there.
        byte[] asBundle = OneBundle(name).I32(0).U16(0).Deflated();
        byte[] asFile = OneBundle().I32(0).U16(1).Str(name).U32(1).Hash(1).U16(0).U32(0).U32(0).Deflated();

        var bundleFailure = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(asBundle)));
        var fileFailure = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(asFile)));

        Assert.Contains("the bundle name", bundleFailure.Message);
        Assert.Contains(expected, bundleFailure.Message);
        Assert.Contains("the file name", fileFailure.Message);
        // Matters for the row with a NUL in its name: the raw character could cut the message
        // short in a log or console.
        Assert.False(fileFailure.Message.Contains('\0'), "the message shows control characters escaped");
    }

    [Theory]
    [InlineData("..a/b..c.ab")] // dots inside a segment are fine
    [InlineData("ui/./main.ab")]
    [InlineData("")]            // an empty name is skipped by the cache, not refused here
    [InlineData("é:x.ab")]      // a colon after a first character that is no drive letter
    public void OtherNamesLoad(string name)
    {
        // The CRC is the last field of the body, so reading 7 back shows that everything before it
        // was parsed at the right offsets.
        AssetManifest manifest = SampleManifest.Load(OneBundle(name).I32(0).U16(0).U16(0).U32(7).Deflated());
        // The two closing values are CRCs, the bundle's before the file's: 0 belongs to a.ab and 8
        // to the named file.
        AssetManifest withFile = SampleManifest.Load(OneBundle().I32(0).U16(1).Str(name).U32(5).Hash(1).U16(0).U32(0).U32(8).Deflated());

        // The name is looked up exactly as written, so "ui/./main.ab" is kept with its dot
        // segment.
        Assert.Equal(7u, manifest.BundleInfos[name].Crc);
        Assert.Equal((5u, 8u), (withFile.GetAssetFileSize(name), withFile.GetAssetFileCrc(name)));
    }

    [Fact]
    public void AnLzmaBodyOfUnknownSizeDecodesToItsEndMarkerUnderTheLimit()
    {
        // The body is 41 bytes long, far below the limit, so the first load must succeed. The size
        // -1 in the LZMA header means unknown, which leaves the end marker to stop the decoder.
        byte[] body = OneBundle().I32(0).U16(0).U16(0).U32(9).ToArray();
        var manifest = new AssetManifest();
        manifest.Load(new MemoryStream(ManifestBodyBuilder.LzmaFile(body, 1, -1)), SmallLimit);
        Assert.Equal(9u, manifest.GetAssetBundleCrc("a.ab"));

        // A valid manifest followed by 4096 zero bytes is 4137 bytes. The excess lies wholly
        // behind the last field, so the load has to fail even though the manifest itself is
        // complete.
        byte[] bomb = ManifestBodyBuilder.LzmaFile([.. body, .. new byte[SmallLimit]], 1, -1);
        var failure = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(bomb), SmallLimit));
        Assert.Contains($"its LZMA body unpacks to more than the limit of {SmallLimit} bytes", failure.Message);
    }

    [Fact]
    public void ADeflateBodyIsInflatedUnderTheLimit()
    {
        using var packed = new MemoryStream();
        // Format version 2 in little-endian order, which selects a Deflate body.
        packed.Write([2, 0, 0, 0]);
        // The inner block must end before the bytes are taken, because DeflateStream writes its
        // final data when it is disposed.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One byte over the limit is the smallest body that must be refused. Zeros pack well,
            // so the file itself stays far smaller than the limit.
            deflate.Write(new byte[SmallLimit + 1]);
        }

        var failure = Assert.Throws<InvalidDataException>(() => new AssetManifest().Load(new MemoryStream(packed.ToArray()), SmallLimit));

        Assert.Contains($"its Deflate body unpacks to more than the limit of {SmallLimit} bytes", failure.Message);
    }

    /// <summary>
    /// Replaces one byte in a copy. The LZMA row uses offset 4, the properties byte right after the
    /// version. 0x59 is 89 = (1 * 5 + 4) * 9 + 8, which means 8 literal context bits and 4 literal
    /// position bits, so 12 in all, where the reader takes at most 4.
    /// </summary>
    private static byte[] WithByte(byte[] file, int at, byte value)
    {
        byte[] copy = (byte[])file.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>
    /// Flips bits in every byte from the given offset on, in a copy. The version takes 4 bytes and
    /// the LZMA header 13, so starting at 20 leaves the header readable and damages only packed
    /// data.
    /// </summary>
    private static byte[] Corrupted(byte[] file, int at)
    {
        byte[] copy = (byte[])file.Clone();
        for (int i = at; i < copy.Length; i++)
        {
            // XOR with a non-zero value changes the byte whatever it held, so no position stays
            // intact by chance.
            copy[i] ^= 0xA5;
        }

        return copy;
    }
}
