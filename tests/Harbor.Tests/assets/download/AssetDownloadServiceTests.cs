/*
 * Checks AssetDownloadService against a loopback HTTP server: the addresses it builds, where files
 * land in the cache, and how it shares, stops and batches downloads. A test fills the replies
 * table, sets DownloadingURL, starts a download and steps the player until a callback arrives; Run
 * does that last part for a single task. The server looks replies up by request target, so a
 * wrongly built address shows as a failed download.
 */
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

public sealed class AssetDownloadServiceTests : ContentPlayerTest
{
    private const string H = "0102030405060708090a0b0c0d0e0f10";

    private readonly Dictionary<string, LoopbackReply> replies = new(StringComparer.Ordinal);
    private readonly LoopbackServer server;
    private readonly AssetCacheStore store = new();
    private readonly QuorinDownloader downloader = new() { DownloadBufferSize = 4096 };
    private readonly AssetDownloadService service;

    public AssetDownloadServiceTests()
    {
        // The table is read when a request arrives, not here, so tests can fill it after
        // construction, as long as they do so before starting the download. An unlisted target
        // gets a 404.
        server = new LoopbackServer(target => replies.TryGetValue(target, out LoopbackReply? reply) ? reply : LoopbackReply.NotFound());
        service = new AssetDownloadService(store, downloader);
    }

    [Theory]
    [InlineData("/1.2")]
    [InlineData("/1.2/")]
    [InlineData("/1.2//")]
    public void BundlesComeFromTheRunningVersionAndManifestsFromTheirOwn(string suffix)
    {
        // The running version's address is used as given; only the parent address drops trailing slashes.
        replies[suffix + "/AssetBundle/ui/main.ab?v=" + H] = LoopbackReply.Ok("bundle"u8.ToArray());
        replies["/1.3/AssetManifest?v=1.3"] = LoopbackReply.Ok("manifest"u8.ToArray());
        service.DownloadingURL = server.BaseUrl + suffix;
        var ended = new List<string>();
        AssetEvents.DownloadEndEvent += ended.Add;

        // With the suffix "/1.2//" the bundle is requested below /1.2// with both slashes kept,
        // while the manifest goes to /1.3/ next to it.
        string? bundleError = Run(service.Download("AssetBundle/ui/main.ab", H, null, AssetCrcMode.None, 0, CancellationToken.None, AssetDownloadService.LowPriority, out string? error));
        string? manifestError = Run(service.DownloadFromVersion("1.3", "AssetManifest", "1.3", null, AssetCrcMode.None, 0, CancellationToken.None, AssetDownloadService.HighPriority, out _));

        Assert.Null(error);
        Assert.Equal((null, null), (bundleError, manifestError));
        Assert.Equal("bundle", File.ReadAllText(Path.Combine(CacheFolder, "AssetBundle", "ui", "main-" + H + ".ab")));
        // The version takes the place of the hash, and the name has no extension, so the file is
        // AssetManifest-1.3.
        Assert.Equal("manifest", File.ReadAllText(Path.Combine(CacheFolder, "AssetManifest-1.3")));
        Assert.Equal([server.BaseUrl + suffix + "/AssetBundle/ui/main.ab?v=" + H, server.BaseUrl + "/1.3/AssetManifest?v=1.3"], ended);
    }

    /// <summary>
    /// An unescaped # or ? would end the path early. Slashes stay as separators, the accented
    /// letter becomes its two UTF-8 bytes C3 A9, and characters such as _, - and ~ pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("AssetBundle/ui/main_v2-x.ab", "AssetBundle/ui/main_v2-x.ab")]
    [InlineData("AssetFile/my file#1.txt", "AssetFile/my%20file%231.txt")]
    [InlineData("AssetFile/a?b&c.txt", "AssetFile/a%3Fb%26c.txt")]
    [InlineData("AssetFile/caf\u00e9/x~y.txt", "AssetFile/caf%C3%A9/x~y.txt")]
    public void TheDefaultBuilderEscapesEachPathSegment(string name, string path)
    {
        service.DownloadingURL = "http://content.example/game/5";

        Assert.Equal("http://content.example/game/5/" + path + "?v=" + H, service.BuildURL(name, H, null));
        // A version replaces the last segment of the running address, so /game/5 becomes /game/6;
        // null keeps the address as it is.
        Assert.Equal("http://content.example/game/6/" + path + "?v=" + H, service.BuildURL(name, H, "6"));
    }

    [Fact]
    public void ACustomBuilderGetsTheRawNameAndItsResultIsUsedAsIs()
    {
        service.DownloadingURL = "http://content.example/game/5";
        var seen = new List<(string, string, string)>();
        // The third argument receives the hash passed to BuildURL. Escaping is left to the custom
        // builder: the space arrives unchanged and the result is not touched afterwards.
        service.BuildDownloadURL = (baseURL, path, version) =>
        {
            seen.Add((baseURL, path, version));
            return "custom:" + path;
        };

        Assert.Equal("custom:AssetFile/my file.txt", service.BuildURL("AssetFile/my file.txt", H, null));
        Assert.Equal([("http://content.example/game/5", "AssetFile/my file.txt", H)], seen);
    }

