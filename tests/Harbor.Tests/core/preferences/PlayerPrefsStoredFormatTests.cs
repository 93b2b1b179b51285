/*
 * Fixes the exact stored form of each preference kind, so that a change to the encoding shows up
 * even when writing and reading still agree with each other. A case writes through PlayerPrefs,
 * inspects the raw text through KeyValueStore, and then reads the value back through PlayerPrefs.
 * Single booleans are tested apart because they are stored as integers rather than base64 text.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Storage;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Numbers are little-endian and four bytes wide, while array booleans take one byte each.
/// Fixed-size arrays carry no count, so a single Vector3 and a one-element Vector3 array give the
/// same text, and the reader derives the count from the byte length. String arrays do start with a
/// two-byte count: ["ab"] becomes 01 00 02 61 62, and an empty array is 00 00, which keeps it
/// distinct from a missing key.
/// </summary>
public sealed class PlayerPrefsStoredFormatTests : EnginePlayerTest
{
    /// <summary>
    /// The write delegate, the raw check and the read delegate must all use this one key.
    /// </summary>
    private const string Key = "k";

    // Each case: how the value is written, the exact text the key-value store then holds, and the value read back.
    public static TheoryData<string, Action, string, Func<object?>, object?> StoredTexts => new()
    {
        { "bytes", () => PlayerPrefs.SetBytes(Key, [0, 255, 16]), "AP8Q", () => PlayerPrefs.GetBytes(Key), new byte[] { 0, 255, 16 } },
        { "Vector2", () => PlayerPrefs.SetVector2(Key, new Vector2(1.5f, -2f)), "AADAPwAAAMA=", () => PlayerPrefs.GetVector2(Key), new Vector2(1.5f, -2f) },
        { "Vector3", () => PlayerPrefs.SetVector3(Key, new Vector3(1, 2, 3)), "AACAPwAAAEAAAEBA", () => PlayerPrefs.GetVector3(Key), new Vector3(1, 2, 3) },
        { "Vector4", () => PlayerPrefs.SetVector4(Key, new Vector4(0.5f, -0.5f, 0.25f, 4)), "AAAAPwAAAL8AAIA+AACAQA==", () => PlayerPrefs.GetVector4(Key), new Vector4(0.5f, -0.5f, 0.25f, 4) },
        { "Quaternion", () => PlayerPrefs.SetQuaternion(Key, Quaternion.Identity), "AAAAAAAAAAAAAAAAAACAPw==", () => PlayerPrefs.GetQuaternion(Key), Quaternion.Identity },
        { "Vector2Int", () => PlayerPrefs.SetVector2Int(Key, new Vector2Int(3, -1)), "AwAAAP////8=", () => PlayerPrefs.GetVector2Int(Key), new Vector2Int(3, -1) },
        { "Vector3Int", () => PlayerPrefs.SetVector3Int(Key, new Vector3Int(1, -2, 65536)), "AQAAAP7///8AAAEA", () => PlayerPrefs.GetVector3Int(Key), new Vector3Int(1, -2, 65536) },
        { "bools", () => PlayerPrefs.SetBools(Key, [true, false, true]), "AQAB", () => PlayerPrefs.GetBools(Key), new[] { true, false, true } },
        { "ints", () => PlayerPrefs.SetInts(Key, [1, -1, 256]), "AQAAAP////8AAQAA", () => PlayerPrefs.GetInts(Key), new[] { 1, -1, 256 } },
        { "floats", () => PlayerPrefs.SetFloats(Key, [1f, -0.5f]), "AACAPwAAAL8=", () => PlayerPrefs.GetFloats(Key), new[] { 1f, -0.5f } },
        { "strings ab", () => PlayerPrefs.SetStrings(Key, ["ab"]), "AQACYWI=", () => PlayerPrefs.GetStrings(Key), new[] { "ab" } },
        { "strings empty", () => PlayerPrefs.SetStrings(Key, []), "AAA=", () => PlayerPrefs.GetStrings(Key), Array.Empty<string>() },
        // A 130-byte element needs two length bytes (82 01); "é" is two UTF-8 bytes.
        {
            "strings long", () => PlayerPrefs.SetStrings(Key, ["", "é", new string('x', 130)]),
            Convert.ToBase64String([3, 0, 0, 2, 0xC3, 0xA9, 0x82, 0x01, .. Enumerable.Repeat((byte)'x', 130)]),
            () => PlayerPrefs.GetStrings(Key), new[] { "", "é", new string('x', 130) }
        },
        { "Vector2s", () => PlayerPrefs.SetVector2s(Key, [new(1, 2), new(3, 4)]), "AACAPwAAAEAAAEBAAACAQA==", () => PlayerPrefs.GetVector2s(Key), new Vector2[] { new(1, 2), new(3, 4) } },
        { "Vector3s", () => PlayerPrefs.SetVector3s(Key, [new(1, 2, 3)]), "AACAPwAAAEAAAEBA", () => PlayerPrefs.GetVector3s(Key), new Vector3[] { new(1, 2, 3) } },
        { "Vector4s", () => PlayerPrefs.SetVector4s(Key, [new(1, 2, 3, 4)]), "AACAPwAAAEAAAEBAAACAQA==", () => PlayerPrefs.GetVector4s(Key), new Vector4[] { new(1, 2, 3, 4) } },
        {
            "Quaternions", () => PlayerPrefs.SetQuaternions(Key, [Quaternion.Identity, new(1, 0, 0, 0)]),
            "AAAAAAAAAAAAAAAAAACAPwAAgD8AAAAAAAAAAAAAAAA=", () => PlayerPrefs.GetQuaternions(Key), new Quaternion[] { Quaternion.Identity, new(1, 0, 0, 0) }
        },
        { "Vector2Ints", () => PlayerPrefs.SetVector2Ints(Key, [new(-5, 7)]), "+////wcAAAA=", () => PlayerPrefs.GetVector2Ints(Key), new Vector2Int[] { new(-5, 7) } },
        { "Vector3Ints", () => PlayerPrefs.SetVector3Ints(Key, [new(1, 2, 3), new(4, 5, 6)]), "AQAAAAIAAAADAAAABAAAAAUAAAAGAAAA", () => PlayerPrefs.GetVector3Ints(Key), new Vector3Int[] { new(1, 2, 3), new(4, 5, 6) } },
    };

    /// <summary>
    /// The delegates are run here in a fixed order: the write has to come first, since both checks
    /// depend on what it stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void ValuesAreStoredAsTheirExactTextAndReadBack(string kind, Action set, string storedText, Func<object?> get, object? expected)
    {
        _ = kind; // names the case in the test list
        set();

        // This check bypasses the decoder. A round trip alone would pass if encoder and decoder
        // changed together, yet values stored earlier would then read wrongly.
        Assert.Equal(storedText, KeyValueStore.GetString(Key));
        // Both sides are typed as object, but xUnit still compares arrays element by element.
        Assert.Equal(expected, get());
    }

    [Fact]
    public void BooleansAreStoredAsIntegers()
    {
        PlayerPrefs.SetBool("b", true);
        PlayerPrefs.SetInt("seven", 7);
        PlayerPrefs.SetBool("off", false);

        Assert.Equal(1, KeyValueStore.GetInt("b"));
        Assert.Equal(1, PlayerPrefs.GetInt("b"));
        // Any nonzero integer need not be 1 to count as true: 7 does as well.
        Assert.True(PlayerPrefs.GetBool("seven"));
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, KeyValueStore.GetInt("off", -1));
        Assert.False(PlayerPrefs.GetBool("missing"));
        Assert.True(PlayerPrefs.GetBool("missing", true));
        // A stored false wins over a fallback of true, because the fallback serves only missing
        // keys.
        Assert.False(PlayerPrefs.GetBool("off", true));
    }
}
