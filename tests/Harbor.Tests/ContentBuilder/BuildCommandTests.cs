/*
 * Runs the builder's build command in-process over a small sample source folder, then checks what
 * it left on disk, in its output text and in its exit code. Successful builds are read back
 * through the engine's own AssetManifest and ContentBundle, so writer and reader are tested
 * against one another. The two result trees are remote/<version>, where files keep their plain
 * names, and packaged, where bundles and raw files carry their hash in the name. Failing builds
 * are checked for their message and exit code: 1 for bad content, 2 for bad arguments.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Harbor.ContentBuilder;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so the source and output folders of the base
/// class start fresh for each theory row, and nothing a build writes leaks into another case.
/// </summary>
public sealed class BuildCommandTests : BuilderTestBase
{
    [Fact]
    public void ABuildWritesTheRemoteAndPackagedTreesOfItsVersion()
    {
        // The sample holds two Lua files, an icon, a template and a config asset (5 assets in 3
        // bundles) plus two raw files; README.md lies outside both asset folders and must not be
        // counted.
        BuilderRun run = Build("1.2").Succeeded();

        AssetManifest manifest = LoadManifest(Out("remote/1.2/AssetManifest"));
        Assert.Contains("3 bundles, 5 assets, 2 raw files", run.Output);
        Assert.Equal(["luabytes.ab", "shared.ab", "ui.ab"], manifest.GetAllAssetBundles());
        // The template in ui.ab names the icon by its key, and the icon lives in shared.ab; that
        // one reference is what makes the dependency.
        Assert.Equal(["shared.ab"], manifest.GetAllDependencies("ui.ab")!);
        Assert.Empty(manifest.GetAllDependencies("shared.ab")!);
        Assert.True(manifest.FindByGUID(SourceFolder.IconKey, out string iconBundle, out string iconPath));
        Assert.Equal(("shared.ab", "Assets/AssetsPackage/Shared/icon.png"), (iconBundle, iconPath));
        Assert.True(manifest.FindByPath("Assets/AssetsPackage/LuaBytes/Common/Main.lua.bytes", out string luaBundle));
        Assert.Equal("luabytes.ab", luaBundle);
        Assert.Equal(["cfg.json", "data/table.bin"], manifest.GetAllAssetFiles());
        Assert.Equal((uint)File.ReadAllBytes(Out("remote/1.2/AssetBundle/ui.ab")).Length, manifest.GetAssetBundleSize("ui.ab"));

        // Comparing raw bytes rather than text also rules out a byte order mark or a trailing
        // newline in version.txt.
        Assert.Equal("1.2"u8.ToArray(), File.ReadAllBytes(Out("packaged/version.txt")));
        Assert.Equal(File.ReadAllBytes(Out("remote/1.2/AssetManifest")), File.ReadAllBytes(Out("packaged/AssetManifest-1.2")));
        string list = File.ReadAllText(Out("packaged/file_list.txt"));
        // Lines end in a bare line feed on any platform; a carriage return would stay attached to
        // the names after the split below.
        Assert.DoesNotContain('\r', list);
        string[] listed = list.Split('\n');
        // The hash goes between the bare name and the extension, and folders stay in front:
        // data/table.bin becomes AssetFile/data/table-<hash>.bin.
        string uiName = $"AssetBundle/ui-{manifest.GetAssetBundleHash("ui.ab")}.ab";
        string dataName = $"AssetFile/data/table-{manifest.GetAssetFileHash("data/table.bin")}.bin";
        Assert.Contains(uiName, listed);
        Assert.Contains(dataName, listed);
        Assert.Contains("AssetManifest-1.2", listed);
        // This also forbids a trailing newline in the list: the empty last entry would name the
        // packaged folder itself, for which File.Exists gives false.
        Assert.All(listed, path => Assert.True(File.Exists(Out("packaged/" + path)), path));
        Assert.Equal(File.ReadAllBytes(Out("remote/1.2/AssetBundle/ui.ab")), File.ReadAllBytes(Out("packaged/" + uiName)));
        Assert.Equal("\u0001\u0002\u0003"u8.ToArray(), File.ReadAllBytes(Out("packaged/" + dataName)));

        ContentBundle lua = ContentBundle.LoadFromFile(Out("remote/1.2/AssetBundle/luabytes.ab"));
        // The source is GameMain.lua, but the bundle lists it with .bytes appended, so lookups
        // need the longer path.
        Assert.Equal("GameMain = {}\n", lua.LoadAsset<TextAsset>("Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes")!.Text);
        lua.Unload(true);
    }

    [Fact]
    public void AssetsWithoutAKeyGetASidecarAndKeepTheirKeyWhenMoved()
    {
        Build("1.0").Succeeded();
        string sidecar = Path.Combine(source.Path, "Assets/AssetsPackage/UI/pool.asset.assetkey");
        string key = File.ReadAllText(sidecar);
        // The generated key is 32 lowercase hex digits and one line feed. The icon came with a
        // sidecar, and the next check shows that the build left that one as it was.
        Assert.Matches("^[0-9a-f]{32}\n$", key);
        Assert.Equal(SourceFolder.IconKey + "\n", File.ReadAllText(Path.Combine(source.Path, "Assets/AssetsPackage/Shared/icon.png.assetkey")));

        // The asset and its sidecar move together, which is what carries the key along. The new
        // folder Config also changes the bundle, from ui.ab to config.ab.
        Directory.CreateDirectory(Path.Combine(source.Path, "Assets/AssetsPackage/Config"));
        File.Move(Path.Combine(source.Path, "Assets/AssetsPackage/UI/pool.asset"), Path.Combine(source.Path, "Assets/AssetsPackage/Config/pool.asset"));
        File.Move(sidecar, Path.Combine(source.Path, "Assets/AssetsPackage/Config/pool.asset.assetkey"));
        Build("1.1").Succeeded();

        AssetManifest manifest = LoadManifest(Out("remote/1.1/AssetManifest"));
        // The sidecar's text ends in a line feed, which must go before the key can be looked up.
        Assert.True(manifest.FindByGUID(key.Trim(), out string bundle, out string path));
        Assert.Equal(("config.ab", "Assets/AssetsPackage/Config/pool.asset"), (bundle, path));
    }

    /// <summary>
    /// Each row is the CRC mode, the cipher key or null, and the manifest format. Format 0 appears
    /// only with none, since the builder refuses other modes for it.
    /// </summary>
    public static TheoryData<string, string?, int> CrcModes => new()
    {
        { "none", null, 0 },
        { "manifest", null, 1 },
        { "bundle", null, 2 },
        { "manifest", Key, 2 },
        { "bundle", Key, 1 },
    };

    [Theory]
    [MemberData(nameof(CrcModes))]
    public void BundlesOpenTheWayTheCacheOpensThemInEveryCrcModeWithOrWithoutTheCipher(string crc, string? key, int format)
    {
        List<string> args = ["build", "--src", source.Path, "--out", output.Path, "--version", "3", "--crc", crc, "--manifest-format", format.ToString()];
        if (key is not null)
        {
            args.AddRange(["--key", key]);
        }

        BuilderRun run = BuilderRun.Of([.. args]).Succeeded();
        // The packaged manifest is used here because the bundles below are opened by their hashed
        // packaged names.
        AssetManifest manifest = LoadManifest(Out("packaged/AssetManifest-3"));
        Assert.Equal(format, manifest.Version);
        Assert.DoesNotContain(Key, run.Output);
        // Taken from the loaded manifest and not from the crc argument, so the mode must survive
        // the round trip for the bundles to open.
        bool prefixed = manifest.AssetCrcMode == AssetCrcMode.AssetBundle;

        foreach (string name in manifest.GetAllAssetBundles())
        {
            string path = Out($"packaged/AssetBundle/{VersionedName.Of(name, manifest.GetAssetBundleHash(name).ToString())}");
            byte[] stored = File.ReadAllBytes(path);
            uint listedCrc = manifest.GetAssetBundleCrc(name);
            // The listed CRC covers the bytes as stored, so after enciphering when there is a key.
            // In the other two modes the manifest must list 0.
            Assert.Equal(crc == "manifest" ? Crc32.HashToUInt32(stored) : 0u, listedCrc);
            if (prefixed)
            {
                // In bundle mode the first 4 bytes are the CRC, little-endian, of what follows
                // them. The prefix is not part of its own sum and is itself not enciphered.
                Assert.Equal(Crc32.HashToUInt32(stored.AsSpan(4)), BinaryPrimitives.ReadUInt32LittleEndian(stored));
            }

            // Content starts at offset 4 behind a prefix and at 0 without one; both ways of
            // opening must be told, or they would read the CRC as content.
            ContentBundle bundle = key is null
                ? ContentBundle.LoadFromFile(path, 0, prefixed ? 4 : 0)
                : ContentBundle.LoadFromStream(new AssetBundleCryptStream(File.OpenRead(path), Convert.FromBase64String(key), prefixed ? 4 : 0));
            Assert.NotEmpty(bundle.GetAllAssetNames());
            Assert.All(bundle.GetAllAssetNames(), asset => Assert.True(manifest.FindByPath(asset, out string listedIn) && listedIn == name));
            bundle.Unload(true);
        }

        // Raw files have their CRC in the manifest in bundle mode too; only none leaves it at 0.
        Assert.Equal(crc == "none" ? 0u : Crc32.HashToUInt32(File.ReadAllBytes(Out("remote/3/AssetFile/cfg.json"))), manifest.GetAssetFileCrc("cfg.json"));
    }

    [Fact]
    public void TheSameSourceBuildsTheSameBytes()
    {
        // The copy has the same content but no generated sidecars, so its build must derive the
        // same keys by itself. The third build reads the sidecars that the first one left in
        // source, so the order of the builds matters.
        using var copy = new SourceFolder();
        using var otherOutput = new TemporaryFolder();
        Build("7").Succeeded();
        BuilderRun.Of("build", "--src", copy.Path, "--out", otherOutput.Path, "--version", "7").Succeeded(); // fresh keys made the same way
        BuilderRun.Of("build", "--src", source.Path, "--out", Path.Combine(otherOutput.Path, "again"), "--version", "7").Succeeded(); // keys from sidecars

        // Paths are taken relative to the first output so that the same name can be looked up in
        // the other two; a file missing there makes the read throw.
        string[] files = [.. Directory.EnumerateFiles(output.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(output.Path, f)).Order(StringComparer.Ordinal)];
        Assert.NotEmpty(files);
        foreach (string relative in files)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(output.Path, relative)), File.ReadAllBytes(Path.Combine(otherOutput.Path, relative)));
            Assert.Equal(File.ReadAllBytes(Path.Combine(output.Path, relative)), File.ReadAllBytes(Path.Combine(otherOutput.Path, "again", relative)));
        }
    }

    [Fact]
    public void ARebuildReplacesThePackagedTreeAndKeepsOtherRemoteVersions()
    {
        Build("1").Succeeded();
        string oldList = File.ReadAllText(Out("packaged/file_list.txt"));
        // Changing one raw file changes its hash and so its packaged name, which gives the second
        // build something to replace.
        source.Write("Assets/AssetsFile/cfg.json", """{"lang": "fr"}""");

        Build("2").Succeeded();

        Assert.True(File.Exists(Out("remote/1/AssetManifest")));
        Assert.False(File.Exists(Out("packaged/AssetManifest-1")));
        // Names in the first list but not in the second: the old cfg file and AssetManifest-1.
        // Files with unchanged content keep their names and drop out here.
        string[] stale = [.. oldList.Split('\n').Except(File.ReadAllText(Out("packaged/file_list.txt")).Split('\n'))];
        Assert.Contains(stale, p => p.StartsWith("AssetFile/cfg-", StringComparison.Ordinal));
        Assert.All(stale, path => Assert.False(File.Exists(Out("packaged/" + path)), path));
        Assert.Empty(Directory.GetDirectories(output.Path, ".staging-*"));
    }

    /// <summary>
    /// The sample already holds cfg.json and GameMain.lua. CFG.json collides with the first by
    /// case, and GameMain.lua.bytes with the name that the second gets inside its bundle.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetsFile/bad\u0001name.txt", "holds a control character")]
    [InlineData("Assets/AssetsFile/back\\slash.txt", "holds a backslash")]
    [InlineData("Assets/AssetsFile/CFG.json", "differ only in letter case")]
    [InlineData("Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes", "'Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes' occurs twice")]
    [InlineData("Assets/AssetsPackage/UI/odd\u007fname.png", "holds a control character")]
    public void BadNamesFailTheBuildBeforeAnythingIsWritten(string relative, string expected)
    {
        source.Write(relative, "x");

        BuilderRun run = Build("1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, run.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(output.Path));
        // pool.asset has no sidecar, so a build that went ahead would have written one. Finding
        // only the icon's shows that names are checked before keys are made.
        Assert.Equal(["icon.png.assetkey"], Directory.EnumerateFiles(source.Path, "*.assetkey", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("Assets/AssetsPackage/UI/broken.template", """{"name": 1}""", "is malformed")]
    [InlineData("Assets/AssetsPackage/UI/broken.scene", """{"roots": [""", "is malformed")]
    [InlineData("Assets/AssetsPackage/UI/broken.asset", """[1]""", "is not a JSON object")]
    [InlineData("Assets/AssetsPackage/UI/fake.png", "GIF89a", "neither a PNG nor a JPEG")]
    [InlineData("Assets/AssetsPackage/UI/lost.template", """{"name": "x", "ref": {"assetGUID": "ffffffffffffffffffffffffffffffff"}}""", "which no asset has")]
    [InlineData("Assets/AssetsPackage/UI/copy.png.assetkey", SourceFolder.IconKey, "have the same key")]
    public void BadSourcesFailTheBuildSayingWhy(string relative, string content, string expected)
    {
        // A sidecar needs an asset beside it, so the last row first gets a valid image:
        // copy.png.assetkey without its suffix gives copy.png. Its key then clashes with that of
        // icon.png.
        if (relative.EndsWith(".assetkey", StringComparison.Ordinal))
        {
            File.WriteAllBytes(Path.Combine(source.Path, relative[..^".assetkey".Length]), SourceFolder.Png);
        }

        source.Write(relative, content);

        BuilderRun run = Build("1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, run.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(output.Path));
    }

    [Theory]
    [InlineData("--crc", "sometimes", "--crc takes none, manifest or bundle")]
    [InlineData("--manifest-format", "3", "--manifest-format takes 0, 1 or 2")]
    [InlineData("--key", "c2VjcmV0LWtleQ==", "needs a non-zero multiple of 8")] // 10 bytes
    [InlineData("--key", "not base64!", "is not Base64")]
    [InlineData("--version", "../1", "--version takes")]
    [InlineData("--bogus", "c2VjcmV0LWtleQ==", "Unknown option --bogus")]
    public void UsageErrorsSayWhatIsWrongWithoutShowingValues(string option, string value, string expected)
    {
        // The --version row replaces the usual version instead of adding a second one, so the
        // error can only come from the value under test.
        string[] args = option == "--version"
            ? ["build", "--src", source.Path, "--out", output.Path, "--version", value]
            : ["build", "--src", source.Path, "--out", output.Path, "--version", "1", option, value];

        BuilderRun run = BuilderRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Error);
        // Error texts must not repeat what was passed, since it may be a key, even behind an
        // unknown option such as --bogus. Only the --version row is exempt.
        if (option != "--version")
        {
            Assert.DoesNotContain(value, run.Error);
        }
    }

    [Fact]
    public void FormatZeroHasNoCrcSectionSoItTakesNoCrcMode()
    {
        // No --crc is given, so the refusal also shows that the default mode is something other
        // than none.
        BuilderRun run = BuilderRun.Of("build", "--src", source.Path, "--out", output.Path, "--version", "1", "--manifest-format", "0");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("use --crc none with --manifest-format 0", run.Error);
    }

    /// <summary>
    /// Does not check the outcome: tests that expect success chain Succeeded, the others read the
    /// exit code and error.
    /// </summary>
    private BuilderRun Build(string version) =>
        BuilderRun.Of("build", "--src", source.Path, "--out", output.Path, "--version", version);

    private string Out(string relative) => Path.Combine(output.Path, relative);

    private static AssetManifest LoadManifest(string path)
    {
        var manifest = new AssetManifest();
        using FileStream file = File.OpenRead(path);
        manifest.Load(file);
        return manifest;
    }
}
