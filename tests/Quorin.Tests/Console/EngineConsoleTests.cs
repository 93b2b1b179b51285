/*
 * Exercises what a write to the static EngineConsole leaves behind: the MessageLogged event, the
 * ring of Entries and the optional terminal output. The constructor resets the console and
 * subscribes Record, which copies each raised message into a list; a test then writes and compares
 * that list with Entries. Because the console's state is shared by the whole process, Dispose has
 * to undo the settings and subscriptions a test may have changed.
 */
namespace QuorinEngine.Tests;

/// <summary>The console with no player running.</summary>
public class EngineConsoleTests : IDisposable
{
    /// <summary>
    /// Filled by Record on whichever thread writes. The list has no lock, so a test that writes
    /// from another thread must join it before reading.
    /// </summary>
    private readonly List<(string Text, string Trace, ConsoleEntryKind Kind, int Thread)> raised = [];

    public EngineConsoleTests()
    {
        EngineConsole.TerminalEnabled = false;
        // Tests expect a single entry or index from zero, so entries left by earlier writes must
        // go before the test body runs.
        EngineConsole.Reset();
        EngineConsole.MessageLogged += Record;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        EngineConsole.MessageLogged -= Record;
        EngineConsole.TerminalEnabled = false;
        // One test switches traces off, and the setting is static, so it is put back here for
        // later tests.
        EngineConsole.StackTracesEnabled = true;
        EngineConsole.Reset();
    }

    [Theory]
    [InlineData(ConsoleEntryKind.Message, false)]
    [InlineData(ConsoleEntryKind.Warning, false)]
    [InlineData(ConsoleEntryKind.Error, true)]
    [InlineData(ConsoleEntryKind.Assertion, true)]
    [InlineData(ConsoleEntryKind.Exception, true)]
    public void EveryWriteIsRaisedAndKeptWithItsKindAndStackTrace(ConsoleEntryKind kind, bool hasTrace)
    {
        var context = new Context();
        string expectedText = WriteEntry(kind, context);

        (string text, string trace, ConsoleEntryKind raisedKind, _) = Assert.Single(raised);
        ConsoleEntry entry = Assert.Single(EngineConsole.Entries);
        Assert.Equal((expectedText, kind), (text, raisedKind));
        Assert.Equal(new ConsoleEntry(kind, expectedText, trace, context), entry);
        // The trace is recognised by the helper that made the write: errors, assertions and
        // exceptions must name WriteEntry, while messages and warnings must not.
        Assert.Equal(hasTrace, trace.Contains(nameof(WriteEntry)));
        // The console's own frames must be left out of the trace. The dot matters, because frames
        // of this class read "EngineConsoleTests." and would match the bare name.
        Assert.DoesNotContain("EngineConsole.", trace);
    }

    [Theory]
    [InlineData(ConsoleEntryKind.Error)]
    [InlineData(ConsoleEntryKind.Assertion)]
    [InlineData(ConsoleEntryKind.Exception)]
    public void WithStackTracesOffEntriesCarryAnEmptyTrace(ConsoleEntryKind kind)
    {
        EngineConsole.StackTracesEnabled = false;

        string expectedText = WriteEntry(kind, new Context());

        (string text, string trace, ConsoleEntryKind raisedKind, _) = Assert.Single(raised);
        Assert.Equal((expectedText, kind, ""), (text, raisedKind, trace));
        Assert.Equal("", Assert.Single(EngineConsole.Entries).StackTrace);
    }

    [Fact]
    public void TheEventIsRaisedOnTheWritingThread()
    {
        var writer = new Thread(() => EngineConsole.Log("from a worker"));
        writer.Start();
        // Joining first guarantees that the handler has finished on the worker before the list is
        // read.
        writer.Join();

        Assert.Equal(writer.ManagedThreadId, Assert.Single(raised).Thread);
    }

    [Fact]
    public void WritesMadeInsideAHandlerAreRaisedToo()
    {
        void Nested(string text, string trace, ConsoleEntryKind kind)
        {
            // The inner write calls this handler again. Its text does not match, which ends the
            // recursion after one level.
            if (text == "outer")
            {
                EngineConsole.LogWarning("inner");
            }
        }

        EngineConsole.MessageLogged += Nested;
        try
        {
            EngineConsole.Log("outer");
        }
        finally
        {
            EngineConsole.MessageLogged -= Nested;
        }

        // Record was subscribed in the constructor, ahead of Nested, so it has already noted
        // "outer" when Nested writes "inner".
        Assert.Equal(["outer", "inner"], raised.Select(r => r.Text));
        Assert.Equal(["outer", "inner"], EngineConsole.Entries.Select(e => e.Text));
    }