    [Fact]
    public void ARequestForAFileAlreadyDownloadingJoinsItUntilItEnds()
    {
        using var gate = new SemaphoreSlim(0);
        // The reply waits at the gate after 10 of its 40 bytes, so the first download is certain
        // to be running when the second request comes.
        replies["/1/AssetBundle/a.ab?v=" + H] = LoopbackReply.Ok(new byte[40]) with { Gates = [(10, gate)] };
        service.DownloadingURL = server.BaseUrl + "/1";

        IDownloadTask first = service.Download("AssetBundle/a.ab", H, 40, AssetCrcMode.None, 0, CancellationToken.None, 0, out _)!;
        IDownloadTask second = service.Download("AssetBundle/a.ab", H, 40, AssetCrcMode.None, 0, CancellationToken.None, 0, out _)!;
        Assert.Same(first, second);
        gate.Release(2); // once for this download, once for the next
        Assert.Null(Run(first));

        // The finished download has left the table, so the same name and hash now start a new
        // task.
        IDownloadTask third = service.Download("AssetBundle/a.ab", H, 40, AssetCrcMode.None, 0, CancellationToken.None, 0, out _)!;
        Assert.NotSame(first, third);
        Assert.Null(Run(third));
    }

    [Fact]
    public void StopEndsTheDownloadOfThatNameOnlyAndItLeavesTheTable()
    {
        replies["/1/AssetBundle/a.ab?v=" + H] = LoopbackReply.Held();
        service.DownloadingURL = server.BaseUrl + "/1";
        IDownloadTask task = service.Download("AssetBundle/a.ab", H, null, AssetCrcMode.None, 0, CancellationToken.None, 0, out _)!;
        (bool, string)? stopped = null;
        task.OnIndividualStop += (notStarted, url) => stopped = (notStarted, url);

        // Another name with the same hash must not match, so nothing has stopped yet.
        service.Stop("AssetBundle/b.ab", H);
        Assert.Null(stopped);
        service.Stop("AssetBundle/a.ab", H);

        // The flag is false because the download had already been handed to a worker when it was
        // stopped.
        Assert.Equal((false, server.BaseUrl + "/1/AssetBundle/a.ab?v=" + H), stopped);
        Assert.NotSame(task, service.Download("AssetBundle/a.ab", H, null, AssetCrcMode.None, 0, CancellationToken.None, 0, out _));
    }

    [Fact]
    public void ABatchWithoutABaseURLStartsNothing()
    {
        // DownloadingURL was never set, so the call returns null with an error text before any
        // member is queued.
        IDownloadTask? batch = service.DownloadBatch(["AssetBundle/a.ab"], [H], null, AssetCrcMode.None, [0], false, string.Empty, CancellationToken.None, 0, out string? error);

        Assert.Null(batch);
        Assert.Equal("The download url is not specified.", error);
        Assert.Equal(0, downloader.RunningCount);
    }

    [Fact]
    public void ABatchRaisesTheDownloadEndOfEachMemberAndSkipsEmptyNames()
    {
        replies["/1/AssetBundle/a.ab?v=" + H] = LoopbackReply.Ok(new byte[3]);
        replies["/1/AssetFile/b.txt?v=" + H] = LoopbackReply.Ok(new byte[4]);
        service.DownloadingURL = server.BaseUrl + "/1";
        var ended = new List<string>();
        AssetEvents.DownloadEndEvent += ended.Add;

        // The empty name in the middle takes its hash, size and last-array entry with it, so the
        // arrays stay matched by index. Three entries lead to two requests.
        IDownloadTask batch = service.DownloadBatch(["AssetBundle/a.ab", string.Empty, "AssetFile/b.txt"], [H, H, H], [3, 0, 4], AssetCrcMode.None, [0, 0, 0], false, string.Empty, CancellationToken.None, 0, out string? error)!;
        string? completed = null;
        batch.OnCompleted += text => completed = text;
        StepUntil(() => completed is not null);

        Assert.Null(error);
        // A batch reports success with an empty text, whereas a single task reports it with null.
        Assert.Equal(string.Empty, completed);
        // Members run side by side and may end in either order, hence the sorting.
        Assert.Equal([server.BaseUrl + "/1/AssetBundle/a.ab?v=" + H, server.BaseUrl + "/1/AssetFile/b.txt?v=" + H], ended.Order());
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData("AssetBundle/../../outside.ab", H)]
    [InlineData("AssetBundle/a.ab", "../../x")]
    public void ANameOrHashWhosePathWouldLeaveTheCacheFailsWithAnErrorText(string name, string hash)
    {
        service.DownloadingURL = server.BaseUrl + "/1";

        // A bad path gives a null task and an error text instead of an exception, the same text
        // for single and batch calls, and no request is sent.
        IDownloadTask? task = service.Download(name, hash, null, AssetCrcMode.None, 0, CancellationToken.None, 0, out string? error);
        IDownloadTask? batch = service.DownloadBatch([name], [hash], null, AssetCrcMode.None, null, false, string.Empty, CancellationToken.None, 0, out string? batchError);

        Assert.Null(task);
        Assert.Null(batch);
        Assert.Contains("cannot", error);
        Assert.Equal(error, batchError);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void ADownloadingURLWithoutASlashIsStoredThenRefused()
    {
        // The value is stored before it is checked, so after the exception the property holds the
        // refused address and not the previous one.
        Assert.Throws<ArgumentException>(() => service.DownloadingURL = "noslash");
        Assert.Equal("noslash", service.DownloadingURL);
    }

    protected override void BeforeDispose()
    {
        // Downloads are stopped first, so none is still talking to the server when it closes.
        downloader.StopAll(false);
        server.Dispose();
    }

    /// <summary>
    /// Steps the player until the task completes and returns its error, or null on success.
    /// </summary>
    private string? Run(IDownloadTask? task)
    {
        Assert.NotNull(task);
        // A separate flag is needed because null is a valid result and cannot also mean that the
        // task is still running.
        bool ended = false;
        string? error = null;
        task.OnCompleted += e =>
        {
            error = e;
            ended = true;
        };
        StepUntil(() => ended);
        return error;
    }
}
