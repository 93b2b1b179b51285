/*
 * Builds one content version from a source folder. Run scans and checks the source, collects keys
 * and dependencies, and makes all bundles, raw files and the manifest in memory; only then does it
 * touch the disk. StoreBundle gives a bundle its final bytes, from which size, hash and CRC are
 * taken, so the manifest describes the files as downloaded. WriteTrees lays both trees out in a
 * staging folder and Replace moves them into place. Bundles are known by their position in one
 * name array, which ties the dependencies, manifest and file lists together.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using QuorinEngine.Content;

namespace Harbor.ContentBuilder;

/// <summary>
/// The <c>build</c> command: reads and checks the whole source first, then writes the key sidecars of new assets,
/// then the two trees of one content version:
/// <list type="bullet">
/// <item>OUT/remote/V: "AssetManifest", "AssetBundle/&lt;bundle&gt;" and "AssetFile/&lt;file&gt;", as downloads address them;</item>
/// <item>OUT/packaged: "AssetManifest-V", "version.txt", "file_list.txt" and the bundles and raw files under their
/// versioned names, as the game ships them.</item>
/// </list>
/// Both trees are made aside and then put in place of the old ones. The same source gives the same bytes.
/// </summary>
public static class ContentBuild
{
    public const string BundleFolder = "AssetBundle";
    public const string FileFolder = "AssetFile";
    public const string ManifestName = "AssetManifest";
    public const string VersionFile = "version.txt";
    public const string FileList = "file_list.txt";

    /// <summary>
    /// No byte order mark, so version.txt and file_list.txt hold nothing but their text.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void Run(BuildOptions options, TextWriter output)
    {
        SourceTree tree = SourceTree.Scan(options.Source);
        // The position of a name in this array is the bundle's index in the dependency lists and
        // in the manifest's assets, so the array must not be reordered later on.
        string[] bundleNames = [.. tree.Assets.Select(static a => a.Bundle).Distinct(StringComparer.Ordinal)];
        NameRules.CheckAll(tree.Assets.Select(static a => a.AssetPath), "asset path", StringComparer.Ordinal);
        // Bundle and raw file names become files on disk, where two names differing only in case
        // can collide; asset paths are only looked up inside bundles and compare by case.
        NameRules.CheckAll(bundleNames, "bundle name", StringComparer.OrdinalIgnoreCase);
        NameRules.CheckAll(tree.RawFiles.Select(static f => f.Name), "raw file name", StringComparer.OrdinalIgnoreCase);

        // Read once, so that the checks, the dependency search and the bundles all work on the
        // same bytes.
        Dictionary<string, byte[]> sources = tree.Assets.ToDictionary(static a => a.AssetPath, static a => File.ReadAllBytes(a.FullPath), StringComparer.Ordinal);
        foreach (SourceAsset asset in tree.Assets)
        {
            CheckSource(asset, sources[asset.AssetPath]);
        }

        // Collecting only reads or makes keys in memory. The new sidecars wait until the manifest
        // is done, so a build that fails before then leaves the source folder unchanged.
        AssetKeys keys = AssetKeys.Collect(tree.Assets);
        List<int>[] dependencies = DependencyFinder.Find(bundleNames, tree.Assets, keys.ByPath, a => sources[a.AssetPath]);

        var bundleFiles = new List<(string Name, byte[] Bytes)>();
        var manifestBundles = new List<ManifestBundle>();
        for (int i = 0; i < bundleNames.Length; i++)
        {
            var writer = new ContentBundleWriter();
            foreach (SourceAsset asset in tree.Assets.Where(a => a.Bundle == bundleNames[i]))
            {
                // Textures have passed the check for PNG or JPEG, which are compressed already, so
                // deflating them again would gain little.
                writer.Add(asset.AssetPath, asset.Kind, sources[asset.AssetPath], compress: asset.Kind != ContentEntryKind.Texture);
            }

            byte[] stored = StoreBundle(writer.ToArray(), options);
            // Taken over the stored bytes, after any enciphering. In bundle mode the CRC stands in
            // the file itself and the manifest gets 0, as it does when CRCs are off.
            uint crc = options.CrcMode == AssetCrcMode.Manifest ? Crc32.HashToUInt32(stored) : 0;
            manifestBundles.Add(new ManifestBundle(bundleNames[i], Size(stored, bundleNames[i]), HashOf(stored), dependencies[i], crc));
            bundleFiles.Add((bundleNames[i], stored));
        }

        var bundleIndex = bundleNames.Select(static (name, index) => (name, index)).ToDictionary(static p => p.name, static p => p.index, StringComparer.Ordinal);
        var manifestAssets = tree.Assets.Select(a => new ManifestAsset(keys.ByPath[a.AssetPath], a.AssetPath, bundleIndex[a.Bundle])).ToList();

        var rawFiles = new List<(string Name, byte[] Bytes)>();
        var manifestFiles = new List<ManifestFile>();
        foreach (SourceRawFile file in tree.RawFiles)
        {
            byte[] bytes = File.ReadAllBytes(file.FullPath);
            // Raw files never get a CRC prefix, so the manifest carries their CRC in bundle mode
            // too; only mode none leaves it 0.
            uint crc = options.CrcMode == AssetCrcMode.None ? 0 : Crc32.HashToUInt32(bytes);
            manifestFiles.Add(new ManifestFile(file.Name, Size(bytes, file.Name), HashOf(bytes), crc));
            rawFiles.Add((file.Name, bytes));
        }

        var content = new ManifestContent(manifestBundles, manifestAssets, manifestFiles, options.CrcMode);
        byte[] manifest = ManifestWriter.Write(content, options.ManifestFormat);

        // The first write to disk: everything that can be wrong with the content has been found by
        // now. The sidecars come before the trees, so that the keys in a published manifest are
        // already kept beside their assets.
        keys.WriteNewSidecars();
        WriteTrees(options, manifest, bundleFiles, manifestBundles, rawFiles, manifestFiles);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Built content version {options.Version}: {CountText.Of(bundleNames.Length, "bundle", "bundles")}, {CountText.Of(manifestAssets.Count, "asset", "assets")}, {CountText.Of(manifestFiles.Count, "raw file", "raw files")} (manifest format {options.ManifestFormat}, CRC mode {options.CrcMode}{(options.Key is null ? string.Empty : ", enciphered")})."));
    }

    /// <summary>The bundle file as stored: enciphered when a key is given (from the first archive byte), then behind a CRC prefix in bundle mode.</summary>
    private static byte[] StoreBundle(byte[] archive, BuildOptions options)
    {
        byte[] body = archive;
        if (options.Key is not null)
        {
            // Enciphering keeps the length and goes into a new array, leaving the plain archive as
            // it was.
            body = new byte[archive.Length];
            AssetBundleCryptStream.Encrypt(archive, 0, body, archive.Length, options.Key);
        }

        if (options.CrcMode != AssetCrcMode.AssetBundle)
        {
            return body;
        }

        // The CRC covers the enciphered body, so it can be checked without the key. A body of 100
        // bytes gives a file of 104: four CRC bytes, lowest first, then the body from offset 4.
        byte[] prefixed = new byte[body.Length + 4];
        BinaryPrimitives.WriteUInt32LittleEndian(prefixed, Crc32.HashToUInt32(body));
        body.CopyTo(prefixed, 4);
        return prefixed;
    }

    /// <summary>
    /// Fails the build on a source the game could not read. Templates and scenes are run through
    /// their readers just for the exceptions, with the results dropped; kinds without a case here
    /// pass unchecked.
    /// </summary>
    private static void CheckSource(SourceAsset asset, byte[] bytes)
    {
        string name = NameRules.Show(asset.AssetPath);
        try
        {
            switch (asset.Kind)
            {
                case ContentEntryKind.Texture:
                    // Only the leading signature bytes are compared; the image itself is not
                    // decoded.
                    bool png = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']);
                    bool jpeg = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);
                    if (!png && !jpeg)
                    {
                        throw new BuildException($"The texture {name} is neither a PNG nor a JPEG image.");
                    }

                    break;
                case ContentEntryKind.ObjectTemplate:
                    DescriptionReader.ReadTemplate(bytes, asset.AssetPath);
                    break;
                case ContentEntryKind.Scene:
                    DescriptionReader.ReadScene(bytes, asset.AssetPath);
                    break;
                case ContentEntryKind.Config:
                    // Trailing commas and comments are allowed, with the same settings as in
                    // DependencyFinder, so a config that passes here also parses there.
                    using (JsonDocument document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
                    {
                        if (document.RootElement.ValueKind != JsonValueKind.Object)
                        {
                            throw new BuildException($"The config asset {name} is not a JSON object.");
                        }
                    }

                    break;
            }
        }
        catch (Exception failure) when (failure is JsonException or InvalidDataException)
        {
            // Parser errors do not say which asset they come from, so they are wrapped with its
            // name. The build exceptions thrown above do not match the filter and pass through as
            // they are.
            throw new BuildException($"The asset {name} is malformed: {failure.Message}");
        }
    }

    private static void WriteTrees(
        BuildOptions options,
        byte[] manifest,
        List<(string Name, byte[] Bytes)> bundles,
        List<ManifestBundle> bundleInfos,
        List<(string Name, byte[] Bytes)> files,
        List<ManifestFile> fileInfos)
    {
        Directory.CreateDirectory(options.Output);
        // Staging lies inside the output folder because Directory.Move cannot cross volumes; the
        // GUID keeps the name from meeting a folder left by another run.
        string staging = Path.Combine(options.Output, ".staging-" + Guid.NewGuid().ToString("N"));
        try
        {
            string remote = Path.Combine(staging, "remote");
            string packaged = Path.Combine(staging, "packaged");
            var packagedPaths = new List<string>();

            Write(remote, ManifestName, manifest);
            Write(packaged, ManifestName + "-" + options.Version, manifest, packagedPaths);
            // bundles and bundleInfos run in parallel: Run adds to both in the same pass, so index
            // i means the same bundle in each.
            for (int i = 0; i < bundles.Count; i++)
            {
                Write(remote, BundleFolder + "/" + bundles[i].Name, bundles[i].Bytes);
                // The download tree uses the plain name, while the packaged name is made from the
                // name and the hash of the same stored bytes.
                Write(packaged, BundleFolder + "/" + VersionedName.Of(bundles[i].Name, bundleInfos[i].Hash.ToString()), bundles[i].Bytes, packagedPaths);
            }

            for (int i = 0; i < files.Count; i++)
            {
                Write(remote, FileFolder + "/" + files[i].Name, files[i].Bytes);
                Write(packaged, FileFolder + "/" + VersionedName.Of(files[i].Name, fileInfos[i].Hash.ToString()), files[i].Bytes, packagedPaths);
            }

            Write(packaged, VersionFile, Utf8.GetBytes(options.Version), packagedPaths);
            // Sorted by ordinal value, so the list does not depend on the order of writing or on
            // the culture.
            packagedPaths.Sort(StringComparer.Ordinal);
            // Written without the path list, so file_list.txt does not name itself.
            Write(packaged, FileList, Utf8.GetBytes(string.Join('\n', packagedPaths)));

            string remoteTarget = Path.Combine(options.Output, "remote", options.Version);
            string packagedTarget = Path.Combine(options.Output, "packaged");
            // Directory.Move needs the parent of its target to exist.
            Directory.CreateDirectory(Path.Combine(options.Output, "remote"));
            // Only this version's folder under remote is replaced and other versions stay, whereas
            // packaged holds a single version and is replaced whole.
            Replace(remote, remoteTarget);
            Replace(packaged, packagedTarget);
        }
        finally
        {
            // After success both trees have been moved out and an empty folder is left; after a
            // failure this removes the half-written files.
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
    }

    private static void Write(string root, string relative, byte[] bytes, List<string>? listed = null)
    {
        // The relative path keeps its forward slashes in the list on every platform; only the path
        // on disk gets the system's separator.
        string path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        listed?.Add(relative);
    }

    private static void Replace(string made, string target)
    {
        // Directory.Move refuses a target that exists, so the old tree has to go first.
        if (Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        Directory.Move(made, target);
    }

    private static ContentHash HashOf(byte[] bytes) => ContentHash.FromBytes(XxHash128.Hash(bytes));

    private static uint Size(byte[] bytes, string name) =>
        bytes.LongLength <= uint.MaxValue ? (uint)bytes.LongLength : throw new BuildException($"{NameRules.Show(name)} is larger than 4 GiB.");
}
