/*
 * Feeds log messages, traces and uncaught exceptions to ReportCrashManager and compares what the
 * simulated crash service received. Most tests go in through the log callback, some straight
 * through _reportException, and the uncaught ones through the exception handler. Each report also
 * prints a line, so Console.Out is swapped for a StringWriter in the constructor and put back in
 * Dispose. Debug mode, the log event and the console writer are static state, so a test that
 * changes them has to restore them.
 */
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Storage;
using Severity = Harbor.ReportCrashManager.LogSeverity;

namespace Harbor.Quorin.Tests;

/// <summary>Crash reports made from logged errors and exceptions, checked against the simulated crash service's record.</summary>
public sealed class ReportCrashManagerTests : SdkPlayerTest, IDisposable
{
    private readonly StringWriter output = new();
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body redirects the
    /// console.
    /// </summary>
    private readonly TextWriter standardOutput = Console.Out;

    public ReportCrashManagerTests() => Console.SetOut(output);

    /// <summary>
    /// The columns are kind, message, trace, then the expected name, reason, cleaned trace and
    /// whether it is sent synchronously. In the first row the given trace comes first and the frame
    /// from the message after it; cleaning turns "Game.Main:Run ()" into "Game.Main.Run ()" and
    /// cuts the offset and file part behind "Foo.Bar ()".
    /// </summary>
    public static TheoryData<ConsoleEntryKind, string, string, string, string, string, bool> Reports => new()
    {
        // A logged unhandled exception: its type's short name, the text before " at ", the frames behind it added.
        {
            ConsoleEntryKind.Error, "Unhandled Exception: Game.Save.StoreException: disk full at Foo.Bar () [0x00000] in <filename unknown>:0",
            "Game.Main:Run ()", "StoreException", "disk full", "Game.Main.Run ()\nFoo.Bar ()\n", false
        },
        // A logged exception is sent synchronously, its trace unchanged but cleaned.
        { ConsoleEntryKind.Exception, "StoreException: slot missing", "Slots.Find ()", "StoreException", "slot missing", "Slots.Find ()\n", true },
        // Without "Exception" in the message: the severity's name, the whole message as the reason.
        { ConsoleEntryKind.Exception, "the slot went away", "Slots.Find ()", "QuorinLogException", "the slot went away", "Slots.Find ()\n", true },
        // A logged error that is no unhandled exception.
        { ConsoleEntryKind.Error, "Save failed: disk full", "Save.Run ()", "QuorinLogError", "Save failed: disk full", "Save.Run ()\n", false },
        // A script error: the traceback's frames are added, one a line.
        {
            ConsoleEntryKind.Error, "Unhandled Exception: LuaScriptException: main.lua:3: boom stack traceback: [C]: in ? [string \"main.lua\"]:3: in main",
            "Lua.Call ()", "LuaScriptException", "main.lua:3: boom ", "Lua.Call ()\n[C]. in ?\n[string \"main.lua\"].3. in main\n", false
        },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void LoggedErrorsAndExceptionsBecomeReports(
        ConsoleEntryKind kind, string message, string trace, string name, string reason, string sentTrace, bool sync)
    {
        ReportCrashManager._OnLogCallbackHandler(message, trace, kind);

        SdkCall report = Assert.Single(Sdk.CrashReporter.Received.Calls);
        Assert.Equal("postException", report.Method);
        Assert.Equal([name, reason, sentTrace], report.Arguments);
        // The service's record does not show how a report was sent, so the choice is checked by
        // asking IsSync with the same severity.
        Assert.Equal(sync, ReportCrashManager.IsSync(uncaught: false, ReportCrashManager.SeverityOf(kind)));
        // "False" is the uncaught flag. The sent trace ends in its own line feed, and the
        // console's line ending follows it.
        Assert.Equal("report crash False " + ReportCrashManager.SeverityOf(kind) + " " + sentTrace + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData(ConsoleEntryKind.Warning)]
    [InlineData(ConsoleEntryKind.Assertion)]
    [InlineData(ConsoleEntryKind.Message)]
    public void WarningsAssertionsAndPlainLinesAreNotReportedAndPrintNothing(ConsoleEntryKind kind)
    {
        // The same kind of text is reported when it is logged as an exception, so here the
        // severity alone keeps it back.
        ReportCrashManager._OnLogCallbackHandler("StoreException: disk full", "A.B ()", kind);

        Assert.Empty(Sdk.CrashReporter.Received.Calls);
        Assert.Equal(string.Empty, output.ToString());
    }

    [Fact]
    public void WithDebugModeOnASkippedSeverityPrintsWhyItIsNotReported()
    {
        // The flag is static, so the finally block has to clear it even if the call throws, or
        // later tests would find extra output.
        ReportCrashManager.debugMode = true;
        try
        {
            ReportCrashManager._OnLogCallbackHandler("careful", string.Empty, ConsoleEntryKind.Warning);
        }
        finally
        {
            ReportCrashManager.debugMode = false;
        }

        Assert.Equal("[Report Crash] <Debug> - Quorin : Not report exception for level LogWarning" + Environment.NewLine, output.ToString());
    }

    /// <summary>
    /// In the first case every colon becomes a dot, even the one before the line number. In the
    /// second the path is cut down to start at /Assets and keeps its colon. In the third the blank
    /// line and the System.Collections.Generic, ShimEnumerator and ..ctor lines are dropped, and
    /// the remaining one is trimmed.
    /// </summary>
    [Theory]
    [InlineData("Game.Main:Run () (at Assets/Scripts/Main.cs:12)", "Game.Main.Run () (at Assets/Scripts/Main.cs.12)\n")]
    [InlineData("Foo:Bar() (at /data/Assets/X.cs:3)", "Foo.Bar() (at /Assets/X.cs:3)\n")]
    [InlineData("  \nSystem.Collections.Generic.List.Add ()\nShimEnumerator.Next ()\nGame..ctor ()\n A:B () \n", "A.B ()\n")]
    public void TraceLinesAreCleanedBeforeTheyAreSent(string trace, string sent)
    {
        ReportCrashManager._reportException(false, Severity.LogError, "StoreException", "disk full", trace);

        Assert.Equal(["StoreException", "disk full", sent], Assert.Single(Sdk.CrashReporter.Received.Of("postException")).Arguments);
    }

    [Fact]
    public void AnEmptyTraceIsReplacedByTheStackOfTheCall()
    {
        ReportCrashManager._reportException(false, Severity.LogError, "StoreException", "disk full", string.Empty);

        string sent = (string)Assert.Single(Sdk.CrashReporter.Received.Calls)[2]!;
        // The expected text spells out this class and method, so renaming either means changing
        // the string too.
        Assert.Contains("ReportCrashManagerTests.AnEmptyTraceIsReplacedByTheStackOfTheCall", sent, StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty name stops the report before anything is sent or printed, although reason and trace
    /// are present.
    /// </summary>
    [Fact]
    public void ANamelessReportIsDropped()
    {
        ReportCrashManager._reportException(false, Severity.LogError, string.Empty, "disk full", "A.B ()");

        Assert.Empty(Sdk.CrashReporter.Received.Calls);
        Assert.Equal(string.Empty, output.ToString());
    }

    /// <summary>
    /// One of the two texts is enough to change the call from postException to
    /// postExceptionWithParam. Both are then passed on, the filter fourth and the parameter fifth,
    /// even when one is empty.
    /// </summary>
    [Theory]
    [InlineData("crash-filter", "")]
    [InlineData("", "level=3")]
    public void AFilterOrParameterTextSendsTheReportWithThem(string filters, string param)
    {
        KeyValueStore.SetString("NIMBO_REPORT_FILTER", filters);
        KeyValueStore.SetString("NIMBO_REPORT_PARAM", param);

        ReportCrashManager._OnLogCallbackHandler("StoreException: slot missing", "A.B ()", ConsoleEntryKind.Exception);

        Assert.Equal(["StoreException", "slot missing", "A.B ()\n", filters, param], Assert.Single(Sdk.CrashReporter.Received.Calls).Arguments);
        Assert.Equal("postExceptionWithParam", Sdk.CrashReporter.Received.Calls[0].Method);
    }

    [Fact]
    public void AnErrorLoggedWhileAReportIsMadeOnTheSameThreadIsDropped()
    {
        // The simulated service logs an error in the middle of a report, and the callback attached
        // below brings it straight back to the manager. Without the guard that nested error would
        // become a report that logs again, and so on without end.
        Sdk.CrashReporter.WhileReporting = static () => EngineConsole.LogError("crash service: upload queue full");
        EngineConsole.MessageLogged += ReportCrashManager._OnLogCallbackHandler;
        try
        {
            EngineConsole.LogError("Save failed");
        }
        finally
        {
            // MessageLogged is a static event, so the handler must come off again or later tests
            // would produce reports of their own.
            EngineConsole.MessageLogged -= ReportCrashManager._OnLogCallbackHandler;
        }

        Assert.Equal(["QuorinLogError", "Save failed"], Assert.Single(Sdk.CrashReporter.Received.Calls).Arguments.Take(2));
    }

    [Fact]
    public void AReportOnAnotherThreadIsNotHeldBackByOneInProgress()
    {
        Sdk.CrashReporter.WhileReporting = () =>
        {
            // Cleared first, so that the inner report does not run this callback a second time.
            Sdk.CrashReporter.WhileReporting = null;
            // The inner report comes while the outer one is still in progress, but on another
            // thread. Both being recorded shows that the guard against nested reports holds per
            // thread and not for the whole process.
            Assert.Null(OnWorkerThread(static () => ReportCrashManager._reportException(true, Severity.LogException, "Inner", "other thread", "A.B ()")));
        };

        ReportCrashManager._reportException(false, Severity.LogError, "Outer", "main thread", "A.B ()");

        Assert.Equal(["Outer", "Inner"], Sdk.CrashReporter.Received.Calls.Select(static call => (string)call[0]!));
    }

    [Theory]
    [InlineData(typeof(Exception))]
    [InlineData(typeof(InvalidOperationException))]
    public void UncaughtExceptionsOfEveryExceptionTypeAreReportedWithTheirFrames(Type type)
    {
        // An exception has no stack trace until it is thrown, so the new instance goes through
        // Thrown to gain a frame.
        Exception thrown = Thrown((Exception)Activator.CreateInstance(type, "lost the save")!);

        ReportCrashManager._OnUncaughtExceptionHandler(null, new UnhandledExceptionEventArgs(thrown, true));

        SdkCall report = Assert.Single(Sdk.CrashReporter.Received.Of("postException"));
        Assert.Equal([type.Name, "lost the save"], report.Arguments.Take(2));
        // The expected frame contains the helper's name, parameter type and parameter name, so a
        // change to the signature of Thrown must be repeated here.
        Assert.StartsWith("ReportCrashManagerTests.Thrown (Exception exception) (at ", (string)report[2]!, StringComparison.Ordinal);
        Assert.StartsWith("report crash True LogException ReportCrashManagerTests.Thrown", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUncaughtObjectThatIsNoExceptionIsNotReported()
    {
        // The event argument's object need not be an Exception, so a plain string is tried, then
        // missing arguments altogether. Neither may throw or send anything.
        ReportCrashManager._OnUncaughtExceptionHandler(null, new UnhandledExceptionEventArgs("not an exception", true));
        ReportCrashManager._OnUncaughtExceptionHandler(null, null);

        Assert.Empty(Sdk.CrashReporter.Received.Calls);
    }

    /// <summary>
    /// Only looks for the attribute on the method; the registration itself is not run.
    /// </summary>
    [Fact]
    public void TheHandlersAreRegisteredByAStartupHook() =>
        Assert.True(typeof(ReportCrashManager).GetMethod(nameof(ReportCrashManager._RegisterExceptionHandler))!.IsDefined(typeof(StartupHookAttribute), false));

    /// <summary>
    /// Hides the base method. Because the class names IDisposable again, a call through that
    /// interface lands here, which restores the console before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        Console.SetOut(standardOutput);
        base.Dispose();
    }

    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
