/*
 * Checks the events of BatchDownloadTask: progress, the end or stop of each member, and the
 * closing event, which is either completed or stopped. Start creates a batch and copies its events
 * into the record, and the tests step the player until the record holds what they wait for. The
 * server's replies control how far a member gets: a full body ends it, a held reply keeps it
 * running and a gated one pauses it midway.
 */
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

public sealed class BatchDownloadTaskTests : ContentPlayerTest
{
    private readonly Dictionary<string, LoopbackReply> replies = new(StringComparer.Ordinal);
    private readonly LoopbackServer server;
    /// <summary>
    /// Three workers let all members of the largest batch here run at once, so held members do not
    /// keep another from finishing.
    /// </summary>
    private readonly QuorinDownloader downloader = new() { DownloadBufferSize = 4096, WorkerCount = 3 };
    private readonly Record record = new();

    public BatchDownloadTaskTests()
    {
        server = new LoopbackServer(target => replies.TryGetValue(target, out LoopbackReply? reply) ? reply : LoopbackReply.NotFound());
    }

    [Fact]
    public void WithEverySizeKnownTheFractionIsTheBytesOverTheTotal()
    {
        replies["/a"] = LoopbackReply.Ok(new byte[100]);
        replies["/b"] = LoopbackReply.Held();
        replies["/c"] = LoopbackReply.Held();
        BatchDownloadTask batch = Start([Config("/a", 100), Config("/b", 200), Config("/c", 300)], CancellationToken.None);

        StepUntil(() => record.Individual.Count == 1);

        (float fraction, long downloaded, long total, int finished, int count) = record.Progress[^1];
        Assert.Equal(100f / 600f, fraction, 5);
        // The finished count is still 0 although member 0 has ended, because the last progress
        // event came before that member was counted.
        Assert.Equal((100L, 600L, 0, 3), (downloaded, total, finished, count));
        Assert.Equal([(0, (string?)null)], record.Individual);
        batch.Stop();
    }

    [Fact]
    public void WithASizeUnknownTheFractionIsTheMeanOfTheMembersOwn()
    {
        replies["/a"] = LoopbackReply.Ok(new byte[100]);
        replies["/b"] = LoopbackReply.Held();
        BatchDownloadTask batch = Start([Config("/a", 100), Config("/b", null)], CancellationToken.None);

        StepUntil(() => record.Individual.Count == 1);

        // One unknown size makes a total unusable for the fraction, so it is the mean of the
        // members' own fractions: (1 + 0) / 2.
        Assert.Equal(0.5f, record.Progress[^1].Fraction, 5);
        Assert.Equal(100L, record.Progress[^1].Total); // the sum of the sizes that are known
        batch.Stop();
    }

    [Fact]
    public void AFailedMemberIsReportedByIndexAndTheBatchStillCompletes()
    {
        replies["/ok"] = LoopbackReply.Ok(new byte[10]);
        Start([Config("/missing", null), Config("/ok", 10)], CancellationToken.None);

        StepUntil(() => record.Completed is not null);

        Assert.Equal([(0, "Error code: 404"), (1, null)], record.Individual.OrderBy(i => i.Index));
        // A member's error stays with that member; the batch text is empty even though one
        // download failed.
        Assert.Equal(string.Empty, record.Completed);
        Assert.Null(record.Stopped);
    }

    [Fact]
    public void CancellingABatchOfWaitingMembersStopsEachThenTheBatchCountingMembersNotConfigs()
    {
        // Without workers every member stays waiting, so each stop reports true for not started.
        downloader.WorkerCount = 0;
        using var cancel = new CancellationTokenSource();
        Start([Config("/a", 1), null, Config("/b", 1)], cancel.Token);

        // Cancel runs the registered callbacks before it returns, so the events can be checked
        // without stepping.
        cancel.Cancel();

        Assert.Equal([(true, server.BaseUrl + "/a"), (true, server.BaseUrl + "/b")], record.IndividualStops.Order());
        // The null config keeps its place in the list but is no member, so the count is 2 and not
        // 3.
        Assert.Equal(2, record.Stopped);
        Assert.Null(record.Completed);
    }

    [Fact]
    public void ABatchWhoseLastMemberCompletesAfterAnotherWasStoppedEndsWithTheStopEvent()
    {
        using var gate = new SemaphoreSlim(0);
        replies["/held"] = LoopbackReply.Held();
        replies["/paced"] = LoopbackReply.Ok(new byte[50]) with { Gates = [(10, gate)] };
        BatchDownloadTask batch = Start([Config("/held", null), Config("/paced", 50)], CancellationToken.None);
        // Waits until both requests have reached the server, so the stop below hits a running
        // member.
        StepUntil(() => server.Requests.Count == 2);

        batch.Members[0]!.Stop();
        // Stopping one member does not end the batch while the other still runs. The closing event
        // follows when the last one ends, and a single stopped member turns it into a stop.
        Assert.Null(record.Stopped);
        gate.Release();
        StepUntil(() => record.Stopped is not null);

        Assert.Equal(1, record.Stopped);
        Assert.Null(record.Completed);
        Assert.Equal([(1, (string?)null)], record.Individual);
    }

    protected override void BeforeDispose()
    {
        downloader.StopAll(false);
        server.Dispose();
    }

    private BatchDownloadTask Start(DownloadConfig?[] configs, CancellationToken token)
    {
        // The batch is already queued when the handlers are attached, but the test has not stepped
        // the player yet, so they are in place for the events that stepping raises.
        var batch = (BatchDownloadTask)downloader.DownloadInBatch(configs, false, string.Empty, token);
        batch.OnBatchProgress += (f, d, t, finished, count) => record.Progress.Add((f, d, t, finished, count));
        batch.OnIndividualCompleted += (index, error) => record.Individual.Add((index, error));
        batch.OnIndividualStop += (notStarted, url) => record.IndividualStops.Add((notStarted, url));
        batch.OnCompleted += text => record.Completed = text;
        batch.OnStop += count => record.Stopped = count;
        return batch;
    }

    /// <summary>
    /// A null size means unknown. The leading slash is trimmed because Path.Combine would take a
    /// rooted last part as the whole path and drop the cache folder.
    /// </summary>
    private DownloadConfig Config(string target, int? size) => new()
    {
        URL = server.BaseUrl + target,
        Path = Path.Combine(CacheFolder, "AssetBundle", target.TrimStart('/') + "-x"),
        Size = size,
    };

    private sealed class Record
    {
        public List<(float Fraction, long Downloaded, long Total, int Finished, int Count)> Progress { get; } = [];

        public List<(int Index, string? Error)> Individual { get; } = [];

        public List<(bool, string)> IndividualStops { get; } = [];

        /// <summary>
        /// Null means the event has not been raised, which differs from the empty text of a
        /// completed batch; Stopped works the same way with its count.
        /// </summary>
        public string? Completed { get; set; }

        public int? Stopped { get; set; }
    }
}
