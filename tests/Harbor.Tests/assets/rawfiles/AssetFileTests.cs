/*
 * Covers AssetFile, which finds raw files by their manifest name in the cache or the packaged
 * content and downloads what neither holds. The constructor builds content version 1, points the
 * download service at its test server and gives AssetFile the matching manifest; a test then
 * decides whether to package that content. Local loads answer directly, while callbacks that
 * depend on a download need StepUntil. The server's request list shows whether the network was
 * used.
 */
namespace Harbor.Quorin.Tests;

public sealed class AssetFileTests : ContentPlayerTest
{
    private readonly RemoteContent content = new();
    private readonly AssetCacheStore store = new();
    private readonly QuorinDownloader downloader = new() { DownloadBufferSize = 4096 };
    private readonly AssetFile files;

    public AssetFileTests()
    {
        content.Build("1");
        var service = new AssetDownloadService(store, downloader) { DownloadingURL = content.Server.BaseUrl + "/1" };
        files = new AssetFile(store, service) { Manifest = content.Manifest("1") };
    }

    [Fact]
    public void APackagedFileIsFoundByItsNameWithoutExtension()
    {
        Package(content.Packaged("1"));
        string hash = files.Manifest!.GetAssetFileHash("cfg.json").ToString();

        string? path = files.LoadLocalFile("cfg", out string? error);
        byte[]? bytes = files.LoadLocalFileBytes("cfg", out _);
        using Stream? stream = files.LoadLocalFileStream("cfg.json", out _);

        Assert.Null(error);
        // The stored name carries the manifest hash between stem and extension, whereas the
        // manifest itself lists plain cfg.json.
        Assert.Equal(Path.Combine(PackagedFolder, "AssetFile", "cfg-" + hash + ".json"), path);
        Assert.Equal("""{"lang": "en"}"""u8.ToArray(), bytes);
        Assert.Equal("""{"lang": "en"}""", new StreamReader(stream!).ReadToEnd());
        Assert.Empty(content.Server.Requests);
    }

    [Fact]
    public void ForcingTheCacheCopiesAPackagedFileThereThroughARename()
    {
        Package(content.Packaged("1"));
        string hash = files.Manifest!.GetAssetFileHash("data/table.bin").ToString();
        string? path = null;
        // A starting text that turns to null only if the callback ran and brought no error.
        string? error = "not called";

        files.LoadFile("data/table", (e, p) => (error, path) = (e, p), forceCache: true);

        string cached = Path.Combine(CacheFolder, "AssetFile", "data", "table-" + hash + ".bin");
        Assert.Null(error);
        Assert.Equal(cached, path);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(cached));
        // A single name in the folder shows that no temporary file is left after the rename.
        Assert.Equal(["table-" + hash + ".bin"], Directory.GetFiles(Path.GetDirectoryName(cached)!).Select(Path.GetFileName));
        // Both copies exist now, and the cached one is returned ahead of the packaged one.
        Assert.Equal(cached, files.LoadLocalFile("data/table.bin", out _));
    }

    [Fact]
    public void AFileNeitherCachedNorPackagedIsDownloadedAtHighPriorityThenRead()
    {
        // With one worker the first download is taken up and the second has to wait, so cfg must
        // overtake it to stand first in the waiting list.
        downloader.WorkerCount = 1;
        downloader.Download(new DownloadConfig { URL = content.Server.BaseUrl + "/held", Path = Path.Combine(CacheFolder, "x") }, false, string.Empty, CancellationToken.None);
        downloader.Download(new DownloadConfig { URL = content.Server.BaseUrl + "/low", Path = Path.Combine(CacheFolder, "y") }, false, string.Empty, CancellationToken.None);
        byte[]? bytes = null;
        string? error = "not called";
        int calls = 0;

        files.LoadFileBytes("cfg", (e, b) =>
        {
            calls++;
            (error, bytes) = (e, b);
        });
        Assert.Equal(AssetDownloadService.HighPriority, downloader.Waiting.First().Priority);
        StepUntil(() => calls == 1);

        Assert.Null(error);
        Assert.Equal("""{"lang": "en"}"""u8.ToArray(), bytes);
        Assert.True(store.IsFileLocal("cfg.json", files.Manifest!.GetAssetFileHash("cfg.json").ToString()));
        Assert.Contains(content.Server.Requests, r => r == "/1/AssetFile/cfg.json?v=" + files.Manifest.GetAssetFileHash("cfg.json"));
        // Extra frames would expose a callback that runs a second time.
        Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFileTheManifestDoesNotListIsReportedAndNotDownloaded()
    {
        // No frame is stepped in this test: the three calls are refused at the manifest lookup,
        // before a download is queued.
        byte[]? bytes = files.LoadLocalFileBytes("nope", out string? error);
        string? pathError = null;
        files.LoadFile("nope", (e, _) => pathError = e);
        string? streamError = null;
        files.LoadFileStream("nope.txt", (e, _) => streamError = e);

        Assert.Null(bytes);
        Assert.Equal("The file 'nope' is not existed.", error);
        Assert.Equal("The file 'nope' is not exised.", pathError);
        Assert.Equal("The file 'nope.txt' is not existed.", streamError);
        Assert.Empty(content.Server.Requests);
    }

    [Fact]
    public void AFailedDownloadReachesTheCallbackWithItsError()
    {
        // Listing a file the server does not have lets the request pass the manifest lookup and
        // fail in the download itself.
        files.Manifest!.FileInfos["gone.txt"] = new FileInfo(5, new ContentHash(1, 2, 3, 4), 0);
        string? error = null;

        files.LoadFileBytes("gone.txt", (e, _) => error = e);
        StepUntil(() => error is not null);

        Assert.Equal("Error code: 404", error);
    }

    protected override void BeforeDispose()
    {
        // Downloads may still be running or waiting, so they are stopped before the content and
        // its server are disposed.
        downloader.StopAll(false);
        content.Dispose();
    }
}
