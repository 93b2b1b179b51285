/*
 * Checks that DownloadCrc reaches the same verdict however the bytes of a file are cut into
 * chunks. Each case builds a file from the fixed 300-byte body, passes it piece by piece to Append
 * and asks Matches once at the end. Manifest mode compares with the CRC in the config, while
 * AssetBundle mode finds it in the file's first four bytes.
 */
using System.IO.Hashing;

namespace Harbor.Quorin.Tests;

public sealed class DownloadCrcTests
{
    private static readonly byte[] Body = [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7))];

    [Theory]
    [InlineData(AssetCrcMode.Manifest, false, new[] { 300 }, true)]
    [InlineData(AssetCrcMode.Manifest, false, new[] { 1, 1, 1, 297 }, true)]
    [InlineData(AssetCrcMode.Manifest, true, new[] { 150, 150 }, false)]     // a listed CRC that does not match
    [InlineData(AssetCrcMode.AssetBundle, false, new[] { 304 }, true)]         // the prefix, then the rest
    [InlineData(AssetCrcMode.AssetBundle, false, new[] { 1, 2, 3, 298 }, true)] // the prefix split across chunks
    [InlineData(AssetCrcMode.AssetBundle, false, new[] { 4, 0, 300 }, true)]
    [InlineData(AssetCrcMode.AssetBundle, false, new[] { 3 }, false)]         // shorter than its prefix
    [InlineData(AssetCrcMode.None, false, new[] { 10 }, true)]
    public void TheCrcOverChunksIsTheCrcOfTheWholeFile(AssetCrcMode mode, bool listWrong, int[] chunks, bool matches)
    {
        uint bodyCrc = Crc32.HashToUInt32(Body);
        // With the prefix the file is 4 + 300 = 304 bytes, which is what the passing AssetBundle
        // cases add up to, such as 1 + 2 + 3 + 298.
        byte[] file = mode == AssetCrcMode.AssetBundle ? [.. BitConverter.GetBytes(bodyCrc), .. Body] : Body;
        var config = new DownloadConfig
        {
            CrcMode = mode,
            Crc = mode == AssetCrcMode.Manifest ? (listWrong ? bodyCrc ^ 1 : bodyCrc) : null,
        };
        var crc = new DownloadCrc(config);

        int at = 0;
        foreach (int length in chunks)
        {
            // The clamp keeps a chunk list that is longer than the file from slicing past its end.
            int taken = Math.Min(length, file.Length - at);
            crc.Append(file.AsSpan(at, taken));
            at += taken;
        }

        Assert.Equal(matches, crc.Matches());
    }
}
