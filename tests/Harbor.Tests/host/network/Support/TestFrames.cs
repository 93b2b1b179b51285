using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Harbor.Quorin.Tests;

/// <summary>
/// The test's own reading and writing of binary frames, independent of the client's cipher: AES-CBC with the
/// protocol's initialisation vector, ISO 10126 padding checked and stripped by hand, the key's neighbouring bytes
/// swapped.
/// </summary>
internal static class TestFrames
{
    public const string Key = "00112233445566778899aabbccddeeff";
    public const string OtherKey = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    // The protocol's initialisation vector, written down again here.
    private static readonly byte[] Iv = Convert.FromHexString("3a915c07e248bd166fc3248859f01ea7");

    public static byte[] KeyBytes(string keyText)
    {
        byte[] bytes = Convert.FromHexString(keyText);
        for (int i = 0; i + 1 < bytes.Length; i += 2)
        {
            (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        }

        return bytes;
    }

    /// <summary>A plain block: the big-endian size, then the rest.</summary>
    public static byte[] Block(int size, byte[] rest)
    {
        byte[] block = new byte[4 + rest.Length];
        BinaryPrimitives.WriteInt32BigEndian(block, size);
        rest.CopyTo(block, 4);
        return block;
    }

    public static byte[] TextBlock(string text) => Block(-Encoding.UTF8.GetByteCount(text), Encoding.UTF8.GetBytes(text));

    public static byte[] Gzip(string text)
    {
        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return compressed.ToArray();
    }

    /// <summary>Enciphers a block with ISO 10126 padding made here: random bytes, the last one the padding's length.</summary>
    public static byte[] Encipher(byte[] block, string keyText = Key)
    {
        int padding = 16 - (block.Length % 16);
        byte[] padded = new byte[block.Length + padding];
        block.CopyTo(padded, 0);
        RandomNumberGenerator.Fill(padded.AsSpan(block.Length, padding - 1));
        padded[^1] = (byte)padding;
        using var aes = Aes.Create();
        aes.Key = KeyBytes(keyText);
        return aes.EncryptCbc(padded, Iv, PaddingMode.None);
    }

    /// <summary>Deciphers a frame and strips its padding, checking that the padding's length is one a block allows.</summary>
    public static byte[] Decipher(byte[] frame, string keyText = Key)
    {
        Assert.True(frame.Length > 0 && frame.Length % 16 == 0, $"An enciphered frame is whole blocks; this one has {frame.Length} bytes.");
        using var aes = Aes.Create();
        aes.Key = KeyBytes(keyText);
        byte[] padded = aes.DecryptCbc(frame, Iv, PaddingMode.None);
        int padding = padded[^1];
        Assert.InRange(padding, 1, 16);
        return padded[..^padding];
    }

    /// <summary>The text of a block this system sends: -N, then exactly N bytes of UTF-8.</summary>
    public static string TextOf(byte[] block)
    {
        int size = BinaryPrimitives.ReadInt32BigEndian(block);
        Assert.Equal(block.Length - 4, -size);
        return Encoding.UTF8.GetString(block, 4, block.Length - 4);
    }
}
