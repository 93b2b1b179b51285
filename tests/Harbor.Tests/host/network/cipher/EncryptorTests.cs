/*
 * Checks Encryptor in both directions, with and without a key, using TestFrames as an independent
 * second implementation of the frame format. What GetSendBuffer produces is deciphered by
 * TestFrames, and what GetRecieveString reads is built by it. A plain block is a four-byte
 * big-endian size followed by data; the size's sign tells a keyed receiver whether the data is raw
 * or gzip. Console entries are captured per test, because some failures are reported there and not
 * thrown.
 */
using System.Security.Cryptography;
using System.Text;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The frame cipher, checked against the test's own AES and gzip, not against itself.</summary>
public sealed class EncryptorTests : IDisposable
{
    /// <summary>
    /// Ten ASCII characters, so ten bytes of UTF-8: the stated size of 10 in the blocks below
    /// matches it exactly.
    /// </summary>
    private const string Digits = "0123456789";

    private readonly EngineConsoleCapture console;

    public EncryptorTests()
    {
        EngineConsole.TerminalEnabled = false;
        console = new EngineConsoleCapture();
    }

    public void Dispose() => console.Dispose();

    [Theory]
    [InlineData("hello", 5)]
    [InlineData("héllo", 6)]
    [InlineData("", 0)]
    public void WithoutAKeyATextGoesOutAsItsUtf8Bytes(string text, int length)
    {
        var encryptor = new Encryptor();
        byte[] output = new byte[64];

        ArraySegment<byte> frame = encryptor.GetSendBuffer(text, output);

        Assert.False(encryptor.isEncrypted);
        // The segment must point into the caller's own array, at the encoded length, not into a
        // new one.
        Assert.Same(output, frame.Array);
        Assert.Equal(Encoding.UTF8.GetBytes(text), frame.ToArray());
        Assert.Equal(length, frame.Count);
    }

