using System.Buffers.Binary;
using System.IO.Hashing;

namespace Harbor.Quorin;

/// <summary>Whether a cached bundle file that failed to open is nevertheless whole: its size and CRC match the manifest.</summary>
internal static class BundleIntegrity
{
    /// <summary>True when the file has the manifest's size and passes a CRC check; false when no CRC is available.</summary>
    public static bool PassesChecks(string path, AssetManifest manifest, string name)
    {
        var file = new System.IO.FileInfo(path);
        if (!file.Exists || file.Length != manifest.GetAssetBundleSize(name))
        {
            return false;
        }

        using FileStream stream = new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        switch (manifest.AssetCrcMode)
        {
            case AssetCrcMode.Manifest:
                uint expected = manifest.GetAssetBundleCrc(name);
                return expected != 0 && Hash(stream) == expected;
            case AssetCrcMode.AssetBundle:
                Span<byte> prefix = stackalloc byte[4];
                return stream.ReadAtLeast(prefix, 4, throwOnEndOfStream: false) == 4
                    && BinaryPrimitives.ReadUInt32LittleEndian(prefix) == Hash(stream);
            default:
                return false;
        }
    }

    private static uint Hash(Stream stream)
    {
        var crc = new Crc32();
        crc.Append(stream);
        return crc.GetCurrentHashAsUInt32();
    }
}
