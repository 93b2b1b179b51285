using System.Buffers.Binary;
using System.IO.Hashing;

namespace Harbor.Quorin;

/// <summary>The CRC-32 checks of a finished download (the common reflected CRC-32, as zlib computes it).</summary>
internal static class DownloadCrc
{
    /// <summary>Whether the file passes the check its configuration asks for; reads through the given buffer.</summary>
    public static bool Verify(string path, DownloadConfig config, byte[] buffer)
    {
        switch (config.CrcMode)
        {
            case AssetCrcMode.None:
                return true;
            case AssetCrcMode.AssetBundle when config.Crc is null:
                using (FileStream stream = OpenRead(path))
                {
                    Span<byte> prefix = stackalloc byte[4];
                    if (stream.ReadAtLeast(prefix, 4, throwOnEndOfStream: false) < 4)
                    {
                        return false;
                    }

                    return BinaryPrimitives.ReadUInt32LittleEndian(prefix) == Hash(stream, buffer);
                }

            default:
                if (config.Crc is not uint expected)
                {
                    return false;
                }

                using (FileStream stream = OpenRead(path))
                {
                    return Hash(stream, buffer) == expected;
                }
        }
    }

    private static FileStream OpenRead(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);

    private static uint Hash(Stream stream, byte[] buffer)
    {
        var crc = new Crc32();
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            crc.Append(buffer.AsSpan(0, read));
        }

        return crc.GetCurrentHashAsUInt32();
    }
}
