/*
 * Runs QuorinDownloader against a loopback server and checks what each kind of ending leaves
 * behind: the error text, the files, the running and waiting counts and the pooled buffers. A
 * typical test registers a reply by path, describes the download with Config, starts it, attaches
 * Watch and steps frames until the outcome has ended. Tests of waiting tasks set the worker count
 * to zero or occupy the workers with held replies, so that nothing depends on timing.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using QuorinEngine;
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

public sealed class QuorinDownloaderTests : ContentPlayerTest
{
    private static readonly byte[] Payload = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))];

    /// <summary>
    /// Keyed by path without the query, and a path that is not listed gets a 404. A test adds its
    /// entry before starting the download, because the lookup happens when the request arrives.
    /// </summary>
    private readonly Dictionary<string, LoopbackReply> replies = new(StringComparer.Ordinal);
    private readonly LoopbackServer server;
    /// <summary>
    /// Smaller than the payload on purpose: 5000 bytes fill four buffers of 1024 and leave 904 for
    /// a fifth, so a download has to reuse its buffer between reads.
    /// </summary>
    private readonly QuorinDownloader downloader = new() { DownloadBufferSize = 1024 };
    private readonly EngineConsoleCapture console = new();

    public QuorinDownloaderTests()
    {
        server = new LoopbackServer(target => replies.TryGetValue(target.Split('?')[0], out LoopbackReply? reply) ? reply : LoopbackReply.NotFound());
    }

    public static TheoryData<AssetCrcMode, bool, bool> PassingChecks => new()
    {
        { AssetCrcMode.None, false, false },
        { AssetCrcMode.Manifest, true, false },
        { AssetCrcMode.AssetBundle, false, true }, // the first 4 bytes hold the CRC-32 of the rest
        { AssetCrcMode.AssetBundle, true, true },
    };

    [Theory]
    [MemberData(nameof(PassingChecks))]
    public void ADownloadCommitsByRenameAfterItsSizeAndCrcCheck(AssetCrcMode mode, bool listCrc, bool prefixed)
    {
        byte[] body = prefixed ? Prefixed(Payload) : Payload;
        replies["/a.bin"] = LoopbackReply.Ok(body);
        // The listed CRC covers the body as served. In the last case that includes the four prefix
        // bytes, whereas the prefix itself covers only what follows it.
        DownloadConfig config = Config("/a.bin", body.Length, mode, listCrc ? Crc32.HashToUInt32(body) : null);
        var started = new List<string>();
        downloader.OnDownloadStart += started.Add;
        var progress = new List<(float, int, int)>();

        IDownloadTask task = downloader.Download(config, false, string.Empty, CancellationToken.None);
        task.OnProgress += (f, received, expected) => progress.Add((f, received, expected));
        Outcome outcome = Watch(task);
        StepUntil(() => outcome.Ended);

        Assert.Null(outcome.Error);
        Assert.Equal(body, File.ReadAllBytes(config.Path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(config.Path)!, "*.temp*"));
        Assert.Equal([config.URL], started);
        // The last report must show the full size, which is 5004 rather than 5000 for a prefixed
        // body.
        Assert.Equal((1f, body.Length, body.Length), progress[^1]);
        Assert.All(progress, p => Assert.Equal(body.Length, p.Item3));
        // The single download borrowed one buffer, so exactly one must be back in the pool.
        Assert.Equal(1, downloader.PooledBufferCount);
        Assert.Equal(0, downloader.RunningCount);
    }

    [Fact]
    public void NotFoundFailsWithTheCodeAndLeavesNoFile()
    {
        // No size or CRC is given, so the status code is the only thing that can fail this
        // download.
        DownloadConfig config = Config("/missing.bin", null, AssetCrcMode.None, null);
        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));

        StepUntil(() => outcome.Ended);

        Assert.Equal("Error code: 404", outcome.Error);
        AssertNothingLeft(config);
    }

    [Fact]
    public void AResponseShorterThanTheSizeFailsWithTheMismatchText()
    {
        replies["/short.bin"] = LoopbackReply.Ok(Payload[..100]);
        // The reply is complete as HTTP, with 100 bytes sent in full. Only the comparison with the
        // configured size of 200 can reject it.
        DownloadConfig config = Config("/short.bin", 200, AssetCrcMode.None, null);
        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));

        StepUntil(() => outcome.Ended);

        Assert.Equal($"Downloading from '{config.URL}' mismatch written bytes: '100' and file size: '200'", outcome.Error);
        AssertNothingLeft(config);
    }

    [Fact]
    public void ACutConnectionFailsAndLeavesNoFile()
    {
        // The cut comes after 1500 of 5000 bytes, which is beyond the first 1024-byte buffer, so
        // the transfer breaks in the middle of the body.
        replies["/cut.bin"] = LoopbackReply.Ok(Payload) with { CutAfter = 1500 };
        DownloadConfig config = Config("/cut.bin", null, AssetCrcMode.None, null);
        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));

        StepUntil(() => outcome.Ended);

        // The wording comes from the transport, so the test only asks for some error text.
        Assert.False(string.IsNullOrEmpty(outcome.Error));
        AssertNothingLeft(config);
    }

    [Fact]
    public void AFullDiskFailsWithTheDiskErrorBeforeTheSizeCheck()
    {
        replies["/full.bin"] = LoopbackReply.Ok(Payload);
        DownloadConfig config = Config("/full.bin", Payload.Length, AssetCrcMode.None, null);

        // Every temporary name is taken by a link to /dev/full, so the writer ends on the last one: a disk that is always full.
        Directory.CreateDirectory(Path.GetDirectoryName(config.Path)!);
        // This makes 101 links: ".temp" itself, then ".temp0" to ".temp99". The test needs a
        // system that has /dev/full, such as Linux.
        foreach (string variant in Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Prepend(string.Empty))
        {
            File.CreateSymbolicLink(config.Path + ".temp" + variant, "/dev/full");
        }

        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));
        StepUntil(() => outcome.Ended);

        // The configured size equals the body's, so a mismatch message here would mean that the
        // failed write was hidden by the later size check.
        Assert.Contains("No space left on device", outcome.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(config.Path));
    }

    [Theory]
    [InlineData(AssetCrcMode.Manifest, true)]
    [InlineData(AssetCrcMode.Manifest, false)] // a manifest-mode download without a CRC cannot pass
    [InlineData(AssetCrcMode.AssetBundle, false)] // the prefix does not match the rest
    public void ACrcMismatchCommitsNothing(AssetCrcMode mode, bool listWrongCrc)
    {
        replies["/bad.bin"] = LoopbackReply.Ok(Payload);
        // Flipping the lowest bit gives a CRC that is sure to differ. In AssetBundle mode no CRC
        // is listed, and the payload's own first bytes 0, 7, 14, 21 are read as the prefix.
        DownloadConfig config = Config("/bad.bin", Payload.Length, mode, listWrongCrc ? Crc32.HashToUInt32(Payload) ^ 1 : null);
        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));

        StepUntil(() => outcome.Ended);

        // The message names the temporary path because the check runs before the rename, which is
        // why the final path must not exist.
        Assert.Equal("Crc value of " + config.Path + ".temp mismatch.", outcome.Error);
        Assert.False(File.Exists(config.Path));
        Assert.Equal(0, downloader.RunningCount);
    }

    [Fact]
    public void WithBothWorkersBusyWaitingTasksAreOrderedByPriority()
    {
        replies["/held"] = LoopbackReply.Held();
        // Both downloads use the same URL but get their own file names, so they occupy the two
        // workers without sharing a destination.
        downloader.Download(Config("/held", null, AssetCrcMode.None, null, "h1"), false, string.Empty, CancellationToken.None);
        downloader.Download(Config("/held", null, AssetCrcMode.None, null, "h2"), false, string.Empty, CancellationToken.None);
        int[] priorities = [0, 100, 0, 100];
        for (int i = 0; i < priorities.Length; i++)
        {
            DownloadConfig config = Config("/w" + i, null, AssetCrcMode.None, null);
            config.Priority = priorities[i];
            downloader.Download(config, false, string.Empty, CancellationToken.None);
        }

        Assert.Equal(2, downloader.RunningCount);
        // Higher priority goes first and equal priorities keep their order of arrival: w1 and w3
        // with 100, then w0 and w2 with 0.
        Assert.Equal(["/w1", "/w3", "/w0", "/w2"], downloader.Waiting.Select(t => new Uri(t.URL).AbsolutePath));
        // w3 is the last one queued, so the count in its message already covers all four waiting
        // tasks.
        Assert.Contains(console.Entries, e => e.Text == "trigger HighPriority download succ,task.url:" + server.BaseUrl + "/w3 pendingQueueCount=4");
        downloader.StopAll(false);
        Assert.Equal((0, 0), (downloader.RunningCount, downloader.WaitingCount));
    }

    [Fact]
    public void ATokenCancelledOnTheMainThreadStopsAWaitingTaskAtOnceWithoutABuffer()
    {
        // With no workers the task stays in the queue, so the cancellation is certain to meet one
        // that has not started.
        downloader.WorkerCount = 0;
        using var cancel = new CancellationTokenSource();
        IDownloadTask task = downloader.Download(Config("/never", null, AssetCrcMode.None, null), false, string.Empty, cancel.Token);
        Outcome outcome = Watch(task);

        cancel.Cancel();

        // The flag is true because the task had not started. No step is needed, since cancelling
        // on the main thread stops it within the call.
        Assert.Equal((true, server.BaseUrl + "/never"), outcome.Stop);
        Assert.Equal(0, downloader.WaitingCount);
        Assert.Equal(0, downloader.PooledBufferCount);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void ATokenCancelledOnAnotherThreadStopsTheTaskOnTheMainThread()
    {
        downloader.WorkerCount = 0;
        using var cancel = new CancellationTokenSource();
        Outcome outcome = Watch(downloader.Download(Config("/never", null, AssetCrcMode.None, null), false, string.Empty, cancel.Token));
        int stopThread = 0;
        outcome.OnStop = () => stopThread = Environment.CurrentManagedThreadId;

        var canceller = new Thread(cancel.Cancel);
        canceller.Start();
        // Join guarantees that Cancel has returned, so the missing stop on the next line shows
        // that it was put off until the main thread steps, not that it was slow.
        canceller.Join();
        Assert.Null(outcome.Stop);
        Step();

        Assert.Equal((true, server.BaseUrl + "/never"), outcome.Stop);
        Assert.Equal(Environment.CurrentManagedThreadId, stopThread);
    }

    [Fact]
    public void ATokenCancelledAfterTheTaskEndedChangesNothing()
    {
        replies["/a.bin"] = LoopbackReply.Ok(Payload);
        using var cancel = new CancellationTokenSource();
        Outcome outcome = Watch(downloader.Download(Config("/a.bin", Payload.Length, AssetCrcMode.None, null), false, string.Empty, cancel.Token));
        StepUntil(() => outcome.Ended);

        cancel.Cancel();
        Step();

        Assert.Null(outcome.Error);
        Assert.Null(outcome.Stop);
        // Watch counts completions and stops together, so a late stop would raise this to 2.
        Assert.Equal(1, outcome.Calls);
    }

    [Fact]
    public void AStoppedRunningTaskReturnsItsBufferOnceWhenItsAbortedRequestEnds()
    {
        replies["/held"] = LoopbackReply.Held();
        replies["/a.bin"] = LoopbackReply.Ok(Payload);
        // A single worker keeps the second download waiting behind the held one.
        downloader.WorkerCount = 1;
        DownloadConfig held = Config("/held", null, AssetCrcMode.None, null);
        IDownloadTask running = downloader.Download(held, false, string.Empty, CancellationToken.None);
        Outcome stopped = Watch(running);
        Outcome next = Watch(downloader.Download(Config("/a.bin", Payload.Length, AssetCrcMode.None, null), false, string.Empty, CancellationToken.None));
        // The request must have reached the server before the stop, so that a running transfer is
        // aborted and not a waiting task. That is why the stop reports false for "not started".
        StepUntil(() => server.Requests.Count == 1);

        running.Stop();
        // The second call must have no effect. A repeated notification would show in Calls, and a
        // buffer returned twice would show in the pool count.
        running.Stop();
        Assert.Equal((false, server.BaseUrl + "/held"), stopped.Stop);
        Assert.Equal(0, downloader.PooledBufferCount); // still read into by the aborted transfer
        StepUntil(() => next.Ended);

        Assert.Null(next.Error);
        Assert.Equal(1, downloader.PooledBufferCount); // the stopped task's buffer, reused by the next one and returned once
        Assert.Equal(1, stopped.Calls);
        Assert.Null(stopped.Error);
        Assert.False(File.Exists(held.Path + ".temp"));
    }

    [Fact]
    public void ALeftoverTemporaryFileMakesTheDownloadWriteBesideIt()
    {
        replies["/a.bin"] = LoopbackReply.Ok(Payload);
        DownloadConfig config = Config("/a.bin", Payload.Length, AssetCrcMode.None, null);
        Directory.CreateDirectory(Path.GetDirectoryName(config.Path)!);
        File.WriteAllText(config.Path + ".temp", "left over");
        Outcome outcome = Watch(downloader.Download(config, false, string.Empty, CancellationToken.None));

        StepUntil(() => outcome.Ended);

        Assert.Null(outcome.Error);
        Assert.Equal(Payload, File.ReadAllBytes(config.Path));
        // The download went to ".temp0" instead and was renamed from there, so the old file keeps
        // its content and ".temp0" is gone.
        Assert.Equal("left over", File.ReadAllText(config.Path + ".temp"));
        Assert.False(File.Exists(config.Path + ".temp0"));
        Assert.Contains(console.Entries, e => e.Text == "The asset bundle cache temp path: " + config.Path + ".temp has already existed.");
    }

    [Fact]
    public void PooledBuffersSmallerThanTheBufferSizeAreDropped()
    {
        // ReleaseBuffer does not look at the size, only at a limit of four. The pool ends up with
        // 10, 2048, 1024 and 1024 bytes, and the other four buffers of 1024 are turned away.
        downloader.ReleaseBuffer(new byte[10]);
        downloader.ReleaseBuffer(new byte[2048]);
        for (int i = 0; i < 6; i++)
        {
            downloader.ReleaseBuffer(new byte[1024]);
        }

        Assert.Equal(4, downloader.PooledBufferCount);
        downloader.DownloadBufferSize = 2048;
        // Buffers come off in reverse order of release: two of 1024 are too small and dropped,
        // then the 2048 one is handed out. The 10-byte buffer lies below it and is not reached,
        // which leaves a count of 1.
        byte[] taken = downloader.AcquireBuffer();

        Assert.Equal(2048, taken.Length);
        Assert.Equal(1, downloader.PooledBufferCount); // the two smaller ones above it were dropped on the way
    }

    protected override void BeforeDispose()
    {
        // Downloads are stopped while the server and the player still exist, so a held request
        // does not outlast either of them.
        downloader.StopAll(false);
        console.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Builds a file that carries its own check value: the CRC-32 of the rest in four little-endian
    /// bytes, then the rest. A payload of 5000 bytes becomes 5004.
    /// </summary>
    private static byte[] Prefixed(byte[] rest)
    {
        byte[] file = new byte[rest.Length + 4];
        BinaryPrimitives.WriteUInt32LittleEndian(file, Crc32.HashToUInt32(rest));
        rest.CopyTo(file, 4);
        return file;
    }

    /// <summary>
    /// Records how a task ends. Completion and stop both raise Calls, so a task that reports two
    /// endings shows up as 2. OnStop runs last, when the other values are already set.
    /// </summary>
    private static Outcome Watch(IDownloadTask task)
    {
        var outcome = new Outcome();
        task.OnCompleted += error =>
        {
            outcome.Calls++;
            outcome.Error = error;
            outcome.Ended = true;
        };
        task.OnIndividualStop += (notStarted, url) =>
        {
            outcome.Calls++;
            outcome.Stop = (notStarted, url);
            outcome.Ended = true;
            outcome.OnStop?.Invoke();
        };
        return outcome;
    }

    /// <summary>
    /// Meant for a test with one download that has ended in failure. The folder check also catches
    /// temporary files, and the folder may be missing because a failure before the first write need
    /// not create it. One pooled buffer means the download gave its buffer back once.
    /// </summary>
    private void AssertNothingLeft(DownloadConfig config)
    {
        Assert.False(File.Exists(config.Path));
        string folder = Path.GetDirectoryName(config.Path)!;
        Assert.True(!Directory.Exists(folder) || Directory.GetFiles(folder).Length == 0);
        Assert.Equal(0, downloader.RunningCount);
        Assert.Equal(1, downloader.PooledBufferCount);
    }

    /// <summary>
    /// The file name follows the target unless one is given, so "/a.bin" is stored as "a.bin-x" in
    /// the AssetBundle folder. Pass a name when two downloads share a target, or they would write
    /// to the same path.
    /// </summary>
    private DownloadConfig Config(string target, int? size, AssetCrcMode mode, uint? crc, string? file = null) => new()
    {
        URL = server.BaseUrl + target,
        Path = Path.Combine(CacheFolder, "AssetBundle", (file ?? target.TrimStart('/')) + "-x"),
        Size = size,
        CrcMode = mode,
        Crc = crc,
    };

    private sealed class Outcome
    {
        public bool Ended { get; set; }

        public int Calls { get; set; }

        public string? Error { get; set; }

        /// <summary>
        /// Null until the task is stopped. The flag is true if the task was still waiting and false
        /// if it was already running.
        /// </summary>
        public (bool, string)? Stop { get; set; }

        public Action? OnStop { get; set; }
    }
}
