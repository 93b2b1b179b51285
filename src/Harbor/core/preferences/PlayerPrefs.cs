using System.Numerics;
using QuorinEngine;
using QuorinEngine.Storage;

namespace Harbor.Quorin;

/// <summary>
/// Typed preferences over the engine's key-value store. Booleans are kept as integers 1 or 0; bytes as Base64 text;
/// vectors, quaternions and arrays as Base64 text of their byte layout. A stored format: builds read each other's
/// values. Getters on text that is not Base64 throw <see cref="FormatException"/>. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The Base64-decoded text of the key; empty for a missing key.</summary>
    public static byte[] GetBytes(string key) => Convert.FromBase64String(KeyValueStore.GetString(key));

    public static void SetBytes(string key, byte[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        KeyValueStore.SetString(key, Convert.ToBase64String(values));
    }

    /// <summary>True when the key's integer is not zero; false for a missing key.</summary>
    public static bool GetBool(string key) => KeyValueStore.GetInt(key) != 0;

    public static bool GetBool(string key, bool defaultValue) => KeyValueStore.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(string key, bool value) => KeyValueStore.SetInt(key, value ? 1 : 0);

    public static int GetInt(string key) => KeyValueStore.GetInt(key);

    public static int GetInt(string key, int defaultValue) => KeyValueStore.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => KeyValueStore.SetInt(key, value);

    public static float GetFloat(string key) => KeyValueStore.GetFloat(key);

    public static float GetFloat(string key, float defaultValue) => KeyValueStore.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => KeyValueStore.SetFloat(key, value);

    public static string GetString(string key) => KeyValueStore.GetString(key);

    public static string GetString(string key, string defaultValue) => KeyValueStore.GetString(key, defaultValue);

    public static void SetString(string key, string value) => KeyValueStore.SetString(key, value);

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Vector2 GetVector2(string key) => PlayerPrefsCodec.DecodeVector2(GetBytes(key));

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => HasKey(key) ? GetVector2(key) : defaultValue;

    public static void SetVector2(string key, Vector2 value) => SetBytes(key, PlayerPrefsCodec.EncodeVector2(value));

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Vector3 GetVector3(string key) => PlayerPrefsCodec.DecodeVector3(GetBytes(key));

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => HasKey(key) ? GetVector3(key) : defaultValue;

    public static void SetVector3(string key, Vector3 value) => SetBytes(key, PlayerPrefsCodec.EncodeVector3(value));

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Vector4 GetVector4(string key) => PlayerPrefsCodec.DecodeVector4(GetBytes(key));

    public static Vector4 GetVector4(string key, Vector4 defaultValue) => HasKey(key) ? GetVector4(key) : defaultValue;

    public static void SetVector4(string key, Vector4 value) => SetBytes(key, PlayerPrefsCodec.EncodeVector4(value));

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Vector2Int GetVector2Int(string key) => PlayerPrefsCodec.DecodeVector2Int(GetBytes(key));

    public static Vector2Int GetVector2Int(string key, Vector2Int defaultValue) => HasKey(key) ? GetVector2Int(key) : defaultValue;

    public static void SetVector2Int(string key, Vector2Int value) => SetBytes(key, PlayerPrefsCodec.EncodeVector2Int(value));

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Vector3Int GetVector3Int(string key) => PlayerPrefsCodec.DecodeVector3Int(GetBytes(key));

    public static Vector3Int GetVector3Int(string key, Vector3Int defaultValue) => HasKey(key) ? GetVector3Int(key) : defaultValue;

    public static void SetVector3Int(string key, Vector3Int value) => SetBytes(key, PlayerPrefsCodec.EncodeVector3Int(value));

    /// <summary>Decodes the key's bytes; a missing key has too few bytes and throws <see cref="ArgumentException"/>.</summary>
    public static Quaternion GetQuaternion(string key) => PlayerPrefsCodec.DecodeQuaternion(GetBytes(key));

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) => HasKey(key) ? GetQuaternion(key) : defaultValue;

    public static void SetQuaternion(string key, Quaternion value) => SetBytes(key, PlayerPrefsCodec.EncodeQuaternion(value));

    public static bool[] GetBools(string key) => PlayerPrefsCodec.DecodeBools(GetBytes(key));

    public static void SetBools(string key, bool[] values) => SetBytes(key, PlayerPrefsCodec.EncodeBools(values));

    public static int[] GetInts(string key) => PlayerPrefsCodec.DecodeInts(GetBytes(key));

    public static void SetInts(string key, int[] values) => SetBytes(key, PlayerPrefsCodec.EncodeInts(values));

    public static float[] GetFloats(string key) => PlayerPrefsCodec.DecodeFloats(GetBytes(key));

    public static void SetFloats(string key, float[] values) => SetBytes(key, PlayerPrefsCodec.EncodeFloats(values));

    /// <summary>Null for a missing key (no bytes); an empty array stores a zero count.</summary>
    public static string[]? GetStrings(string key) => PlayerPrefsCodec.DecodeStrings(GetBytes(key));

    public static void SetStrings(string key, string[] values) => SetBytes(key, PlayerPrefsCodec.EncodeStrings(values));

    public static Vector2[] GetVector2s(string key) => PlayerPrefsCodec.DecodeVector2s(GetBytes(key));

    public static void SetVector2s(string key, Vector2[] values) => SetBytes(key, PlayerPrefsCodec.EncodeVector2s(values));

    public static Vector3[] GetVector3s(string key) => PlayerPrefsCodec.DecodeVector3s(GetBytes(key));

    public static void SetVector3s(string key, Vector3[] values) => SetBytes(key, PlayerPrefsCodec.EncodeVector3s(values));

    public static Vector4[] GetVector4s(string key) => PlayerPrefsCodec.DecodeVector4s(GetBytes(key));

    public static void SetVector4s(string key, Vector4[] values) => SetBytes(key, PlayerPrefsCodec.EncodeVector4s(values));

    public static Vector2Int[] GetVector2Ints(string key) => PlayerPrefsCodec.DecodeVector2Ints(GetBytes(key));

    public static void SetVector2Ints(string key, Vector2Int[] values) => SetBytes(key, PlayerPrefsCodec.EncodeVector2Ints(values));

    public static Vector3Int[] GetVector3Ints(string key) => PlayerPrefsCodec.DecodeVector3Ints(GetBytes(key));

    public static void SetVector3Ints(string key, Vector3Int[] values) => SetBytes(key, PlayerPrefsCodec.EncodeVector3Ints(values));

    public static Quaternion[] GetQuaternions(string key) => PlayerPrefsCodec.DecodeQuaternions(GetBytes(key));

    public static void SetQuaternions(string key, Quaternion[] values) => SetBytes(key, PlayerPrefsCodec.EncodeQuaternions(values));

    public static bool HasKey(string key) => KeyValueStore.HasKey(key);

    public static void DeleteKey(string key) => KeyValueStore.DeleteKey(key);

    public static void DeleteAll() => KeyValueStore.DeleteAll();
}