    [Fact]
    public void AFailingHandlerIsReportedWithoutRaisingTheEventAgain()
    {
        static void Failing(string text, string trace, ConsoleEntryKind kind) => throw new InvalidOperationException("handler broke");
        // Removing Record and adding it back puts it behind Failing. Its hearing "written" then
        // shows that a throwing handler does not stop the ones after it.
        EngineConsole.MessageLogged -= Record;
        EngineConsole.MessageLogged += Failing;
        EngineConsole.MessageLogged += Record;
        using var terminal = new TerminalCapture();
        try
        {
            EngineConsole.Log("written");
        }
        finally
        {
            EngineConsole.MessageLogged -= Failing;
        }

        // The report is missing from this list because it does not go through the event, where
        // Failing would run again on the report of its own failure.
        Assert.Equal(["written"], raised.Select(r => r.Text));
        // Entry 0 is "written" itself; the report follows it in the ring.
        ConsoleEntry report = EngineConsole.Entries[1];
        Assert.Equal((ConsoleEntryKind.Exception, "A log-message handler failed: InvalidOperationException: handler broke"), (report.Kind, report.Text));
        Assert.Contains(nameof(Failing), report.StackTrace);
        Assert.Contains("A log-message handler failed", terminal.Text);
    }

    [Theory]
    [InlineData("<color=red>alarm</color>", "alarm")]
    [InlineData("<COLOR=#ff000080>a</Color> and b", "a and b")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    public void TheTerminalStripsColourMarkupButTheRingKeepsIt(string written, string printed)
    {
        // Switches the terminal on for this test and is disposed when the method ends, before the
        // class's own Dispose.
        using var terminal = new TerminalCapture();

        EngineConsole.Log(written);

        // Colour tags go in any letter case and with a name or a # value. A "<" that opens no
        // colour tag, and other tags such as <b>, are printed as written.
        Assert.Equal(printed + Environment.NewLine, terminal.Text);
        Assert.Equal(written, Assert.Single(EngineConsole.Entries).Text);
    }

    [Fact]
    public void TheRingKeepsTheLastEntries()
    {
        for (int i = 0; i < EngineConsole.RingCapacity + 5; i++)
        {
            EngineConsole.Log(i);
        }

        IReadOnlyList<ConsoleEntry> entries = EngineConsole.Entries;
        Assert.Equal(EngineConsole.RingCapacity, entries.Count);
        // Writing 0 to RingCapacity + 4 is five entries too many, so 0 to 4 drop out: the oldest
        // left is "5" and the newest is RingCapacity + 4.
        Assert.Equal(("5", (EngineConsole.RingCapacity + 4).ToString(System.Globalization.CultureInfo.InvariantCulture)), (entries[0].Text, entries[^1].Text));
    }

    [Fact]
    public void ANullMessageIsWrittenAsNull()
    {
        EngineConsole.Log(null);

        Assert.Equal("Null", Assert.Single(raised).Text);
    }

    /// <summary>
    /// Makes one write of the given kind and returns the text its entry should carry. The write
    /// happens inside this method so that the trace tests can look for its name.
    /// </summary>
    private static string WriteEntry(ConsoleEntryKind kind, EngineObject context)
    {
        switch (kind)
        {
            case ConsoleEntryKind.Message: EngineConsole.Log("text", context); break;
            case ConsoleEntryKind.Warning: EngineConsole.LogWarning("text", context); break;
            case ConsoleEntryKind.Error: EngineConsole.LogError("text", context); break;
            case ConsoleEntryKind.Assertion: EngineConsole.LogAssertion("text", context); break;
            default:
                // An exception has a stack trace only once it is thrown, so it is thrown and
                // caught here to get a frame naming this method.
                try
                {
                    throw new FormatException("text");
                }
                catch (FormatException exception)
                {
                    EngineConsole.LogException(exception, context);
                    return "FormatException: text";
                }
        }

        return "text";
    }

    /// <summary>
    /// Runs inside the write that raised the event, so the current thread id is that of the raising
    /// thread.
    /// </summary>
    private void Record(string text, string trace, ConsoleEntryKind kind) =>
        raised.Add((text, trace, kind, Environment.CurrentManagedThreadId));

    private sealed class Context() : EngineObject("context");

    /// <summary>Turns the terminal sink on and captures standard output until disposed.</summary>
    private sealed class TerminalCapture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the real output before
        /// SetOut replaces it.
        /// </summary>
        private readonly TextWriter original = Console.Out;
        private readonly StringWriter captured = new();

        public TerminalCapture()
        {
            Console.SetOut(captured);
            EngineConsole.TerminalEnabled = true;
        }

        public string Text => captured.ToString();

        public void Dispose()
        {
            // The sink goes off before the real output returns, so no console write can reach it
            // in between.
            EngineConsole.TerminalEnabled = false;
            Console.SetOut(original);
        }
    }
}
