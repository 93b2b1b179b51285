using System.Buffers.Binary;
using System.Text;
using SharpCompress.Compressors.LZMA;

namespace Harbor.Quorin.Tests;

/// <summary>Writes manifest bodies field by field, so tests can make any malformed one, and packs them into files.</summary>
internal sealed class ManifestBodyBuilder
{
    private readonly MemoryStream body = new();

    public ManifestBodyBuilder U16(int value) => Put(BitConverter.GetBytes((ushort)value));

    public ManifestBodyBuilder U32(uint value) => Put(BitConverter.GetBytes(value));

    public ManifestBodyBuilder I32(int value) => Put(BitConverter.GetBytes(value));

    public ManifestBodyBuilder Hash(uint word) => Put([.. BitConverter.GetBytes(word), .. new byte[12]]);

    public ManifestBodyBuilder Key(byte first) => Put([first, .. new byte[15]]);

    /// <summary>A 7-bit encoded byte count, then the UTF-8 bytes.</summary>
    public ManifestBodyBuilder Str(string text)
    {
        byte[] data = Encoding.UTF8.GetBytes(text);
        return Count(data.Length).Put(data);
    }

    public ManifestBodyBuilder Count(long count)
    {
        do
        {
            byte part = (byte)(count & 0x7F);
            count >>= 7;
            body.WriteByte((byte)(part | (count != 0 ? 0x80 : 0)));
        }
        while (count != 0);

        return this;
    }

    public ManifestBodyBuilder Put(byte[] bytes)
    {
        body.Write(bytes);
        return this;
    }

    public byte[] ToArray() => body.ToArray();

    /// <summary>Format 2: the version, then raw Deflate.</summary>
    public byte[] Deflated(int format = 2) => Harbor.ContentBuilder.ManifestWriter.Pack(ToArray(), format);

    /// <summary>Below format 2: LZMA data with an end marker, behind a header that declares the given unpacked size.</summary>
    public byte[] Lzma(int format, long declaredSize) => LzmaFile(ToArray(), format, declaredSize);

    public static byte[] LzmaFile(byte[] body, int format, long declaredSize)
    {
        using var packed = new MemoryStream();
        byte[] properties;
        using (LzmaStream lzma = LzmaStream.Create(new LzmaEncoderProperties(eos: true), false, packed))
        {
            lzma.Write(body, 0, body.Length);
            properties = lzma.Properties;
        }

        byte[] file = new byte[4 + 5 + 8 + packed.Length];
        BinaryPrimitives.WriteInt32LittleEndian(file, format);
        properties.CopyTo(file, 4);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(9), declaredSize);
        packed.ToArray().CopyTo(file, 17);
        return file;
    }
}
