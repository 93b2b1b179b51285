using StbImageSharp;

namespace QuorinEngine;

/// <summary>
/// Checks what an encoded image's header claims before a decoder takes memory for it: an image's pixels cannot be many
/// more than its compressed data can give (Deflate gives at most 1032 bytes a byte), and a PNG chunk cannot be longer
/// than the bytes after it. A header that claims more is damaged.
/// </summary>
internal static class ImageClaims
{
    private const long MaxExpansion = 1032;
    private const long SmallImageBytes = 1 << 20;

    /// <summary>What is wrong with the claims, or null when the bytes can hold what they claim.</summary>
    public static string? FindImplausibleClaim(byte[] bytes)
    {
        ReadOnlySpan<byte> pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.AsSpan().StartsWith(pngSignature))
        {
            // Each chunk: a big-endian data length, a 4-byte type, the data and a 4-byte CRC.
            for (long at = pngSignature.Length; at + 8 <= bytes.Length;)
            {
                long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at));
                if (length > bytes.Length - at - 12)
                {
                    return $"has a PNG chunk of {length} bytes at {at}, past its end";
                }

                at += 12 + length;
            }
        }

        ImageInfo? info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        return info is { } known && (long)known.Width * known.Height * 4 > (bytes.LongLength * MaxExpansion) + SmallImageBytes
            ? $"claims a {known.Width}x{known.Height} image, more than its {bytes.Length} bytes can hold"
            : null;
    }
}
