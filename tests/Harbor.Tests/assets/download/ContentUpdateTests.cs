/*
 * Takes one content update from version 1 to version 2 through the store, the downloader and a
 * loopback server, then restarts the player and reads the result back. Version 1 is the packaged
 * content, and version 2 changes one Lua script and one config file. Manifest 2 is fetched first
 * and compared with manifest 1, and the files that differ go down as one batch. The version is
 * saved and old copies are cleared only after the batch completes. The second store is created
 * after the restart, so it has to find everything on disk.
 */
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class ContentUpdateTests : ContentPlayerTest
{
    private readonly RemoteContent content = new();

    [Fact]
    public void AnUpdateDownloadedInOneBatchIsOpenedFromTheCacheOnTheNextStartAndStaleCopiesArePurged()
    {
        // Build reads the source folder as it is at that moment, so version 1 must be built and
        // packaged before the two files are edited.
        content.Build("1");
        Package(content.Packaged("1"));
        content.Source.Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = { version = 2 }\n");
        content.Source.Write("Assets/AssetsFile/cfg.json", """{"lang": "fr"}""");
        content.Build("2");

        var store = new AssetCacheStore();
        var downloader = new QuorinDownloader { DownloadBufferSize = 8192 };
        var service = new AssetDownloadService(store, downloader) { DownloadingURL = content.Server.BaseUrl + "/1" };
        string active = store.LoadVersion();
        Assert.Equal("1", active);
        store.Manifests[active] = store.LoadManifest(active, usePackagedVersion: false)!;
        var files = new AssetFile(store, service) { Manifest = store.Manifests[active] };
        string? copied = null;
        files.LoadFile("cfg", (_, path) => copied = path, forceCache: true); // a cached copy of version 1

        IDownloadTask manifestTask = service.DownloadFromVersion("2", "AssetManifest", "2", null, AssetCrcMode.None, 0, CancellationToken.None, AssetDownloadService.HighPriority, out _)!;
        // Null means success here, so a non-null marker is needed to tell "not finished" from
        // "finished without an error".
        string? manifestError = "pending";
        manifestTask.OnCompleted += e => manifestError = e;
        StepUntil(() => manifestError != "pending");
        Assert.Null(manifestError);
        AssetManifest next = store.LoadManifest("2", usePackagedVersion: false)!;
        store.Manifests["2"] = next;

        store.CompareExtraAssets(active, "2", out bool valid, out string[]? bundles, out string[]? extraFiles, out uint total);
        Assert.True(valid);
        Assert.Equal(["luabytes.ab"], bundles!);
        Assert.Equal(["cfg.json"], extraFiles!);
        Assert.Equal(next.GetAssetBundleSize("luabytes.ab") + next.GetAssetFileSize("cfg.json"), total);

        // The server takes the version from the first path segment, and the batch call names no
        // version, so the base URL has to move to "/2" before it.
        service.DownloadingURL = content.Server.BaseUrl + "/2";
        // The four arrays are matched by index, so each lists the bundles first and then the
        // files. Index 0 is luabytes.ab and index 1 is cfg.json in all of them; a different order
        // in one would check a file against another's hash, size or CRC.
        string[] names = [.. bundles!.Select(b => "AssetBundle/" + b), .. extraFiles!.Select(f => "AssetFile/" + f)];
        string[] hashes = [.. bundles!.Select(b => next.GetAssetBundleHash(b).ToString()), .. extraFiles!.Select(f => next.GetAssetFileHash(f).ToString())];
        int[] sizes = [.. bundles!.Select(b => (int)next.GetAssetBundleSize(b)), .. extraFiles!.Select(f => (int)next.GetAssetFileSize(f))];
        uint[] crcs = [.. bundles!.Select(next.GetAssetBundleCrc), .. extraFiles!.Select(next.GetAssetFileCrc)];
        IDownloadTask batch = service.DownloadBatch(names, hashes, sizes, next.AssetCrcMode, crcs, false, string.Empty, CancellationToken.None, AssetDownloadService.LowPriority, out string? batchError)!;
        var memberErrors = new List<string?>();
        string? completed = null;
        batch.OnIndividualCompleted += (_, e) => memberErrors.Add(e);
        batch.OnCompleted += text => completed = text;
        StepUntil(() => completed is not null);
        Assert.Null(batchError);
        Assert.Equal([null, null], memberErrors);

        ActiveManifest.Current = next;
        store.SaveVersion("2");
        store.ClearExpiredCaches("2", next, null);

        Restart("build-1");
        var fresh = new AssetCacheStore();
        Assert.Equal("2", fresh.LoadVersion());
        AssetManifest reopened = fresh.LoadManifest("2", usePackagedVersion: false)!;
        // Restart clears the active manifest along with the other statics, so it is set again from
        // the copy read off disk.
        ActiveManifest.Current = reopened;
        AssetLocation lua = fresh.Locate("luabytes.ab", reopened.GetAssetBundleHash("luabytes.ab").ToString(), isFile: false);
        Assert.Equal(AssetLocationKind.Cached, lua.Kind);
        ContentBundle bundle = fresh.OpenBundle(lua, out Stream? stream)!;
        Assert.Null(stream);
        Assert.Equal("GameMain = { version = 2 }\n", bundle.LoadAsset<TextAsset>("Assets/AssetsPackage/LuaBytes/GameMain.lua.bytes")!.Text);
        bundle.Unload(true);
        // ui.ab is the same in both versions and was not in the batch, so its hash in manifest 2
        // still leads to the packaged copy.
        Assert.Equal(AssetLocationKind.Packaged, fresh.Locate("ui.ab", reopened.GetAssetBundleHash("ui.ab").ToString(), isFile: false).Kind);
        Assert.Equal("""{"lang": "fr"}"""u8.ToArray(), fresh.ReadFileBytes("cfg.json", reopened.GetAssetFileHash("cfg.json").ToString()));
        Assert.NotNull(copied);
        Assert.False(File.Exists(copied)); // version 1's cached copy was stale
        // GetFiles promises no order, so the names are sorted. Ordinal order puts the capital "A"
        // before the lower-case names.
        Assert.Equal(["AssetManifest-2", "app.txt", "version.txt"], Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.temp*", SearchOption.AllDirectories));
    }

    protected override void BeforeDispose() => content.Dispose();
}
