using QuorinEngine.Content;

namespace Harbor.ContentBuilder;

/// <summary>
/// What a source folder holds. Bundled assets lie under "Assets/AssetsPackage": each folder's files form a bundle
/// named after the folder (relative, lower case, with ".ab"; files at the top form "assetspackage.ab"), and every
/// file under "LuaBytes" forms "luabytes.ab", Lua sources named "….lua.bytes". Raw files lie under "Assets/AssetsFile".
/// Kinds follow extensions: .png/.jpg/.jpeg textures, .template object templates, .scene scenes, .asset config
/// assets, anything else bytes. Hidden files and key sidecars are not content; nothing else is read.
/// </summary>
public sealed class SourceTree
{
    public const string PackageRoot = "Assets/AssetsPackage";
    public const string RawFileRoot = "Assets/AssetsFile";
    public const string LuaFolder = "LuaBytes";
    public const string LuaBundle = "luabytes.ab";
    public const string KeySuffix = ".assetkey";

    private SourceTree(IReadOnlyList<SourceAsset> assets, IReadOnlyList<SourceRawFile> rawFiles)
    {
        Assets = assets;
        RawFiles = rawFiles;
    }

    /// <summary>Bundled assets, ordered by bundle name, then by path (ordinal).</summary>
    public IReadOnlyList<SourceAsset> Assets { get; }

    /// <summary>Raw files, ordered by name (ordinal).</summary>
    public IReadOnlyList<SourceRawFile> RawFiles { get; }

    public static SourceTree Scan(string sourceFolder)
    {
        if (!Directory.Exists(sourceFolder))
        {
            throw new BuildException($"The source folder '{sourceFolder}' does not exist.");
        }

        string packageFolder = Path.Combine(sourceFolder, PackageRoot);
        string rawFolder = Path.Combine(sourceFolder, RawFileRoot);
        if (!Directory.Exists(packageFolder) && !Directory.Exists(rawFolder))
        {
            throw new UsageException(
                $"The source folder '{sourceFolder}' has neither {PackageRoot} (bundled assets) nor {RawFileRoot} (raw files) in it.");
        }

        var assets = new List<SourceAsset>();
        foreach (string relative in ContentFiles(packageFolder))
        {
            string full = Path.Combine(packageFolder, relative);
            assets.Add(Describe(full, relative));
        }

        var rawFiles = new List<SourceRawFile>();
        foreach (string relative in ContentFiles(rawFolder))
        {
            rawFiles.Add(new SourceRawFile(Path.Combine(rawFolder, relative), relative));
        }

        if (assets.Count == 0 && rawFiles.Count == 0)
        {
            throw new UsageException(
                $"The source folder '{sourceFolder}' holds no content: bundled assets go under {PackageRoot}, raw files under {RawFileRoot}.");
        }

        assets.Sort((a, b) => string.CompareOrdinal(a.Bundle, b.Bundle) is var byBundle and not 0
            ? byBundle
            : string.CompareOrdinal(a.AssetPath, b.AssetPath));
        rawFiles.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new SourceTree(assets, rawFiles);
    }

    /// <summary>The key sidecar's path for an asset file.</summary>
    public static string KeyPath(string assetFile) => assetFile + KeySuffix;

    private static SourceAsset Describe(string fullPath, string relative)
    {
        string extension = Path.GetExtension(relative).ToLowerInvariant();
        int slash = relative.LastIndexOf('/');
        string folder = slash < 0 ? string.Empty : relative[..slash];
        bool lua = folder == LuaFolder || folder.StartsWith(LuaFolder + "/", StringComparison.Ordinal);
        string assetPath = PackageRoot + "/" + relative;
        if (lua && extension == ".lua")
        {
            assetPath += ".bytes";
        }

        string bundle = lua ? LuaBundle : (folder.Length == 0 ? "assetspackage" : folder.ToLowerInvariant()) + ".ab";
        ContentEntryKind kind = lua ? ContentEntryKind.Bytes : extension switch
        {
            ".png" or ".jpg" or ".jpeg" => ContentEntryKind.Texture,
            ".template" => ContentEntryKind.ObjectTemplate,
            ".scene" => ContentEntryKind.Scene,
            ".asset" => ContentEntryKind.Config,
            _ => ContentEntryKind.Bytes,
        };
        return new SourceAsset(fullPath, assetPath, kind, bundle);
    }

    // Relative paths with "/" of the content files under a folder, in ordinal order; none when it is missing.
    private static List<string> ContentFiles(string folder)
    {
        var files = new List<string>();
        if (!Directory.Exists(folder))
        {
            return files;
        }

        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.Hidden | FileAttributes.System, IgnoreInaccessible = false };
        foreach (string file in Directory.EnumerateFiles(folder, "*", options))
        {
            string relative = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.Split('/').Any(static part => part.StartsWith('.')) || relative.EndsWith(KeySuffix, StringComparison.Ordinal))
            {
                continue;
            }

            files.Add(relative);
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
