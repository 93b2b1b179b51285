/*
 * Builds a PNG in memory: Solid lays out and compresses the pixel rows, then Chunk frames header,
 * data and end marker in that order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Harbor.Game;

/// <summary>Writes a small PNG of one colour (8-bit RGBA, no filter), for the demo's picture read from a file.</summary>
internal static class DemoPng
{
    public static byte[] Solid(int width, int height, byte red, byte green, byte blue)
    {
        var rows = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type, 0 for none, so two pixels take 1 + 2 × 4 = 9
            // bytes.
            rows.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                rows.Write([red, green, blue, 255]);
            }
        }

        var compressed = new MemoryStream();
        // Disposing writes the final block and checksum, so it must precede reading compressed.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            rows.WriteTo(zlib);
        }

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes left zero mean deflate, standard filtering, no
        // interlacing.
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers type and data, the length data alone: IEND has length 0 but still a
        // checksum.
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typed));
        png.Write(number);
    }
}
