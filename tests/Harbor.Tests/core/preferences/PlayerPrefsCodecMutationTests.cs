/*
 * Feeds damaged preference bytes to the codec's decoders, where a normal return or one of three
 * exception types is acceptable. Valid encodings of several shapes act as seeds, and the mutation
 * runner hands its byte arrays to one method that tries the decoders in turn. Decoded values are
 * discarded, because only the way a call ends matters here.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

/// <summary>Stored preference bytes grown by seeded mutation from the codec's own encodings, read by every decoder.</summary>
public sealed class PlayerPrefsCodecMutationTests
{
    [Fact]
    public void EveryDecoderReadsAMutatedValueOrFailsWithItsDocumentedError()
    {
        // The seeds differ in layout: length-prefixed text, including a multi-byte character and a
        // string too long for a one-byte length, beside plain runs of fixed-size elements.
        byte[][] seeds =
        [
            PlayerPrefsCodec.EncodeStrings(["LuaDebug.Host", "héllo", string.Empty, new string('x', 200)]),
            PlayerPrefsCodec.EncodeInts([1, -1, int.MaxValue]),
            PlayerPrefsCodec.EncodeFloats([0.5f, float.NaN]),
            PlayerPrefsCodec.EncodeBools([true, false, true]),
            PlayerPrefsCodec.EncodeQuaternion(Quaternion.Identity),
            PlayerPrefsCodec.EncodeVector3s([Vector3.One, Vector3.UnitZ]),
            PlayerPrefsCodec.EncodeVector2Ints([new Vector2Int(3, -4)]),
        ];

        Mutations.Run(seeds, 3000, randomSeed: 41, DecodeAll, typeof(ArgumentException), typeof(FormatException), typeof(EndOfStreamException));
    }

    // Each decoder on its own: one that throws its documented error does not keep the others from running.
    private static void DecodeAll(byte[] bytes)
    {
        // The decoders share the same array whatever seed it grew from, so bytes that began as
        // text are also read as vectors or integers.
        Action[] decoders =
        [
            () => PlayerPrefsCodec.DecodeStrings(bytes),
            () => PlayerPrefsCodec.DecodeInts(bytes),
            () => PlayerPrefsCodec.DecodeFloats(bytes),
            () => PlayerPrefsCodec.DecodeBools(bytes),
            () => PlayerPrefsCodec.DecodeVector2(bytes),
            () => PlayerPrefsCodec.DecodeVector3(bytes),
            () => PlayerPrefsCodec.DecodeVector4(bytes),
            () => PlayerPrefsCodec.DecodeQuaternion(bytes),
            () => PlayerPrefsCodec.DecodeVector2Int(bytes),
            () => PlayerPrefsCodec.DecodeVector3Int(bytes),
            () => PlayerPrefsCodec.DecodeVector2s(bytes),
            () => PlayerPrefsCodec.DecodeVector3s(bytes),
            () => PlayerPrefsCodec.DecodeVector4s(bytes),
            () => PlayerPrefsCodec.DecodeQuaternions(bytes),
            () => PlayerPrefsCodec.DecodeVector2Ints(bytes),
            () => PlayerPrefsCodec.DecodeVector3Ints(bytes),
        ];
        foreach (Action decode in decoders)
        {
            // The filter also accepts subclasses such as ArgumentOutOfRangeException. Another
            // type, for example IndexOutOfRangeException, leaves the loop and reaches the runner.
            try
            {
                decode();
            }
            catch (Exception failure) when (failure is ArgumentException or FormatException or EndOfStreamException)
            {
            }
        }
    }
}
