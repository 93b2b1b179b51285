/*
 * Checks how AssetCacheStore turns a name and a hash into a file, chooses between the writable
 * cache folder and the packaged folder, and removes copies that no manifest lists. The tests lay
 * out real files with WriteCached and WritePackaged, call the store, then check its answer or what
 * is left on disk. Folders, Restart and the disposal hook are inherited from ContentPlayerTest,
 * and logged lines are read back through the console capture. WritePackaged also resets the index
 * of StreamingAssets, so packaged files are written before the store is asked for them.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class AssetCacheStoreTests : ContentPlayerTest
{
    /// <summary>
    /// H1 and H2 are valid 32-digit hexadecimal hashes. Tests that need a third one swap the first
    /// two digits: "ff" gives another valid hash, "zz" one that cannot be parsed.
    /// </summary>
    private const string H1 = "0102030405060708090a0b0c0d0e0f10";
    private const string H2 = "a1a2a3a4a5a6a7a8a9aaabacadaeafb0";

    /// <summary>
    /// Field initializers run before the base class constructor, so both objects exist before any
    /// set-up that ContentPlayerTest does in its constructor. xunit makes a new instance per test
    /// case, so no entries carry over.
    /// </summary>
    private readonly AssetCacheStore store = new();
    private readonly EngineConsoleCapture console = new();

    [Theory]
    [InlineData("ui/main.ab", "AssetBundle/ui/main-" + H1 + ".ab")]
    [InlineData("plain", "AssetBundle/plain-" + H1)]
    [InlineData("dots.in.name.bin", "AssetBundle/dots.in.name-" + H1 + ".bin")]
    [InlineData("ends.", "AssetBundle/ends.-" + H1)] // a last dot with nothing after it is no extension
    [InlineData("dir.v2/file", "AssetBundle/dir.v2/file-" + H1)] // a dot before the last separator is no extension
    public void VersionedNamesPutTheHashBeforeTheExtension(string name, string relative)
    {
        // Nothing is on disk here, so the kind is Missing and the full path null, yet the relative
        // path is still built. Passing false for isFile selects the AssetBundle folder rather than
        // AssetFile.
        AssetLocation location = store.Locate(name, H1, isFile: false);

        Assert.Equal(AssetLocationKind.Missing, location.Kind);
        Assert.Equal(relative, location.RelativePath);
        Assert.Null(location.FullPath);
    }

    [Fact]
    public void ACachedCopyWinsOverAPackagedOneAndDeletingItFallsBackToThePackage()
    {
        WritePackaged("AssetFile/cfg-" + H1 + ".json", "packaged");
        string cached = WriteCached("AssetFile/cfg-" + H1 + ".json", "cached");

        AssetLocation first = store.Locate("cfg.json", H1, isFile: true);
        Assert.Equal((AssetLocationKind.Cached, cached), (first.Kind, first.FullPath));
        Assert.Equal("cached"u8.ToArray(), store.ReadFileBytes("cfg.json", H1));

        // Deletion takes the location that Locate returned, and only the cached copy goes: the
        // same question afterwards resolves to the packaged file, for the path, the bytes and the
        // stream alike.
        store.DeleteCachedCopy(first);
        AssetLocation second = store.Locate("cfg.json", H1, isFile: true);

        Assert.Equal(AssetLocationKind.Packaged, second.Kind);
        Assert.Equal(Path.Combine(PackagedFolder, "AssetFile", "cfg-" + H1 + ".json"), second.FullPath);
        Assert.Equal("packaged"u8.ToArray(), store.ReadFileBytes("cfg.json", H1));
        using Stream stream = store.OpenFileStream("cfg.json", H1)!;
        Assert.Equal("packaged", new StreamReader(stream).ReadToEnd());
        // H2 was written to neither folder, so a known name with another hash does not count as
        // local.
        Assert.False(store.IsFileLocal("cfg.json", H2));
    }

    /// <summary>
    /// The first three rows have a bad name with a good hash, the last two a good name with a bad
    /// hash, so both parts have to be checked.
    /// </summary>
    [Theory]
    [InlineData("../escape.ab", H1)]
    [InlineData("/etc/passwd", H1)]
    [InlineData("a/../../b.ab", H1)]
    [InlineData("ok.ab", "../../x")]
    [InlineData("ok.ab", "x/y")]
    public void NamesOrHashesThatWouldLeaveTheCacheResolveMissingAndBuildNoPath(string name, string hash)
    {
        // This file sits exactly where "../escape.ab" would lead, because
        // AssetBundle/../escape-H1.ab is escape-H1.ab in the cache folder. Missing must therefore
        // come from refusing the name, not from finding no file.
        WriteCached("escape-" + H1 + ".ab", "outside the bundle folder");

        Assert.Equal(AssetLocationKind.Missing, store.Locate(name, hash, isFile: false).Kind);
        // Locate answers Missing for such input, while GetVersionedPath throws, so a caller that
        // builds paths directly must expect the exception.
        ArgumentException error = Assert.ThrowsAny<ArgumentException>(() => store.GetVersionedPath(ManifestNames.WithoutExtension(name), hash, ".ab"));
        Assert.Contains("cannot", error.Message);
    }

    [Fact]
    public void AManifestIsReadFromTheCacheFirstAndFromThePackagedVersionWhenAsked()
    {
        using var content = new RemoteContent();
        content.Build("4");
        Package(content.Packaged("4"));
        // The cached manifest of version 5 exists but cannot be read as one. With
        // usePackagedVersion the call still yields the bundles of packaged version 4; without it
        // the result is null, not an exception.
        WriteCached("AssetManifest-5", "not a manifest");

        AssetManifest? packagedVersion = store.LoadManifest("5", usePackagedVersion: true);
        AssetManifest? missing = store.LoadManifest("5", usePackagedVersion: false);

        Assert.NotNull(packagedVersion);
        Assert.Equal(content.Manifest("4").GetAllAssetBundles(), packagedVersion.GetAllAssetBundles());
        Assert.Null(missing);
        Assert.Equal(2, console.Entries.Count(e => e.Text.Contains("Load manifest error.")));
        // A version text that would lead out of the cache folder is a caller error and throws,
        // unlike an unreadable manifest.
        Assert.Throws<ArgumentException>(() => store.LoadManifest("../../../outside", usePackagedVersion: false));
    }

    [Fact]
    public void AnApplicationUpdateFallsBackToThePackagedVersionUntilANewOneIsSaved()
    {
        WritePackaged("version.txt", "1");
        store.SaveVersion("2");
        Assert.Equal("2", store.LoadVersion());
        Assert.Equal("build-1", store.LoadAppId());

        // The next run is build-2 over a cache saved by build-1. The saved version 2 belongs to
        // the older application, so LoadVersion returns the packaged 1.
        Restart("build-2");
        var updated = new AssetCacheStore();
        Assert.Equal("1", updated.LoadVersion());

        // Saving also records the running application's id in app.txt, which is what makes the
        // cached version count again.
        updated.SaveVersion("3");
        Assert.Equal("3", updated.LoadVersion());
        Assert.Equal("build-2", File.ReadAllText(Path.Combine(CacheFolder, "app.txt")));
        // The exact list shows that no temporary file remains beside the two texts.
        Assert.Equal(["app.txt", "version.txt"], Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void SavingAVersionReplacesItWhole()
    {
        // What an interrupted earlier save left behind must neither be read nor stop the next save.
        WriteCached("version.txt.saving", "9");
        store.SaveVersion("12.5");
        // The second text is shorter than the first on purpose: writing "7" over "12.5" without
        // truncating would leave "72.5".
        store.SaveVersion("7");

        Assert.Equal("7", File.ReadAllText(Path.Combine(CacheFolder, "version.txt")));
        Assert.False(File.Exists(Path.Combine(CacheFolder, "version.txt.saving")));
    }

    [Fact]
    public void AfterClearCacheTheFolderIsGoneAndSavingTheVersionFails()
    {
        WriteCached("AssetBundle/ui-" + H1 + ".ab", "x");
        store.ClearCache();

        Assert.False(Directory.Exists(CacheFolder));
        // ClearCache removes the folder itself and SaveVersion does not create it again, so the
        // save fails. ThrowsAny also accepts DirectoryNotFoundException, which derives from
        // IOException.
        Assert.ThrowsAny<IOException>(() => store.SaveVersion("2"));
    }

    /// <summary>
    /// Theory data is static and read without a test instance, so it holds keys that the switch in
    /// the test turns into paths.
    /// </summary>
    public static TheoryData<string> GuardedFolders => new() { "data", "packaged", "root", "app" };

    [Theory]
    [MemberData(nameof(GuardedFolders))]
    public void ACustomCacheFolderAtOrAboveAGuardedRootIsRefusedAndTheOldOneKept(string which)
    {
        // A folder below the data folder is accepted; only a guarded folder itself or a parent of
        // one is refused.
        string custom = Path.Combine(DataFolder, "custom-cache");
        store.CachePath = custom;
        // The "data" case ends in a separator, so the comparison has to work on normalised paths,
        // and "root" is the parent of the data folder.
        string refused = which switch
        {
            "data" => DataFolder + Path.DirectorySeparatorChar,
            "packaged" => PackagedFolder,
            "root" => Path.GetDirectoryName(DataFolder)!,
            _ => AppContext.BaseDirectory,
        };

        Assert.Throws<ArgumentException>(() => store.CachePath = refused);
        // The setter checks before it stores, so a refused value leaves the earlier path in force.
        Assert.Equal(custom, store.CachePath);
    }

    [Fact]
    public void ClearingExpiredCopiesOfOneEntryDeletesOnlyItsOtherVersions()
    {
        string kept = WriteCached("AssetBundle/ui/main-" + H1 + ".ab", "current");
        string stale = WriteCached("AssetBundle/ui/main-" + H2 + ".ab", "old");
        // This name also starts with "main-" and ends with ".ab". Only a bare hash may stand
        // between the two, otherwise clearing ui/main.ab would delete copies of ui/main-extra.ab.
        string other = WriteCached("AssetBundle/ui/main-extra-" + H2 + ".ab", "another entry");
        string otherExtension = WriteCached("AssetBundle/ui/main-" + H2 + ".bin", "another extension");

        store.ClearExpiredBundle("ui/main.ab", H1);

        Assert.True(File.Exists(kept));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(other));
        Assert.True(File.Exists(otherExtension));
    }

    [Theory]
    [InlineData("ui/????.ab")]
    [InlineData("ui/*.ab")]
    [InlineData("ui/m*n.ab")]
    public void AWildcardInAnEntryNameMatchesOnlyThatName(string name)
    {
        // Read as a search pattern, each of the three names would also match ui/main, whose file
        // must survive.
        string current = WriteCached("AssetBundle/ui/main-" + H1 + ".ab", "current");
        // The slice drops ".ab" so that the hash can go before the extension. The file really has
        // * or ? in its name, so the file system must allow those characters.
        string stale = WriteCached("AssetBundle/" + name[..^3] + "-" + H2 + ".ab", "old");

        store.ClearExpiredBundle(name, H1);

        Assert.True(File.Exists(current));
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void ThePurgeDeletesWhatTheManifestDoesNotListAndGoesOnAfterUnparseableNames()
    {
        var manifest = new AssetManifest();
        manifest.BundleInfos["ui/main.ab"] = new BundleInfo(1, ContentHash.Parse(H1), [], 0);
        manifest.FileInfos["cfg.json"] = new FileInfo(1, ContentHash.Parse(H2), 0);
        string kept = WriteCached("AssetBundle/ui/main-" + H1 + ".ab", "k");
        string stale = WriteCached("AssetBundle/ui/main-" + H2 + ".ab", "s");
        // "zz" is not hexadecimal, so the last 32 characters have the right length but do not
        // parse; the next file has no hash part at all. Both are logged as unknown and deleted,
        // and the purge goes on.
        string unparsed = WriteCached("AssetBundle/ui/main-zz" + H1[2..] + ".ab", "u");
        string shortName = WriteCached("AssetBundle/short.ab", "u");
        // A leftover temporary file goes even though the bundle it was meant for is listed,
        // because no writer holds it.
        string interrupted = WriteCached("AssetBundle/ui/main-" + H1 + ".ab.temp", "t");
        string keptFile = WriteCached("AssetFile/cfg-" + H2 + ".json", "f");
        string staleFile = WriteCached("AssetFile/cfg-" + H1 + ".json", "f");
        string manifestFile = WriteCached("AssetManifest-2", "m");
        string oldManifest = WriteCached("AssetManifest-1", "m");
        WriteCached("version.txt", "2");
        // This is the only file below AssetBundle/empty, so the purge has to remove the emptied
        // folders too.
        WriteCached("AssetBundle/empty/sub/gone-" + H2 + ".ab", "s");
        var staleSeen = new List<(string, ContentHash)>();

        store.ClearExpiredCaches("2", manifest, (name, hash) => staleSeen.Add((name, hash)));

        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(keptFile));
        Assert.True(File.Exists(manifestFile));
        Assert.All(new[] { stale, unparsed, shortName, interrupted, staleFile, oldManifest }, path => Assert.False(File.Exists(path), path));
        // The callback gets the entry name without its hash, and only for stale bundles that
        // parse: the stale AssetFile copy, the unparseable names and the temporary file are
        // deleted without a call. Sorting makes the check independent of the order in which
        // folders are walked.
        Assert.Equal([("empty/sub/gone.ab", ContentHash.Parse(H2)), ("ui/main.ab", ContentHash.Parse(H2))], staleSeen.Order());
        Assert.False(Directory.Exists(Path.Combine(CacheFolder, "AssetBundle", "empty")));
        Assert.Contains(console.Entries, e => e.Text.Contains("Unknown AssetBundle: " + unparsed));
        Assert.Contains(console.Entries, e => e.Text.Contains("Unknown AssetBundle: " + shortName));
    }

    [Fact]
    public void ThePurgeSkipsTheTemporaryFilesOfRunningDownloads()
    {
        var writer = new DownloadCacheWriter(Path.Combine(CacheFolder, "AssetBundle", "ui-" + H1 + ".ab"));
        writer.Write([1, 2, 3], 3);
        var manifestWriter = new DownloadCacheWriter(Path.Combine(CacheFolder, "AssetManifest-3"));
        manifestWriter.Write([1], 1);

        // The manifest is empty and neither file belongs to version 2, so the open writers are all
        // that protects the temporary files. Both purge methods have to respect them.
        store.ClearExpiredCaches("2", new AssetManifest(), null);
        store.ClearExpiredCachesForVersions(["2"], [new AssetManifest()], null);

        Assert.True(File.Exists(writer.TemporaryPath));
        Assert.True(File.Exists(manifestWriter.TemporaryPath));
        writer.Cancel();
        manifestWriter.Cancel();
        Assert.False(File.Exists(writer.TemporaryPath));
    }

    [Fact]
    public void ThePurgeForSeveralVersionsKeepsACopyAnyOfThemLists()
    {
        var one = new AssetManifest();
        one.BundleInfos["a.ab"] = new BundleInfo(1, ContentHash.Parse(H1), [], 0);
        var two = new AssetManifest();
        two.BundleInfos["a.ab"] = new BundleInfo(1, ContentHash.Parse(H2), [], 0);
        string first = WriteCached("AssetBundle/a-" + H1 + ".ab", "1");
        string second = WriteCached("AssetBundle/a-" + H2 + ".ab", "2");
        // A well-formed hash that neither manifest lists, so it is deleted for being unlisted and
        // not for failing to parse.
        string third = WriteCached("AssetBundle/a-" + "ff" + H2[2..] + ".ab", "3");
        WriteCached("AssetManifest-1", "m");
        WriteCached("AssetManifest-2", "m");
        WriteCached("AssetManifest-0", "m");

        // A copy survives if at least one manifest lists it: H1 comes from the first, H2 from the
        // second. AssetManifest-0 goes because its version is not among those given.
        store.ClearExpiredCachesForVersions(["1", "2"], [one, two], null);

        Assert.True(File.Exists(first));
        Assert.True(File.Exists(second));
        Assert.False(File.Exists(third));
        Assert.Equal(["AssetManifest-1", "AssetManifest-2"], Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ComparingVersionsListsTheNewAndChangedEntriesOfTheTarget()
    {
        var from = new AssetManifest();
        from.BundleInfos["same.ab"] = new BundleInfo(10, ContentHash.Parse(H1), [], 0);
        from.BundleInfos["changed.ab"] = new BundleInfo(20, ContentHash.Parse(H1), [], 0);
        var to = new AssetManifest();
        to.BundleInfos["same.ab"] = new BundleInfo(10, ContentHash.Parse(H1), [], 0);
        to.BundleInfos["changed.ab"] = new BundleInfo(25, ContentHash.Parse(H2), [], 0);
        to.BundleInfos["new.ab"] = new BundleInfo(5, ContentHash.Parse(H2), [], 0);
        to.FileInfos["cfg.json"] = new FileInfo(7, ContentHash.Parse(H2), 0);
        store.Manifests["1"] = from;
        store.Manifests["2"] = to;

        store.CompareExtraAssets("1", "2", out bool valid, out string[]? bundles, out string[]? files, out uint total);
        // Version 3 has no entry in Manifests, so the call reports invalid with null lists and a
        // zero total instead of throwing.
        store.CompareExtraAssets("1", "3", out bool unknownValid, out string[]? none, out _, out uint zero);

        Assert.True(valid);
        Assert.Equal(["changed.ab", "new.ab"], bundles!);
        Assert.Equal(["cfg.json"], files!);
        // The total is 25 + 5 + 7. A changed bundle counts with its whole target size, not with
        // the difference from 20, and same.ab adds nothing.
        Assert.Equal(37u, total);
        Assert.False(unknownValid);
        Assert.Null(none);
        Assert.Equal(0u, zero);
    }

    protected override void BeforeDispose() => console.Dispose();

    /// <summary>
    /// Goes through store.CachePath, so it follows a custom cache folder, and returns the full path
    /// for later existence checks.
    /// </summary>
    private string WriteCached(string relative, string text)
    {
        string path = Path.Combine(store.CachePath, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Writes the file and lists it in the packaged index, which needs both to agree.
    /// </summary>
    private void WritePackaged(string relative, string text)
    {
        string path = Path.Combine(PackagedFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        string index = Path.Combine(PackagedFolder, StreamingAssets.IndexFileName);
        // The line break goes before each entry except the first, so the index never ends in an
        // empty line.
        File.AppendAllText(index, (File.Exists(index) ? "\n" : string.Empty) + relative);
        // Drops the index already read, so the next lookup sees the new line. The flag is set
        // after the reset, so the reset cannot overwrite it.
        StreamingAssets.ResetForTests();
        StreamingAssets.checkFileSystem = false;
    }
}
