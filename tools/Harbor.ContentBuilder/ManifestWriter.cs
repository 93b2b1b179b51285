using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SharpCompress.Compressors.LZMA;

namespace Harbor.ContentBuilder;

/// <summary>
/// Writes manifest files as the runtime reads them: a 32-bit format version, then the body, LZMA-packed (with the
/// 13-byte .lzma header and the unpacked size) below format 2 and raw Deflate from 2 on. Format 0 has no CRC section.
/// </summary>
public static class ManifestWriter
{
    public static byte[] Write(ManifestContent content, int format) => Pack(WriteBody(content, format), format);

    /// <summary>The unpacked body of the given format.</summary>
    public static byte[] WriteBody(ManifestContent content, int format)
    {
        Check(content.Bundles.Count <= ushort.MaxValue, "bundles", content.Bundles.Count);
        Check(content.Files.Count <= ushort.MaxValue, "raw files", content.Files.Count);
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write((ushort)content.Bundles.Count);
            foreach (ManifestBundle bundle in content.Bundles)
            {
                writer.Write(bundle.Name);
            }

            foreach (ManifestBundle bundle in content.Bundles)
            {
                writer.Write(bundle.Size);
                WriteHash(writer, bundle.Hash);
                Check(bundle.Dependencies.Count <= ushort.MaxValue, "dependencies of one bundle", bundle.Dependencies.Count);
                writer.Write((ushort)bundle.Dependencies.Count);
                foreach (int dependency in bundle.Dependencies)
                {
                    writer.Write((ushort)dependency);
                }
            }

            writer.Write(content.Assets.Count);
            foreach (ManifestAsset asset in content.Assets)
            {
                writer.Write(asset.Key);
                writer.Write(asset.Path);
                writer.Write((ushort)asset.Bundle);
            }

            writer.Write((ushort)content.Files.Count);
            foreach (ManifestFile file in content.Files)
            {
                writer.Write(file.Name);
            }

            foreach (ManifestFile file in content.Files)
            {
                writer.Write(file.Size);
                WriteHash(writer, file.Hash);
            }

            if (format >= 1)
            {
                writer.Write((ushort)content.CrcMode);
                foreach (ManifestBundle bundle in content.Bundles)
                {
                    writer.Write(bundle.Crc);
                }

                foreach (ManifestFile file in content.Files)
                {
                    writer.Write(file.Crc);
                }
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The file: the format version, then the body packed for that format.</summary>
    public static byte[] Pack(byte[] body, int format)
    {
        using var file = new MemoryStream();
        Span<byte> head = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(head, format);
        file.Write(head);
        if (format < 2)
        {
            using var packed = new MemoryStream();
            byte[] properties;
            using (LzmaStream lzma = LzmaStream.Create(new LzmaEncoderProperties(eos: false), false, packed))
            {
                lzma.Write(body, 0, body.Length);
                properties = lzma.Properties;
            }

            Span<byte> size = stackalloc byte[8];
            BinaryPrimitives.WriteInt64LittleEndian(size, body.Length);
            file.Write(properties);
            file.Write(size);
            file.Write(packed.ToArray());
        }
        else
        {
            using var deflate = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true);
            deflate.Write(body);
        }

        return file.ToArray();
    }

    private static void WriteHash(BinaryWriter writer, ContentHash hash)
    {
        Span<byte> bytes = stackalloc byte[ContentHash.ByteLength];
        hash.WriteTo(bytes);
        writer.Write(bytes);
    }

    private static void Check(bool fits, string what, int count)
    {
        if (!fits)
        {
            throw new BuildException($"A manifest lists at most {ushort.MaxValue} {what}; this content has {count}.");
        }
    }
}
