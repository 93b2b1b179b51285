/*
 * Checks how AssetEvents calls its handlers and what it logs when one of them throws. The events
 * are static and would carry handlers from one test into the next, so they are reset both before
 * and after each test. The recording appender is installed in the log system through the base
 * class, which lets a test compare the handlers that ran with the messages that were logged.
 */
namespace Harbor.Quorin.Tests;

public sealed class AssetEventsTests : LogSystemReset, IDisposable
{
    private readonly RecordingAppender appender = new();

    public AssetEventsTests()
    {
        AssetEvents.ResetForTests();
        Install(appender);
    }

    /// <summary>
    /// This hides the base method instead of overriding it. The class lists IDisposable again so
    /// that a call through the interface arrives here; otherwise only the base clean-up would run
    /// and the handlers would stay subscribed.
    /// </summary>
    public new void Dispose()
    {
        AssetEvents.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void RaisingWithoutSubscribersDoesNothingAndLogsNothing()
    {
        AssetEvents.RaiseLoadAssetBundleBegin("ui.ab");
        AssetEvents.RaiseLoadSceneEnd("ui.ab", "Boot");

        Assert.Empty(appender.Items);
    }

    [Fact]
    public void HandlersRunInOrderAndAThrowingOneIsLoggedOnceWithItsEventsMessage()
    {
        var calls = new List<string>();
        AssetEvents.LoadObjectEndEvent += (bundle, asset) => calls.Add("first " + bundle + ":" + asset);
        AssetEvents.LoadObjectEndEvent += (_, _) => throw new InvalidOperationException("broken handler");
        AssetEvents.LoadObjectEndEvent += (_, _) => calls.Add("after the throwing one");

        AssetEvents.RaiseLoadObjectEnd("ui.ab", "bg.png");

        // The exception ends the whole raise: the handler before it has run, the one after it is
        // skipped, and the caller sees no exception, only one log entry.
        Assert.Equal(["first ui.ab:bg.png"], calls);
        RecordedItem item = Assert.Single(appender.Items);
        Assert.Equal((LogSeverity.Error, "AssetEvents", "Load object end event throw an exception."), (item.Severity, item.LoggerName, item.Message));
        Assert.Equal("broken handler", item.Exception!.Message);
    }

    [Fact]
    public void EachEventLogsItsOwnMessage()
    {
        // Outside its class an event can only be used with += or -=, so each row wraps the
        // subscription in a lambda. A new event needs a row here, or in the second table if it
        // passes two strings.
        var one = new (Action<Action<string>> Subscribe, Action<string> Raise, string Message)[]
        {
            (h => AssetEvents.DownloadBeginEvent += h, AssetEvents.RaiseDownloadBegin, "Download begin event throw an exception."),
            (h => AssetEvents.DownloadEndEvent += h, AssetEvents.RaiseDownloadEnd, "Download end event throw an exception."),
            (h => AssetEvents.LoadAssetBundleBeginEvent += h, AssetEvents.RaiseLoadAssetBundleBegin, "Load asset bundle begin event throw an exception."),
            (h => AssetEvents.LoadAssetBundleEndEvent += h, AssetEvents.RaiseLoadAssetBundleEnd, "Load asset bundle end event throw an exception."),
            (h => AssetEvents.UnloadAssetBundleEvent += h, AssetEvents.RaiseUnloadAssetBundle, "Unload asset bundle event throw an exception."),
        };
        var two = new (Action<Action<string, string>> Subscribe, Action<string, string> Raise, string Message)[]
        {
            (h => AssetEvents.LoadObjectBeginEvent += h, AssetEvents.RaiseLoadObjectBegin, "Load object begin event throw an exception."),
            (h => AssetEvents.LoadObjectEndEvent += h, AssetEvents.RaiseLoadObjectEnd, "Load object end event throw an exception."),
            (h => AssetEvents.LoadSceneBeginEvent += h, AssetEvents.RaiseLoadSceneBegin, "Load scene begin event throw an exception."),
            (h => AssetEvents.LoadSceneEndEvent += h, AssetEvents.RaiseLoadSceneEnd, "Load scene end event throw an exception."),
        };
        foreach (var (subscribe, raise, _) in one)
        {
            subscribe(_ => throw new InvalidOperationException());
            raise("x");
        }

        foreach (var (subscribe, raise, _) in two)
        {
            subscribe((_, _) => throw new InvalidOperationException());
            raise("x", "y");
        }

        // Each event is raised once with one throwing handler, so 5 + 4 = 9 messages are expected,
        // in table order. A message copied from another event would break the match.
        Assert.Equal([.. one.Select(e => e.Message), .. two.Select(e => e.Message)], appender.Items.Select(i => i.Message));
    }

    [Fact]
    public void RemovingAHandlerAddedTwiceLeavesOneSubscription()
    {
        int calls = 0;
        void Count(string bundle) => calls++;
        AssetEvents.UnloadAssetBundleEvent += Count;
        AssetEvents.UnloadAssetBundleEvent += Count;

        // Delegates made from the same local function compare equal, so -= finds a match and takes
        // away one of the two.
        AssetEvents.UnloadAssetBundleEvent -= Count;
        AssetEvents.RaiseUnloadAssetBundle("ui.ab");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void SubscriptionsFromManyThreadsAreAllKept()
    {
        int calls = 0;
        // Each of the 200 iterations adds one handler. If two threads overwrote each other's
        // change to the handler list, the count after the raise would fall below 200.
        Parallel.For(0, 200, _ => AssetEvents.DownloadEndEvent += _ => Interlocked.Increment(ref calls));

        AssetEvents.RaiseDownloadEnd("http://127.0.0.1/x");

        Assert.Equal(200, calls);
    }
}
