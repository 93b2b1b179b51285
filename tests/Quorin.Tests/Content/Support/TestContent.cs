/*
 * Builds the raw bytes that content tests feed to the loader: an archive holding one entry of each
 * kind, and PNG images drawn by a pixel callback. Archive draws its image through Png and Quad and
 * packs everything with a ContentBundleWriter. WithTableChange, FirstRecordFields and DataStart
 * then work on finished archive bytes, so a test can alter a chosen spot. They read the layout
 * directly (header with the table length at offset 12, table, table CRC, entry bytes) and have to
 * change along with ContentBundleFormat.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

/// <summary>Archives and images for the content tests.</summary>
internal static class TestContent
{
    public const string LuaPath = "Assets/AssetsPackage/LuaBytes/Common/Main.lua.bytes";
    public const string ImagePath = "Assets/AssetsPackage/UI/quad.png";
    public const string TemplatePath = "Assets/AssetsPackage/UI/Button.template";
    public const string ScenePath = "Assets/Scenes/Boot.scene";
    public const string ConfigPath = "Assets/AssetsPackage/Config/probe.asset";

    /// <summary>
    /// The é takes two bytes in UTF-8, so these 15 characters become 16 bytes and a mix-up of the
    /// two counts shows.
    /// </summary>
    public const string LuaSource = "print('héllo')\n";

    /// <summary>One entry of each kind; the Lua source has a byte-order mark and is compressed.</summary>
    public static byte[] Archive()
    {
        var writer = new ContentBundleWriter();
        // The entry's text is LuaSource followed by 200 dashes, so a test has to compare with both
        // parts, not LuaSource alone.
        writer.Add(LuaPath, ContentEntryKind.Bytes, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(LuaSource + new string('-', 200))], compress: true);
        writer.Add(ImagePath, ContentEntryKind.Texture, Png(2, 2, Quad), compress: false);
        writer.Add(TemplatePath, ContentEntryKind.ObjectTemplate, Encoding.UTF8.GetBytes("""
            {"name": "Button", "layer": 5, "components": [{"type": "Game.Clicker", "fields": {"speed": 2.5}}],
             "children": [{"name": "Label", "active": false}]}
            """), compress: true);
        writer.Add(ScenePath, ContentEntryKind.Scene, Encoding.UTF8.GetBytes("""{"roots": [{"name": "GameLaunch"}, {"name": "Camera"}]}"""), compress: true);
        writer.Add(ConfigPath, ContentEntryKind.Config, Encoding.UTF8.GetBytes("""{"count": 7, "label": "seven", "Hidden": 99, "mode": "Second"}"""), compress: false);
        return writer.ToArray();
    }

    /// <summary>Red, green, blue, white: the pixel colours of the 2x2 test image, row by row.</summary>
    public static readonly byte[][] QuadColours = [[255, 0, 0, 255], [0, 255, 0, 255], [0, 0, 255, 255], [255, 255, 255, 255]];

    /// <summary>
    /// Valid for x and y of 0 or 1: (1, 0) gives index 1, green, and (0, 1) gives index 2, blue.
    /// The shared array itself is returned, so callers must not write to it.
    /// </summary>
    public static byte[] Quad(int x, int y) => QuadColours[(y * 2) + x];

    /// <summary>An 8-bit RGBA PNG written chunk by chunk: signature, IHDR, one IDAT, IEND.</summary>
    public static byte[] Png(int width, int height, Func<int, int, byte[]> pixel)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte, and 0 means unfiltered; a 2x2 image is thus
            // 2 * (1 + 8) = 18 raw bytes.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                raw.Write(pixel(x, y));
            }
        }

        using var compressed = new MemoryStream();
        // The zlib stream must be disposed before the result is read, because its last block and
        // checksum are written only then.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw.ToArray());
        }

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel; the three bytes left
        // at zero select the standard compression, the standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Rewrites part of an archive and puts a correct table CRC back, so only the change itself is wrong.</summary>
    public static byte[] WithTableChange(byte[] archive, Action<byte[]> change)
    {
        byte[] copy = (byte[])archive.Clone();
        change(copy);
        // Read after the change, so a change to the length field also moves the place where the
        // CRC goes. The CRC covers header and table together.
        int tableLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(copy.AsSpan(12));
        int end = ContentBundleFormat.HeaderLength + tableLength;
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(end), Crc32.HashToUInt32(copy.AsSpan(0, end)));
        return copy;
    }

    /// <summary>Where the first table record's fields begin (after its path).</summary>
    public static int FirstRecordFields(byte[] archive) =>
        ContentBundleFormat.HeaderLength + 2 + BinaryPrimitives.ReadUInt16LittleEndian(archive.AsSpan(ContentBundleFormat.HeaderLength));

    /// <summary>Where the entry bytes begin.</summary>
    public static int DataStart(byte[] archive) =>
        ContentBundleFormat.HeaderLength + (int)BinaryPrimitives.ReadUInt32LittleEndian(archive.AsSpan(12)) + ContentBundleFormat.TableCrcLength;

    /// <summary>
    /// The length counts only the data, while the CRC covers type and data but not the length. For
    /// IEND the length is 0 and the CRC is over the four type bytes alone.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typeBytes);
        png.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        png.Write(number);
    }
}
