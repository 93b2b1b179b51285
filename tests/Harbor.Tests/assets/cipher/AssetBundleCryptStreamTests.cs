/*
 * Checks AssetBundleCryptStream, which XORs the bytes of an inner stream with a repeating key on
 * reads and writes. The key byte follows from the position in the view, and a base offset hides
 * leading bytes of the inner stream. Enciphered makes the stored bytes with a plain loop of its
 * own, so the stream is compared with an independent result. The last bundle test runs a whole
 * archive through the stream and ContentBundle.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class AssetBundleCryptStreamTests
{
    private static readonly byte[] Key8 = [0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77, 0x88];
    private static readonly byte[] Key16 = [.. Enumerable.Range(1, 16).Select(i => (byte)(i * 13))];
    /// <summary>
    /// The cast wraps, for example 63 * 7 + 3 = 444 becomes 188, but the 64 values all differ, so
    /// reading from a wrong position shows up.
    /// </summary>
    private static readonly byte[] Plain = [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 7 + 3))];

    [Fact]
    public void AReadXorsWithTheKeyBytesOfItsViewPositions()
    {
        using var view = new AssetBundleCryptStream(new MemoryStream(Enciphered(Plain, Key8, 0)), Key8, 0);
        byte[] buffer = new byte[8];

        // Three bytes from position 5 use key bytes 5 to 7; the next read starts at 8, where the
        // key begins again at byte 0.
        view.Position = 5;
        Assert.Equal(3, view.Read(buffer, 0, 3));
        Assert.Equal(Plain[5..8], buffer[..3]);
        Assert.Equal(8, view.Read(buffer, 0, 8));
        Assert.Equal(Plain[8..16], buffer);
    }

    [Fact]
    public void WholeWordsAndTheTailDecipherAlikeAndOnlyTheBytesRead()
    {
        byte[] stored = Enciphered(Plain, Key16, 0);
        using var whole = new AssetBundleCryptStream(new MemoryStream(stored), Key16, 0);
        using var single = new AssetBundleCryptStream(new MemoryStream(stored), Key16, 0);
        byte[] buffer = new byte[20];
        // The filler shows any write outside the 13 bytes asked for, before offset 4 or from
        // offset 17 on.
        Array.Fill(buffer, (byte)0xEE);

        // Thirteen bytes are one eight-byte word and a tail of five, while the single-byte reads
        // never fill a word. Both ways must give the same text.
        Assert.Equal(13, whole.Read(buffer, 4, 13));
        byte[] oneByOne = new byte[13];
        for (int i = 0; i < 13; i++)
        {
            Assert.Equal(1, single.Read(oneByOne, i, 1));
        }

        Assert.Equal(Plain[..13], buffer[4..17]);
        Assert.Equal(oneByOne, buffer[4..17]);
        Assert.All(buffer[..4], b => Assert.Equal(0xEE, b));
        Assert.All(buffer[17..], b => Assert.Equal(0xEE, b));
    }

    [Fact]
    public void TheBaseOffsetHidesTheLeadingBytesAndOnlySeeksFromTheBeginningAddIt()
    {
        byte[] file = [9, 9, 9, 9, .. Enciphered(Plain, Key8, 0)];
        var source = new MemoryStream(file);
        using var view = new AssetBundleCryptStream(source, Key8, 4);

        Assert.Equal(file.Length - 4, view.Length);
        Assert.Equal(0, view.Seek(0, SeekOrigin.Begin));
        Assert.Equal(4, source.Position);
        Assert.Equal(Plain[0], (byte)view.ReadByte()); // key byte 0 falls on file byte 4

        Assert.Equal(10, view.Seek(10, SeekOrigin.Begin));
        // The inner position already contains the base offset, so a relative seek must not add it
        // again: 10 + 3 gives 13 in the view and 17 in the source, not 21.
        Assert.Equal(13, view.Seek(3, SeekOrigin.Current));
        Assert.Equal(17, source.Position);
        Assert.Equal(Plain[13], (byte)view.ReadByte());
        // The end is the same byte in both streams, so this seek needs no offset either; only the
        // returned position is reduced by 4.
        Assert.Equal(view.Length - 2, view.Seek(-2, SeekOrigin.End));
        Assert.Equal(file.Length - 2, source.Position);
        Assert.Equal(Plain[^2], (byte)view.ReadByte());
    }

    [Fact]
    public void AWriteEnciphersAtTheViewPosition()
    {
        var source = new MemoryStream(new byte[20]);
        using (var view = new AssetBundleCryptStream(source, Key8, 4))
        {
            // View position 3 is source byte 7. The six bytes use key bytes 3 to 7 and then 0, so
            // the write crosses the end of the key.
            view.Position = 3;
            view.Write(Plain, 10, 6);
            Assert.Equal(9, view.Position);
        }

        // ToArray still works on a closed MemoryStream, so the stored bytes can be checked after
        // the view has disposed its source.
        byte[] stored = source.ToArray();
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(Plain[10 + i] ^ Key8[(3 + i) % 8], stored[4 + 3 + i]);
        }

        Assert.Throws<ObjectDisposedException>(() => source.ReadByte()); // the view owns its source
    }

    /// <summary>
    /// 12 is a multiple of four but not of eight, which pins down the unit.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void AKeyThatIsNotAMultipleOfEightBytesIsRefused(int length)
    {
        var failure = Assert.Throws<ArgumentException>(() => new AssetBundleCryptStream(new MemoryStream(), new byte[length], 0));

        Assert.Equal("keyt", failure.ParamName);
        Assert.StartsWith("The kept length must be an integer multiple of 8.", failure.Message);
    }

    [Fact]
    public void AnEmptyKeyIsRefused()
    {
        // Zero is a multiple of eight, so the length rule alone would accept an empty key; it has
        // its own check and message.
        var failure = Assert.Throws<ArgumentException>(() => new AssetBundleCryptStream(new MemoryStream(), [], 0));

        Assert.Equal("keyt", failure.ParamName);
        Assert.StartsWith("The key must not be empty.", failure.Message);
    }

    [Fact]
    public void AnEncipheredBundleBehindACrcPrefixReadsAsThePlainOne()
    {
        var writer = new ContentBundleWriter();
        writer.Add("Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes", ContentEntryKind.Bytes, Encoding.UTF8.GetBytes(new string('x', 300) + "GameMain"), compress: true);
        writer.Add("Assets/Scenes/Boot.scene", ContentEntryKind.Scene, """{"roots": [{"name": "GameLaunch"}]}"""u8, compress: false);
        byte[] archive = writer.ToArray();
        byte[] body = Enciphered(archive, Key16, 0);
        byte[] file = [0, 0, 0, 0, .. body];
        // The checksum covers the enciphered body and stands unenciphered in the first four bytes.
        // The view skips them with base offset 4, so key byte 0 falls on the first byte of the
        // body.
        BinaryPrimitives.WriteUInt32LittleEndian(file, Crc32.HashToUInt32(body));
        using var folder = new TemporaryFolder();
        string path = folder.Write("AssetBundle/luabytes.ab", file);

        using var view = new AssetBundleCryptStream(File.OpenRead(path), Key16, 4);
        // A buffer of five bytes makes reads start in the middle of a key word.
        ContentBundle bundle = ContentBundle.LoadFromStream(view, readBufferSize: 5);

        Assert.Equal(["Assets/Scenes/Boot.scene"], bundle.GetAllScenePaths());
        Assert.EndsWith("GameMain", bundle.LoadAsset<TextAsset>("Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes")!.Text);
        bundle.Unload(true);

        // The first eight key bytes are right and only the second half is wrong, so part of the
        // data still deciphers, and the load must fail all the same.
        using var wrongKey = new AssetBundleCryptStream(File.OpenRead(path), [.. Key16[..8], .. new byte[8]], 4);
        var failure = Assert.Throws<InvalidDataException>(() => ContentBundle.LoadFromStream(wrongKey));
        Assert.Contains("wrong key", failure.Message);
    }

    /// <summary>
    /// XOR is its own inverse, so the same loop enciphers and deciphers. The start argument is the
    /// view position of the first byte and shifts the key accordingly.
    /// </summary>
    private static byte[] Enciphered(byte[] plain, byte[] key, int start)
    {
        byte[] stored = new byte[plain.Length];
        for (int i = 0; i < plain.Length; i++)
        {
            stored[i] = (byte)(plain[i] ^ key[(start + i) % key.Length]);
        }

        return stored;
    }
}