    /// <summary>
    /// The size of "ab" is written as -2, which is FF FF FF FE, followed by 61 62. Those 6 bytes
    /// take 10 bytes of padding to fill one block of 16.
    /// </summary>
    [Fact]
    public void WithAKeyTheTwoLetterTextIsOneBlockOfItsNegatedSizeAndItsBytes()
    {
        var encryptor = Keyed(TestFrames.Key);

        byte[] frame = encryptor.GetSendBuffer("ab", new byte[64]).ToArray();

        Assert.True(encryptor.isEncrypted);
        Assert.Equal(16, frame.Length);
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFE, 0x61, 0x62 }, TestFrames.Decipher(frame));

        // The key's bytes are used with each neighbouring pair swapped: as written, they do not decipher the frame.
        using var unswapped = Aes.Create();
        unswapped.Key = Convert.FromHexString(TestFrames.Key);
        Assert.NotEqual(new byte[] { 0xFF, 0xFF, 0xFF, 0xFE }, unswapped.DecryptCbc(frame, new byte[16], PaddingMode.None)[..4]);
    }

    /// <summary>
    /// The plain block is 4 bytes of size plus the text, and padding adds 1 to 16 bytes. Thus 11
    /// characters give 15 bytes and one of padding, 12 give 16 and a further whole block, and 100
    /// give 104, padded to 112.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(11, 16)]
    [InlineData(12, 32)] // a full block gets a whole block of padding
    [InlineData(100, 112)]
    public void AnEncipheredFrameIsTheNextWholeBlockAboveItsPlainBlock(int textLength, int frameLength)
    {
        var encryptor = Keyed(TestFrames.Key);
        string text = new('x', textLength);

        byte[] frame = encryptor.GetSendBuffer(text, new byte[256]).ToArray();

        Assert.Equal(frameLength, frame.Length);
        Assert.Equal(text, TestFrames.TextOf(TestFrames.Decipher(frame)));
    }

    [Fact]
    public void EveryFrameIsEncipheredOnItsOwnFromTheSameVector()
    {
        var encryptor = Keyed(TestFrames.Key);
        // Forty characters make a plain block of 44 bytes, padded to 48. The first 32 bytes hold
        // no padding and must be equal in both frames; the last 16 end in 4 bytes of padding and
        // may differ.
        string text = new('q', 40);

        byte[] first = encryptor.GetSendBuffer(text, new byte[256]).ToArray();
        byte[] second = encryptor.GetSendBuffer(text, new byte[256]).ToArray();

        // Nothing chains from one frame to the next, and the random padding only touches the last block.
        Assert.Equal(first[..32], second[..32]);
        Assert.Equal(text, TestFrames.TextOf(TestFrames.Decipher(second)));
    }

    [Theory]
    [InlineData(TestFrames.Key)]
    [InlineData(TestFrames.Key + "7")] // a last odd digit is ignored
    [InlineData("00112233445566778899aabbccddeeff0011223344556677")]
    [InlineData("00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff")]
    public void KeysOfThirtyTwoFortyEightAndSixtyFourDigitsAreTaken(string key)
    {
        var encryptor = Keyed(key);

        byte[] frame = encryptor.GetSendBuffer("hello", new byte[64]).ToArray();

        // TestFrames converts whole pairs of digits only, so an odd last digit is cut off first:
        // 33 / 2 * 2 leaves 32.
        Assert.Equal("hello", TestFrames.TextOf(TestFrames.Decipher(frame, key[..(key.Length / 2 * 2)])));
        Assert.Contains(("[Encrypt] SetKey start...", ConsoleEntryKind.Message), console.Entries);
    }

    /// <summary>
    /// A key with a wrong character fails as a format error, while well-formed digits of a length
    /// AES does not take fail as a cryptographic one. Either way the key must not be half applied.
    /// </summary>
    [Theory]
    [InlineData("00112233445566778899AABBCCDDEEFF", typeof(FormatException))] // upper case
    [InlineData("00112233445566778899aabbccddeefg", typeof(FormatException))]
    [InlineData(TestFrames.Key + "G", typeof(FormatException))] // even the ignored last digit is checked
    [InlineData("00112233445566778899aabbccddee", typeof(CryptographicException))] // 15 bytes
    [InlineData("", typeof(CryptographicException))]
    public void AKeyThatCannotBeUsedFailsAndLeavesTheCipherAsItWas(string key, Type failure)
    {
        var plain = new Encryptor();
        var keyed = Keyed(TestFrames.OtherKey);

        Assert.Throws(failure, () => plain.SetKey(key));
        Assert.Throws(failure, () => keyed.SetKey(key));

        Assert.False(plain.isEncrypted);
        Assert.Equal("hi"u8.ToArray(), plain.GetSendBuffer("hi", new byte[16]).ToArray());
        Assert.True(keyed.isEncrypted);
        // Deciphering with OtherKey proves that the earlier key is still the one in use after the
        // failed call.
        Assert.Equal("hi", TestFrames.TextOf(TestFrames.Decipher(keyed.GetSendBuffer("hi", new byte[64]).ToArray(), TestFrames.OtherKey)));
    }

    /// <summary>
    /// With a key, a size of zero or more counts the bytes after decompression, and a negative one
    /// counts raw bytes. Without a key the sign makes no difference: both 10 and -10 decompress to
    /// the ten digits. The row with a key and -10 over gzip data expects the first ten compressed
    /// bytes read as text, with the bytes after them ignored.
    /// </summary>
    public static TheoryData<bool, byte[], string> ReceivedBlocks()
    {
        byte[] gzipDigits = TestFrames.Gzip(Digits);
        return new TheoryData<bool, byte[], string>
        {
            { true, TestFrames.Block(0, []), string.Empty },
            { true, TestFrames.Block(10, gzipDigits), Digits },
            { false, TestFrames.Block(10, gzipDigits), Digits },
            { false, TestFrames.Block(-10, gzipDigits), Digits }, // without a key a binary frame is always compressed
            { true, TestFrames.Block(-10, gzipDigits), Encoding.UTF8.GetString(gzipDigits, 0, 10) },
            { true, TestFrames.TextBlock("héllo wörld"), "héllo wörld" },
        };
    }

    [Theory]
    [MemberData(nameof(ReceivedBlocks))]
    public void AReceivedBlockDecodesByTheSignOfItsSize(bool withKey, byte[] block, string expected)
    {
        Encryptor encryptor = withKey ? Keyed(TestFrames.Key) : new Encryptor();
        byte[] frame = withKey ? TestFrames.Encipher(block) : block;

        Assert.Equal(expected, Receive(encryptor, frame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompressedTextIsReadToTheEndOfItsStream(bool withKey)
    {
        // Random text barely compresses, so the stream gives it out in many short reads.
        string text = Convert.ToBase64String(RandomNumberGenerator.GetBytes(300_000));
        // Base64 is pure ASCII, so the character count, 400,000 for 300,000 random bytes, is also
        // the decompressed byte count that the block must state.
        byte[] block = TestFrames.Block(text.Length, TestFrames.Gzip(text));
        Encryptor encryptor = withKey ? Keyed(TestFrames.Key) : new Encryptor();

        Assert.Equal(text, Receive(encryptor, withKey ? TestFrames.Encipher(block) : block));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStreamThatGivesFewerBytesThanStatedIsCorrupt(bool withKey)
    {
        Encryptor encryptor = withKey ? Keyed(TestFrames.Key) : new Encryptor();
        byte[] Frame(byte[] block) => withKey ? TestFrames.Encipher(block) : block;
        // Decoding twenty letters A first leaves something to find: a decoder that reused its
        // buffer without counting what it read would return five letters B followed by fifteen
        // stale letters A for the next frame.
        Assert.Equal(new string('A', 20), Receive(encryptor, Frame(TestFrames.Block(20, TestFrames.Gzip(new string('A', 20))))));

        // States 20 bytes, holds 5; then a stream cut short.
        var holdsFewer = Assert.Throws<InvalidDataException>(() => Receive(encryptor, Frame(TestFrames.Block(20, TestFrames.Gzip("BBBBB")))));
        // Half of the gzip bytes still start with a valid header, so the failure has to come from
        // the stream ending early.
        byte[] gzip = TestFrames.Gzip(new string('C', 500));
        Assert.Throws<InvalidDataException>(() => Receive(encryptor, Frame(TestFrames.Block(500, gzip[..(gzip.Length / 2)]))));

        Assert.Contains("gives 5 of its stated 20 bytes", holdsFewer.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCompressedStreamIsReadFromTheFrameOnlyNotFromTheRestOfTheBuffer()
    {
        var encryptor = new Encryptor();
        byte[] block = TestFrames.Block(10, TestFrames.Gzip(Digits));

        // The whole stream is in the buffer, but the frame is only its first half.
        string? text = null;
        // The length passed covers the 4 size bytes and half of the stream, though the array holds
        // it all.
        Exception? failure = Record.Exception(() => text = encryptor.GetRecieveString(block, 4 + ((block.Length - 4) / 2)));

        // Both an exception and a different text are accepted, since either shows that the bytes
        // past the stated length were not used.
        Assert.True(failure is InvalidDataException || text != Digits, $"The frame's half decoded to \"{text}\".");
    }

    /// <summary>
    /// A size of -100 claims more than the ten bytes present. int.MinValue has no positive
    /// counterpart: negating it in 32 bits gives int.MinValue again, which a simple check for "too
    /// large" would let through. It must be refused without a key too, where other negative sizes
    /// are accepted.
    /// </summary>
    public static TheoryData<bool, byte[]> BlocksThatDoNotFit() => new()
    {
        { true, TestFrames.Block(-100, Encoding.UTF8.GetBytes(Digits)) },
        { true, TestFrames.Block(int.MinValue, Encoding.UTF8.GetBytes(Digits)) },
        { false, TestFrames.Block(int.MinValue, TestFrames.Gzip(Digits)) },
        { true, [0xFF, 0xFF, 0xFF] }, // too short to hold a size
        { false, [0x00, 0x00, 0x01] },
    };

    [Theory]
    [MemberData(nameof(BlocksThatDoNotFit))]
    public void AFrameWhoseStatedSizeDoesNotFitIsAnError(bool withKey, byte[] block)
    {
        Encryptor encryptor = withKey ? Keyed(TestFrames.Key) : new Encryptor();
        // The block is enciphered correctly, so the error comes from reading its size and not from
        // the cipher.
        byte[] frame = withKey ? TestFrames.Encipher(block) : block;

        Assert.Throws<InvalidDataException>(() => Receive(encryptor, frame));
    }

    [Fact]
    public void AFrameOfNoWholeBlocksDoesNotDecipher()
    {
        // Twenty bytes are not a multiple of the 16-byte cipher block. ThrowsAny also accepts
        // types derived from CryptographicException.
        Assert.ThrowsAny<CryptographicException>(() => Keyed(TestFrames.Key).GetRecieveString(new byte[20], 20));
    }

    [Fact]
    public void ATextLargerThanTheDecompressionBufferIsRefusedWithAWarning()
    {
        var encryptor = new Encryptor();

        // Only the stated size is too large, one byte over the buffer; the stream itself holds ten
        // digits. The refusal therefore rests on the size, and it comes as null and a warning,
        // unlike the exceptions for corrupt frames.
        string? text = Receive(encryptor, TestFrames.Block(Encryptor.DECOMPRESSED_BUFFER_SIZE + 1, TestFrames.Gzip(Digits)));

        Assert.Null(text);
        Assert.Contains(("Output buffer length(2097152) is smaller than decompressed size(2097153)", ConsoleEntryKind.Warning), console.Entries);
    }

    /// <summary>
    /// Forty characters need 44 bytes, padded to 48, which is more than the output's 32. In the
    /// second row the text and its 4 size bytes come to TEXT_BUFFER_SIZE + 1, one byte too many for
    /// staging, while the output has ample room.
    /// </summary>
    [Theory]
    [InlineData(40, 32)] // the enciphered frame does not fit the output
    [InlineData(Encryptor.TEXT_BUFFER_SIZE - 3, 4 * 1024 * 1024)] // the text does not fit the staging buffer
    public void AFrameThatCannotBeBuiltIsAnEmptySegmentAndAnError(int textLength, int outputLength)
    {
        var encryptor = Keyed(TestFrames.Key);

        ArraySegment<byte> frame = encryptor.GetSendBuffer(new string('z', textLength), new byte[outputLength]);

        // The failure does not reach the caller as an exception, so a null Array is the sign to
        // test for. The console also holds the message from SetKey, hence the filter on errors.
        Assert.Null(frame.Array);
        (string text, ConsoleEntryKind kind) = Assert.Single(console.Entries, e => e.Kind == ConsoleEntryKind.Error);
        Assert.StartsWith("[Encrypt] Encrypt exception : ", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePlainFormOfTheLongestTextThatFitsIsSentWhole()
    {
        var encryptor = Keyed(TestFrames.Key);
        // Together with the 4 size bytes this fills the staging buffer exactly; one character more
        // is the failing case of the test above.
        string text = new('m', Encryptor.TEXT_BUFFER_SIZE - 4);

        byte[] frame = encryptor.GetSendBuffer(text, new byte[4 * 1024 * 1024]).ToArray();

        Assert.Equal(text, TestFrames.TextOf(TestFrames.Decipher(frame)));
    }

    /// <summary>
    /// The overload taking an id and a payload must match the one given the joined text. In the
    /// surrogate row the colon keeps the halves apart, so each is encoded as a replacement
    /// character; encoding the parts as if adjacent would merge them into one valid character. An
    /// empty payload still keeps its colon, giving "a:b:".
    /// </summary>
    [Theory]
    [InlineData("C1", "{\"a\":1}")]
    [InlineData("C\uD83D", "\uDE00x")] // lone surrogates either side of the colon: a pair only across it
    [InlineData("a:b", "")]
    public void ARequestInPartsGoesOutAsItsWholeText(string id, string payload)
    {
        var plain = new Encryptor();
        var keyed = Keyed(TestFrames.Key);

        Assert.Equal(plain.GetSendBuffer(id + ":" + payload, new byte[64]).ToArray(), plain.GetSendBuffer(id, payload, new byte[64]).ToArray());
        // Compared after deciphering, because the random padding makes two enciphered frames of
        // the same text differ in their last block.
        Assert.Equal(
            TestFrames.Decipher(keyed.GetSendBuffer(id + ":" + payload, new byte[64]).ToArray()),
            TestFrames.Decipher(keyed.GetSendBuffer(id, payload, new byte[64]).ToArray()));
    }

    private static Encryptor Keyed(string key)
    {
        var encryptor = new Encryptor();
        encryptor.SetKey(key);
        return encryptor;
    }

    // Received frames sit at the start of a larger buffer that holds older bytes after them.
    private static string? Receive(Encryptor encryptor, byte[] frame)
    {
        byte[] buffer = new byte[frame.Length + 64];
        // The filler makes a read past the frame's length visible, as it would add # characters to
        // a raw text.
        Array.Fill(buffer, (byte)'#');
        frame.CopyTo(buffer, 0);
        return encryptor.GetRecieveString(buffer, frame.Length);
    }
}
