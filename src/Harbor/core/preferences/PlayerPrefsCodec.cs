/*
 * Turns single vectors and quaternions, and arrays of these and of bools, ints, floats and
 * strings, into byte arrays and back, with no state carried between calls. Single values are
 * written by Floats or Ints; their decoders call Need to check the length, then read at fixed
 * offsets. Struct arrays share EncodeAll and DecodeAll, which cut the buffer into equal slots and
 * hand each one to a lambda. Sizes and offsets must stay the same in an encoder and its decoder,
 * or bytes already stored read back as other values.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The byte layouts of the preference kinds that the key-value store cannot keep itself. A stored format: numbers
/// little-endian, floats binary32, integers int32; arrays carry no count except string arrays (a signed 16-bit count,
/// then each string as a 7-bit-group byte length and its UTF-8 bytes).
/// </summary>
internal static class PlayerPrefsCodec
{
    /// <summary>The most elements a string array can hold: its count is a signed 16-bit field.</summary>
    public const int MaxStringArrayLength = short.MaxValue;

    /// <summary>
    /// Reads every non-zero byte as true although BoolToByte writes only 0 and 1, so bytes 0, 1, 2
    /// decode to false, true, true.
    /// </summary>
    private static readonly Func<byte, bool> ByteToBool = static b => b != 0;
    private static readonly Func<bool, byte> BoolToByte = static b => b ? (byte)1 : (byte)0;
    /// <summary>
    /// Strict both ways: a lone surrogate throws on encoding and malformed bytes throw on decoding.
    /// A lenient encoding would put in replacement characters, and DecodeStrings could not tell
    /// that the text was damaged.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// X comes first, then Y: (1, 2) becomes 00 00 80 3F 00 00 00 40.
    /// </summary>
    public static byte[] EncodeVector2(Vector2 value) => Floats(value.X, value.Y);

    public static Vector2 DecodeVector2(byte[] bytes)
    {
        Need(bytes, 8, "Vector2");
        return new Vector2(F(bytes, 0), F(bytes, 4));
    }

    public static byte[] EncodeVector3(Vector3 value) => Floats(value.X, value.Y, value.Z);

    public static Vector3 DecodeVector3(byte[] bytes)
    {
        Need(bytes, 12, "Vector3");
        return new Vector3(F(bytes, 0), F(bytes, 4), F(bytes, 8));
    }

    public static byte[] EncodeVector4(Vector4 value) => Floats(value.X, value.Y, value.Z, value.W);

    public static Vector4 DecodeVector4(byte[] bytes)
    {
        Need(bytes, 16, "Vector4");
        return new Vector4(F(bytes, 0), F(bytes, 4), F(bytes, 8), F(bytes, 12));
    }

    /// <summary>
    /// The bytes carry no type tag. A Quaternion and a Vector4 with equal components encode
    /// identically, so the caller must know which kind it stored.
    /// </summary>
    public static byte[] EncodeQuaternion(Quaternion value) => Floats(value.X, value.Y, value.Z, value.W);

    public static Quaternion DecodeQuaternion(byte[] bytes)
    {
        Need(bytes, 16, "Quaternion");
        return new Quaternion(F(bytes, 0), F(bytes, 4), F(bytes, 8), F(bytes, 12));
    }

    /// <summary>
    /// As long as an encoded Vector2, so the length check cannot tell the two apart.
    /// </summary>
    public static byte[] EncodeVector2Int(Vector2Int value) => Ints(value.X, value.Y);

    public static Vector2Int DecodeVector2Int(byte[] bytes)
    {
        Need(bytes, 8, "Vector2Int");
        return new Vector2Int(I(bytes, 0), I(bytes, 4));
    }

    public static byte[] EncodeVector3Int(Vector3Int value) => Ints(value.X, value.Y, value.Z);

    public static Vector3Int DecodeVector3Int(byte[] bytes)
    {
        Need(bytes, 12, "Vector3Int");
        return new Vector3Int(I(bytes, 0), I(bytes, 4), I(bytes, 8));
    }

    public static byte[] EncodeBools(bool[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Invoke is passed as a method group because ConvertAll takes a Converter, not a Func. One
        // byte per element makes the byte length the element count.
        return Array.ConvertAll(values, BoolToByte.Invoke);
    }

    public static bool[] DecodeBools(byte[] bytes) => Array.ConvertAll(bytes, ByteToBool.Invoke);

    public static byte[] EncodeInts(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Four bytes per element and no count: { 1, -1 } becomes 01 00 00 00 FF FF FF FF, and an
        // empty array becomes no bytes.
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), values[i]);
        }

        return bytes;
    }

    public static int[] DecodeInts(byte[] bytes)
    {
        // Checked before the division, which would round down: 7 / 4 is 1, and three bytes would
        // vanish unnoticed. Zero bytes pass and give an empty array.
        WholeWords(bytes, "int");
        var values = new int[bytes.Length / 4];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = I(bytes, i * 4);
        }

        return values;
    }

    public static byte[] EncodeFloats(float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        }

        return bytes;
    }

    public static float[] DecodeFloats(byte[] bytes)
    {
        WholeWords(bytes, "float");
        var values = new float[bytes.Length / 4];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = F(bytes, i * 4);
        }

        return values;
    }

    /// <summary>Refuses arrays with a null element or more than <see cref="MaxStringArrayLength"/> elements.</summary>
    public static byte[] EncodeStrings(string[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Must come before the cast to short below: 32768 would wrap to -32768, a count that
        // DecodeStrings refuses.
        if (values.Length > MaxStringArrayLength)
        {
            throw new ArgumentException($"A stored string array holds at most {MaxStringArrayLength} elements, not {values.Length}.", nameof(values));
        }

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            // { "ab", "" } is stored as 02 00 for the count, 02 61 62 for "ab" and 00 for the
            // empty string.
            writer.Write((short)values.Length);
            for (int i = 0; i < values.Length; i++)
            {
                // The layout has no form for null, so it is refused rather than stored as an empty
                // string. The throw abandons the stream, and the caller gets no partial result.
                writer.Write(values[i] ?? throw new ArgumentException($"Element {i} of the string array is null.", nameof(values)));
            }
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Null for no bytes; a negative count, a bad string length or bytes that are not UTF-8 are a
    /// <see cref="FormatException"/>, data ending early an <see cref="EndOfStreamException"/>.
    /// </summary>
    public static string[]? DecodeStrings(byte[] bytes)
    {
        // Separates no data from an empty array: EncodeStrings writes two zero bytes for an empty
        // array, which come back as an empty array, not null.
        if (bytes.Length == 0)
        {
            return null;
        }

        using var reader = new BinaryReader(new MemoryStream(bytes), Utf8);
        short count = reader.ReadInt16();
        if (count < 0)
        {
            throw new FormatException($"A stored string array cannot hold {count} elements.");
        }

        var values = new string[count];
        for (int i = 0; i < count; i++)
        {
            // EndOfStreamException derives from IOException, so the filter leaves it out by name
            // to let truncated data reach the caller under its own type. A malformed length prefix
            // already makes ReadString throw a FormatException, which passes through unwrapped.
            try
            {
                values[i] = reader.ReadString();
            }
            catch (Exception failure) when (failure is (IOException and not EndOfStreamException) or DecoderFallbackException)
            {
                throw new FormatException($"Element {i} of a stored string array has a bad length or is not UTF-8.", failure);
            }
        }

        // Reading stops after the counted strings; bytes left over are not looked at.
        return values;
    }

    /// <summary>
    /// Offsets in these lambdas count from the start of the element's slot, not of the whole array.
    /// </summary>
    public static byte[] EncodeVector2s(Vector2[] values) => EncodeAll(values, 8, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); });

    public static Vector2[] DecodeVector2s(byte[] bytes) => DecodeAll(bytes, 8, static s => new Vector2(F(s, 0), F(s, 4)));

    public static byte[] EncodeVector3s(Vector3[] values) => EncodeAll(values, 12, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); W(s, 8, v.Z); });

    public static Vector3[] DecodeVector3s(byte[] bytes) => DecodeAll(bytes, 12, static s => new Vector3(F(s, 0), F(s, 4), F(s, 8)));

    public static byte[] EncodeVector4s(Vector4[] values) =>
        EncodeAll(values, 16, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); W(s, 8, v.Z); W(s, 12, v.W); });

    public static Vector4[] DecodeVector4s(byte[] bytes) => DecodeAll(bytes, 16, static s => new Vector4(F(s, 0), F(s, 4), F(s, 8), F(s, 12)));

    public static byte[] EncodeQuaternions(Quaternion[] values) =>
        EncodeAll(values, 16, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); W(s, 8, v.Z); W(s, 12, v.W); });

    public static Quaternion[] DecodeQuaternions(byte[] bytes) => DecodeAll(bytes, 16, static s => new Quaternion(F(s, 0), F(s, 4), F(s, 8), F(s, 12)));

    /// <summary>
    /// The lambda reads like the one for Vector2, but int components select the int overload of W.
    /// The decoder must therefore use I, not F.
    /// </summary>
    public static byte[] EncodeVector2Ints(Vector2Int[] values) => EncodeAll(values, 8, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); });

    public static Vector2Int[] DecodeVector2Ints(byte[] bytes) => DecodeAll(bytes, 8, static s => new Vector2Int(I(s, 0), I(s, 4)));

    public static byte[] EncodeVector3Ints(Vector3Int[] values) => EncodeAll(values, 12, static (v, s) => { W(s, 0, v.X); W(s, 4, v.Y); W(s, 8, v.Z); });

    public static Vector3Int[] DecodeVector3Ints(byte[] bytes) => DecodeAll(bytes, 12, static s => new Vector3Int(I(s, 0), I(s, 4), I(s, 8)));

    private delegate void ElementWriter<T>(T value, Span<byte> slot);

    private delegate T ElementReader<T>(ReadOnlySpan<byte> slot);

    private static byte[] EncodeAll<T>(T[] values, int size, ElementWriter<T> write)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Slot i starts at i * size, so the third Vector3 (i = 2) fills bytes 24 to 35.
        var bytes = new byte[values.Length * size];
        for (int i = 0; i < values.Length; i++)
        {
            // The span is exactly one slot long, so a lambda that writes past its element throws
            // instead of overwriting the next one.
            write(values[i], bytes.AsSpan(i * size, size));
        }

        return bytes;
    }

    // Trailing bytes that do not fill an element are ignored.
    private static T[] DecodeAll<T>(byte[] bytes, int size, ElementReader<T> read)
    {
        // Integer division sets the count: 20 bytes at size 8 give 2 elements, and fewer than 8
        // give an empty array.
        var values = new T[bytes.Length / size];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = read(bytes.AsSpan(i * size, size));
        }

        return values;
    }

    /// <summary>
    /// The argument order is the stored order, and the number of arguments sets the length: three
    /// floats make 12 bytes.
    /// </summary>
    private static byte[] Floats(params ReadOnlySpan<float> values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            W(bytes, i * 4, values[i]);
        }

        return bytes;
    }

    private static byte[] Ints(params ReadOnlySpan<int> values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            W(bytes, i * 4, values[i]);
        }

        return bytes;
    }

    /// <summary>
    /// Reads the four bytes at the offset and throws when fewer remain, so callers check or slice
    /// the array first.
    /// </summary>
    private static float F(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadSingleLittleEndian(bytes[offset..]);

    private static int I(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes[offset..]);

    private static void W(Span<byte> bytes, int offset, float value) => BinaryPrimitives.WriteSingleLittleEndian(bytes[offset..], value);

    /// <summary>
    /// Without this overload an int would convert implicitly to float and be stored in the wrong
    /// format with no compile error.
    /// </summary>
    private static void W(Span<byte> bytes, int offset, int value) => BinaryPrimitives.WriteInt32LittleEndian(bytes[offset..], value);

    /// <summary>
    /// A minimum, not an exact match: a longer array passes, and its extra bytes are ignored.
    /// </summary>
    private static void Need(byte[] bytes, int size, string kind)
    {
        if (bytes.Length < size)
        {
            throw new ArgumentException($"A {kind} needs {size} bytes, not {bytes.Length}.", nameof(bytes));
        }
    }

    private static void WholeWords(byte[] bytes, string kind)
    {
        if (bytes.Length % 4 != 0)
        {
            throw new ArgumentException($"A stored {kind} array has {bytes.Length} bytes, not a multiple of 4.", nameof(bytes));
        }
    }
}
