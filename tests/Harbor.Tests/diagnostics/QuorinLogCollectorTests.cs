/*
 * Exercises QuorinLogCollector, which captures the engine console's lines as LogEntry objects in a
 * record of limited size. Each line takes two paths: it enters the record, which GetAll and the
 * Find methods read, and it waits as pending until Flush hands it to the EntryAdded listeners. The
 * two are emptied separately, by Clear and by Flush. Evicted entries are reused for later lines,
 * so several tests check object identity as well as text. The constructor subscribes the
 * collector, and Dispose unsubscribes it.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class QuorinLogCollectorTests : EnginePlayerTest, IDisposable
{
    private readonly DiagnosticsConfig config = new();
    private readonly QuorinLogCollector collector;
    private readonly List<LogEntry> delivered = [];

    public QuorinLogCollectorTests()
    {
        collector = new QuorinLogCollector(config);
        collector.Subscribe();
    }

    /// <summary>
    /// Five kinds share three counters: errors, assertions and exceptions all raise ErrorCount,
    /// while the flags keep them apart.
    /// </summary>
    [Theory]
    [InlineData(ConsoleEntryKind.Message, LogEntryFlags.Log, 0, 0, 1)]
    [InlineData(ConsoleEntryKind.Warning, LogEntryFlags.Warning, 0, 1, 0)]
    [InlineData(ConsoleEntryKind.Error, LogEntryFlags.Error, 1, 0, 0)]
    [InlineData(ConsoleEntryKind.Assertion, LogEntryFlags.Assert, 1, 0, 0)]
    [InlineData(ConsoleEntryKind.Exception, LogEntryFlags.Exception, 1, 0, 0)]
    public void EachKindHasItsFlagAndCounter(ConsoleEntryKind kind, LogEntryFlags flags, int errors, int warnings, int infos)
    {
        Write(kind, "line");

        LogEntry entry = Assert.Single(collector.GetAll());
        Assert.Equal(flags, entry.Flags);
        Assert.Equal((errors, warnings, infos), (collector.ErrorCount, collector.WarningCount, collector.InfoCount));
    }

    [Fact]
    public void TheStackTraceIsKeptAsTheEngineGaveIt()
    {
        var failure = new InvalidOperationException("broke");
        try
        {
            // The exception is really thrown because its StackTrace is null until then, which
            // would leave nothing to compare.
            throw failure;
        }
        catch (InvalidOperationException)
        {
            EngineConsole.LogException(failure);
        }

        LogEntry entry = Assert.Single(collector.GetAll());
        Assert.Equal(("InvalidOperationException: broke", failure.StackTrace), (entry.Message, entry.Trace));
    }

    /// <summary>
    /// An opening tag is removed only when its path and line number have the expected form; a space
    /// in the path or the line "x" leaves it in place. The closing tag is removed in either case,
    /// as the third and fourth rows show. Other markup, such as colour tags, stays.
    /// </summary>
    [Theory]
    [InlineData("at <a href=\"Assets/Game/Main.cs\" line=\"42\">Main.cs:42</a> done", "at Main.cs:42 done")]
    [InlineData("<a href=\"a.lua\" line=\"1\">one</a> and <a href=\"b/c-d_e.lua\" line=\"20\">two</a>", "one and two")]
    [InlineData("<a href=\"My Game/Main.cs\" line=\"42\">Main.cs:42</a>", "<a href=\"My Game/Main.cs\" line=\"42\">Main.cs:42")]
    [InlineData("<a href=\"Main.cs\" line=\"x\">Main.cs</a>", "<a href=\"Main.cs\" line=\"x\">Main.cs")]
    [InlineData("1 < 2 and <color=red>red</color>", "1 < 2 and <color=red>red</color>")]
    public void SourceLinksAreStrippedFromTheMessage(string logged, string recorded)
    {
        EngineConsole.Log(logged);

        Assert.Equal(recorded, Assert.Single(collector.GetAll()).Message);
    }

    [Fact]
    public void AFullRecordEvictsItsOldestEntryAndReusesItForTheNextLine()
    {
        // 8192 is the default capacity, so the loop fills the record without evicting anything.
        for (int i = 1; i <= 8192; i++)
        {
            EngineConsole.Log(Line(i));
        }

        LogEntry first = collector.GetAll()[0];
        EngineConsole.Log(Line(8193));

        List<LogEntry> all = collector.GetAll();
        Assert.Equal((8192, Line(2), Line(8193)), (all.Count, all[0].Message, all[^1].Message));
        Assert.DoesNotContain(first, all);

        EngineConsole.Log(Line(8194));

        Assert.Same(first, collector.GetAll()[^1]);
        Assert.Equal(Line(8194), first.Message);
    }

    [Fact]
    public void ClearEmptiesTheRecordAndItsCountersButStillDeliversPendingEntries()
    {
        int cleared = 0;
        collector.Cleared += () => cleared++;
        collector.EntryAdded += delivered.Add;
        EngineConsole.LogWarning("warned");
        EngineConsole.LogError("failed");

        // Clear empties the record and the counters but not the pending entries, so the listeners
        // still hear of two lines that GetAll no longer returns.
        collector.Clear();

        Assert.Equal((0, 0, 0, 0, 1), (collector.GetAll().Count, collector.ErrorCount, collector.WarningCount, collector.InfoCount, cleared));
        collector.Flush();
        Assert.Equal(["warned", "failed"], delivered.Select(e => e.Message));
    }

    [Fact]
    public void ClearingAnEmptyRecordKeepsTheCountersAndRaisesNothing()
    {
        int cleared = 0;
        collector.Cleared += () => cleared++;
        (collector.ErrorCount, collector.WarningCount, collector.InfoCount) = (3, 2, 1);

        // The counters are set by hand to values an empty record could not have, which shows that
        // Clear does nothing at all when there is no entry.
        collector.Clear();

        Assert.Equal((3, 2, 1, 0), (collector.ErrorCount, collector.WarningCount, collector.InfoCount, cleared));
    }

    [Theory]
    [InlineData(LogEntryFlags.Error | LogEntryFlags.Assert | LogEntryFlags.Exception, new[] { "error Foo", "assert", "InvalidOperationException: x" })]
    [InlineData(LogEntryFlags.Log, new[] { "log Foo", "log foo" })]
    [InlineData(LogEntryFlags.None, new string[0])]
    public void FindByMaskAppendsTheEntriesOfTheKindsInTheMask(LogEntryFlags mask, string[] expected)
    {
        WriteMixed();
        // The entry already in the list must survive: the search adds to the caller's list and
        // does not clear it. With the mask None nothing is added.
        var results = new List<LogEntry> { new() { Message = "kept" } };

        collector.FindByMask(mask, results);

        Assert.Equal(["kept", .. expected], results.Select(e => e.Message));
    }

    [Fact]
    public void TextSearchesAreOrdinalAndCaseSensitive()
    {
        WriteMixed();
        var byText = new List<LogEntry>();
        var byBoth = new List<LogEntry>();

        collector.FindByText("Foo", byText);
        // Text and kind must both match, so "error Foo" is found by text alone but not here.
        collector.Find("Foo", LogEntryFlags.Log | LogEntryFlags.Warning, byBoth);

        Assert.Equal(["log Foo", "error Foo"], byText.Select(e => e.Message));
        Assert.Equal(["log Foo"], byBoth.Select(e => e.Message));
    }

    [Fact]
    public void FlushDeliversEachNewEntryOnceInArrivalOrder()
    {
        var second = new List<string>();
        collector.EntryAdded += delivered.Add;
        collector.EntryAdded += entry => second.Add(entry.Message);
        EngineConsole.Log("one");
        EngineConsole.LogWarning("two");

        collector.Flush();
        // The first Flush used up the pending entries, so this one delivers nothing.
        collector.Flush();

        Assert.Equal(["one", "two"], delivered.Select(e => e.Message));
        Assert.Equal(["one", "two"], second);
    }

    [Fact]
    public void AFlushWithoutListenersDropsThePendingEntries()
    {
        EngineConsole.Log("unheard");
        // Pending entries are used up even when nobody listens, so a listener added later does not
        // get a backlog. The record still holds the line for GetAll.
        collector.Flush();
        collector.EntryAdded += delivered.Add;

        collector.Flush();

        Assert.Empty(delivered);
        Assert.Single(collector.GetAll());
    }

    [Fact]
    public void AFailingListenerIsReportedOnceAndTheOthersGetEveryEntryOnce()
    {
        var failures = 0;
        // Subscribed first, so its exception would keep the entries from the second listener if
        // the collector did not catch it for each listener.
        collector.EntryAdded += _ =>
        {
            failures++;
            throw new InvalidOperationException("listener broke");
        };
        collector.EntryAdded += delivered.Add;
        using var console = new EngineConsoleCapture();
        EngineConsole.Log("a");
        EngineConsole.Log("b");
        EngineConsole.Log("c");

        collector.Flush();

        Assert.Equal(["a", "b", "c"], delivered.Select(e => e.Message));
        // The failing listener is still called for all three entries, but only its first failure
        // is written to the console.
        Assert.Equal(3, failures);
        string report = Assert.Single(console.Errors());
        Assert.StartsWith("A listener of the log collector failed; the other entries still reach it: System.InvalidOperationException: listener broke", report);

        // The next frame brings only the report's own line.
        delivered.Clear();
        // The report is itself a console line, so the collector captured it during the previous
        // Flush and left it pending.
        collector.Flush();
        Assert.Equal([report], delivered.Select(e => e.Message));
    }

    [Fact]
    public void ABurstLargerThanTheRecordDeliversTheLinesStillInItOnceEach()
    {
        // The capacity is set after the collector was built and still applies, so it is read while
        // logging.
        config.maxQuorinLogRecordCount = 3;
        collector.EntryAdded += delivered.Add;
        for (int i = 1; i <= 7; i++)
        {
            EngineConsole.Log(Line(i));
        }

        collector.Flush();

        Assert.Equal([Line(5), Line(6), Line(7)], delivered.Select(e => e.Message));
        // Entries compare by identity, so this counts objects. Evicted objects are reused during
        // the burst, and one that was still pending from an earlier line could otherwise be
        // delivered twice.
        Assert.Equal(3, delivered.Distinct().Count());
        Assert.Equal(delivered, collector.GetAll());
    }

    [Fact]
    public void ALongBurstDeliversOnlyTheLinesLeftInTheRecord()
    {
        config.maxQuorinLogRecordCount = 10;
        collector.EntryAdded += delivered.Add;
        for (int i = 1; i <= 20_000; i++)
        {
            EngineConsole.Log(Line(i));
        }

        collector.Flush();

        // The ten lines left are 19,991 to 20,000.
        Assert.Equal(Enumerable.Range(19_991, 10).Select(Line), delivered.Select(e => e.Message));
    }

    [Fact]
    public void AnEntryLoggedByAListenerDuringAFlushWaitsForTheNextOne()
    {
        collector.EntryAdded += entry =>
        {
            delivered.Add(entry);
            if (entry.Message == "first")
            {
                // This line is captured at once but kept for the next Flush; otherwise a listener
                // that logs for each entry would keep a single Flush going without end.
                EngineConsole.Log("logged while delivering");
            }
        };
        EngineConsole.Log("first");

        collector.Flush();
        Assert.Equal(["first"], delivered.Select(e => e.Message));

        collector.Flush();
        Assert.Equal(["first", "logged while delivering"], delivered.Select(e => e.Message));
    }

    [Fact]
    public void ARecordCapacityBelowOneCountsAsOneWithOneWarning()
    {
        // A capacity of 0 is treated as 1, so each line replaces the one before. Three lines are
        // logged, yet the warning about the setting appears once.
        config.maxQuorinLogRecordCount = 0;
        using var console = new EngineConsoleCapture();

        EngineConsole.Log("one");
        EngineConsole.Log("two");
        EngineConsole.Log("three");

        Assert.Equal(["three"], collector.GetAll().Select(e => e.Message));
        Assert.Equal(
            ["DiagnosticsConfig.maxQuorinLogRecordCount is 0; 1 is used."],
            console.Entries.Where(e => e.Kind == ConsoleEntryKind.Warning).Select(e => e.Text));
    }

    [Fact]
    public void OnlyTheMainThreadsLinesAreCapturedAndOnlyWhileSubscribed()
    {
        var worker = new Thread(() => EngineConsole.Log("from a worker"));
        worker.Start();
        // Waiting for the worker makes sure its line was written while the collector was
        // subscribed, so its absence is not a matter of timing.
        worker.Join();
        EngineConsole.Log("from the main thread");
        collector.Unsubscribe();
        EngineConsole.Log("after unsubscribing");

        Assert.Equal(["from the main thread"], collector.GetAll().Select(e => e.Message));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AChangeOfTheActiveSceneClearsTheRecordWhenAsked(bool clearOnSceneChange, int left)
    {
        collector.ClearOnSceneChange = clearOnSceneChange;
        EngineConsole.Log("before the change");

        // The record is cleared by the change of active scene, and only if ClearOnSceneChange is
        // set; otherwise the one line stays.
        Scenes.SetActive(Scenes.Create("Next"));

        Assert.Equal(left, collector.GetAll().Count);
    }

    [Fact]
    public void AnEntrysHashFollowsItsKindAndTexts()
    {
        var entry = new LogEntry { Flags = LogEntryFlags.Warning, Message = "message", Trace = "trace" };

        // The expected value is computed because .NET string hashes differ from one process to the
        // next. The multiplications may overflow, hence unchecked.
        int expected = unchecked((((2 * 397) ^ "message".GetHashCode()) * 397) ^ "trace".GetHashCode());

        Assert.Equal(expected, entry.GetHashCode());
        // Equal contents do not make entries equal. The hash does follow the contents, so it
        // changes when an entry is reused for another line.
        Assert.NotEqual(entry, new LogEntry { Flags = LogEntryFlags.Warning, Message = "message", Trace = "trace" });
    }

    /// <summary>
    /// Reached through the interface because the class names IDisposable again. The collector
    /// unsubscribes first, while the player is still there, and the inherited Dispose then ends the
    /// fixture.
    /// </summary>
    void IDisposable.Dispose()
    {
        collector.Unsubscribe();
        Dispose();
    }

    private static string Line(int i) => "line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Write(ConsoleEntryKind kind, string text)
    {
        switch (kind)
        {
            case ConsoleEntryKind.Warning: EngineConsole.LogWarning(text); break;
            case ConsoleEntryKind.Error: EngineConsole.LogError(text); break;
            case ConsoleEntryKind.Assertion: EngineConsole.LogAssertion(text); break;
            // The recorded message gets the exception's type name in front, so "x" is found as
            // "InvalidOperationException: x".
            case ConsoleEntryKind.Exception: EngineConsole.LogException(new InvalidOperationException(text)); break;
            default: EngineConsole.Log(text); break;
        }
    }

    /// <summary>
    /// Writes one line of each kind and a second plain one that differs only in the case of a
    /// letter, so that searches by kind and by text have both hits and misses.
    /// </summary>
    private static void WriteMixed()
    {
        EngineConsole.Log("log Foo");
        EngineConsole.Log("log foo");
        EngineConsole.LogWarning("warning");
        EngineConsole.LogError("error Foo");
        EngineConsole.LogAssertion("assert");
        EngineConsole.LogException(new InvalidOperationException("x"));
    }
}
