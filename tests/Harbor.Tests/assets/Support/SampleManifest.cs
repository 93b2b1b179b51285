/*
 * Supplies one fixed manifest content for writers and fixtures, a loader that reads bytes through
 * the runtime's AssetManifest, and a text form of the result. Two manifests can then be compared
 * as strings, where a difference shows up as a line.
 */
using System.Text;
using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

/// <summary>The content of the xz fixtures (see Fixtures/make-fixtures.sh), and a text form of a loaded manifest to compare by.</summary>
internal static class SampleManifest
{
    /// <summary>
    /// Bundles are referred to by their position in the first list: ui/main.ab depends on [1],
    /// shared/common.ab, and bg.png with 0 belongs to ui/main.ab. Only the mode varies; the CRC
    /// values are passed in whatever it is. Changing any value here puts it out of step with the
    /// stored fixtures.
    /// </summary>
    public static ManifestContent Content(AssetCrcMode crcMode) => new(
        [
            new ManifestBundle("ui/main.ab", 1234, new ContentHash(1, 2, 3, 4), [1], 0xAABBCCDD),
            new ManifestBundle("shared/common.ab", 99, ContentHash.FromBytes([.. Enumerable.Range(0x10, 16).Select(b => (byte)b)]), [], 0x11223344),
        ],
        [
            new ManifestAsset([.. Enumerable.Range(0, 16).Select(b => (byte)b)], "Assets/AssetsPackage/UI/Main/bg.png", 0),
            new ManifestAsset([.. Enumerable.Range(0, 16).Select(b => (byte)(0xFF - b))], "Assets/AssetsPackage/Shared/font.ttf", 1),
        ],
        [
            new ManifestFile("cfg.json", 12, new ContentHash(5, 6, 7, 8), 1),
            new ManifestFile("cfg.txt", 3, new ContentHash(9, 10, 11, 12), 2),
            new ManifestFile("data/x.bin", 70000, new ContentHash(13, 14, 15, 16), 3),
        ],
        crcMode);

    public static AssetManifest Load(byte[] file)
    {
        var manifest = new AssetManifest();
        manifest.Load(new MemoryStream(file));
        return manifest;
    }

    /// <summary>
    /// Looks beside the test assembly, so the fixtures must be copied to the build output.
    /// </summary>
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "manifest", "Fixtures", name);

    /// <summary>Every field the manifest holds, in its order.</summary>
    public static string Describe(AssetManifest manifest)
    {
        var text = new StringBuilder();
        // AppendLine ends lines the platform's way, so compare with another described manifest
        // rather than with text that has fixed line ends.
        text.AppendLine($"v{manifest.Version} {manifest.AssetCrcMode} {manifest.CalculateVersion()}");
        foreach ((string name, BundleInfo info) in manifest.BundleInfos)
        {
            // x8 pads to eight hex digits, so a CRC of 0x1F reads 0000001f.
            text.AppendLine($"B {name} {info.Size} {info.Hash} {info.Crc:x8} [{string.Join(",", info.AllDependencies)}]");
        }

        foreach ((string key, AssetInfo info) in manifest.GuidLookup)
        {
            // The path found by key is looked up again in PathLookup, so the line covers both
            // indexes.
            text.AppendLine($"A {key} {info.Path} {info.Bundle} {manifest.PathLookup[info.Path]}");
        }

        foreach ((string name, FileInfo info) in manifest.FileInfos)
        {
            text.AppendLine($"F {name} {info.Size} {info.Hash} {info.Crc:x8}");
        }

        foreach ((string bare, List<string> names) in manifest.RealNameLookup)
        {
            text.AppendLine($"R {bare} [{string.Join(",", names)}]");
        }

        return text.ToString();
    }
}
