/*
 * Pins how preference getters treat missing, short and malformed data, and how refused writes and
 * deletions affect the store. Array and vector values are kept as base64 text, so a read first
 * decodes the text and then interprets the bytes. The exception type depends on what went wrong:
 * bad text or bad string fields give a format error, a wrong byte count an argument error, and a
 * string array cut short an end-of-stream error.
 */
using System.Numerics;
using QuorinEngine.Storage;

namespace Harbor.Quorin.Tests;

public sealed class PlayerPrefsReadingTests : EnginePlayerTest
{
    [Fact]
    public void MissingKeysGiveEmptyArraysButNoStringArray()
    {
        Assert.Empty(PlayerPrefs.GetBytes("none"));
        Assert.Empty(PlayerPrefs.GetInts("none"));
        Assert.Empty(PlayerPrefs.GetVector3s("none"));
        // Null lets a caller tell a missing string array from a stored empty one, which the other
        // array getters here do not offer.
        Assert.Null(PlayerPrefs.GetStrings("none"));
        Assert.Equal(0, PlayerPrefs.GetInt("none"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("none"));
        Assert.Equal(string.Empty, PlayerPrefs.GetString("none"));
        Assert.Equal("d", PlayerPrefs.GetString("none", "d"));
    }

    [Fact]
    public void TrailingBytesThatDoNotFillAnElementAreIgnored()
    {
        // The 13 bytes hold one 12-byte vector and one spare byte. The next value has 8 used bytes
        // and three spare ones.
        PlayerPrefs.SetBytes("v3", [0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, 0, 0, 0x40, 0x40, 9]);
        PlayerPrefs.SetBytes("v2", [0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, 1, 2, 3]);

        Assert.Equal([new Vector3(1, 2, 3)], PlayerPrefs.GetVector3s("v3"));
        Assert.Equal(new Vector2(1, 2), PlayerPrefs.GetVector2("v2"));
    }

    [Fact]
    public void DefaultsApplyOnlyToMissingKeys()
    {
        var fallback = new Vector3(9, 8, 7);

        Assert.Equal(fallback, PlayerPrefs.GetVector3("v", fallback));
        // Reading with a fallback must not write that fallback into the store.
        Assert.False(KeyValueStore.HasKey("v"));

        PlayerPrefs.SetVector3("v", Vector3.One);
        Assert.Equal(Vector3.One, PlayerPrefs.GetVector3("v", fallback));
        Assert.Equal(new QuorinEngine.Vector2Int(4, 5), PlayerPrefs.GetVector2Int("none", new QuorinEngine.Vector2Int(4, 5)));
    }

    /// <summary>
    /// The delegates run inside the test, not while the data is built. A missing key supplies no
    /// bytes, too few for a single vector. Unlike vector arrays, int and float arrays reject a
    /// remainder: 5 bytes are one int plus one byte.
    /// </summary>
    public static TheoryData<string, Action> Failures => new()
    {
        { "single vector from a missing key", () => PlayerPrefs.GetVector2("none") },
        { "int array of 5 bytes", () => { PlayerPrefs.SetBytes("k", [1, 2, 3, 4, 5]); PlayerPrefs.GetInts("k"); } },
        { "float array of 3 bytes", () => { PlayerPrefs.SetBytes("k", [1, 2, 3]); PlayerPrefs.GetFloats("k"); } },
    };

    /// <summary>
    /// Assert.Throws matches the exact type, so a subclass such as ArgumentOutOfRangeException
    /// would fail this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void ShortOrRaggedDataIsAnArgumentError(string _, Action read) => Assert.Throws<ArgumentException>(read);

    [Fact]
    public void TextThatIsNotBase64IsAFormatErrorForByteGetters()
    {
        PlayerPrefs.SetString("plain", "not base64!");

        Assert.Throws<FormatException>(() => PlayerPrefs.GetBytes("plain"));
        // The fallback does not hide damage: the key exists, so its text is decoded and fails.
        Assert.Throws<FormatException>(() => PlayerPrefs.GetQuaternion("plain", Quaternion.Identity));
        Assert.Throws<FormatException>(() => PlayerPrefs.GetBools("plain"));
    }

    [Fact]
    public void AStringArrayEndingEarlyIsAnEndOfStreamError()
    {
        // A two-byte count of 2, then length 1 with "a", then length 5 with only one byte left to
        // read.
        PlayerPrefs.SetBytes("k", [2, 0, 1, (byte)'a', 5, (byte)'b']);

        Assert.Throws<EndOfStreamException>(() => PlayerPrefs.GetStrings("k"));
    }

    /// <summary>
    /// The count is a signed 16-bit number, so FF FF is -1. Lengths carry seven bits per byte, low
    /// group first: four FF bytes and 0F fill 32 bits with ones, again -1. C3 opens a two-byte
    /// UTF-8 sequence that never continues.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF })]                               // a negative count
    [InlineData(new byte[] { 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]       // a negative string length
    [InlineData(new byte[] { 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })] // a length of six 7-bit groups
    [InlineData(new byte[] { 1, 0, 1, 0xC3 })]                             // not UTF-8
    public void AStringArrayWithABadCountLengthOrTextIsAFormatError(byte[] stored)
    {
        PlayerPrefs.SetBytes("k", stored);

        Assert.Throws<FormatException>(() => PlayerPrefs.GetStrings("k"));
    }

    [Theory]
    [InlineData(PlayerPrefsCodec.MaxStringArrayLength + 1, false)]
    [InlineData(PlayerPrefsCodec.MaxStringArrayLength, true)]
    public void StringArraysLongerThanTheCountFieldAreRefusedStoringNothing(int length, bool stored)
    {
        // The earlier value reveals a partial write: a refused array must leave it in place, so
        // the length has to be checked before storing.
        PlayerPrefs.SetString("k", "before");
        string[] values = Enumerable.Repeat("z", length).ToArray();

        if (stored)
        {
            PlayerPrefs.SetStrings("k", values);
            Assert.Equal(length, PlayerPrefs.GetStrings("k")!.Length);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => PlayerPrefs.SetStrings("k", values));
            Assert.Equal("before", PlayerPrefs.GetString("k"));
        }
    }

    [Fact]
    public void AStringArrayWithANullElementIsRefusedStoringNothing()
    {
        Assert.Throws<ArgumentException>(() => PlayerPrefs.SetStrings("k", ["a", null!]));

        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveKeys()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetVector2("b", Vector2.One);
        PlayerPrefs.DeleteKey("a");

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("b"));
    }
}
