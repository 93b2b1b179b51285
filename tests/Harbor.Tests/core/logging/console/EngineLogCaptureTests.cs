using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>Lines written to the engine console by other code, brought back as items of the logger "Quorin".</summary>
public class EngineLogCaptureTests : LogOutputTestBase
{
    private readonly List<(LogSeverity Severity, string Logger, string? Message, string StackTrace, Thread Thread)> items = [];
    private readonly RecordingAppender recorder;

    public EngineLogCaptureTests()
    {
        recorder = new RecordingAppender
        {
            OnItem = (ref LogItem item) => items.Add((item.Severity, item.LoggerName, item.Message, item.StackTrace, item.Thread)),
        };
    }

    [Theory]
    [InlineData(ConsoleEntryKind.Message, LogSeverity.Info)]
    [InlineData(ConsoleEntryKind.Warning, LogSeverity.Warning)]
    [InlineData(ConsoleEntryKind.Error, LogSeverity.Error)]
    [InlineData(ConsoleEntryKind.Assertion, LogSeverity.Error)]
    [InlineData(ConsoleEntryKind.Exception, LogSeverity.Error)]
    public void ConsoleLinesBecomeItemsOfTheLoggerQuorin(ConsoleEntryKind kind, LogSeverity severity)
    {
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();

        string text = WriteToConsole(kind, "low memory");

        (LogSeverity itemSeverity, string logger, string? message, _, _) = Assert.Single(items);
        Assert.Equal((severity, "Quorin", text), (itemSeverity, logger, message));
    }

    [Fact]
    public void TheEnginesTraceIsTheItemsTrace()
    {
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogError("boom");

        string trace = Assert.Single(items).StackTrace;
        Assert.Contains(nameof(TheEnginesTraceIsTheItemsTrace), trace, StringComparison.Ordinal);
        Assert.DoesNotContain("Refill", trace, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ConsoleEntryKind.Error, true)]
    [InlineData(ConsoleEntryKind.Exception, true)]
    [InlineData(ConsoleEntryKind.Assertion, false)]
    public void ErrorsWithoutATraceGetTheCurrentStack(ConsoleEntryKind kind, bool refilled)
    {
        EngineConsole.StackTracesEnabled = false;
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();

        WriteToConsole(kind, "boom");

        string trace = Assert.Single(items).StackTrace;
        Assert.Equal(refilled, trace.StartsWith("Refill empty stacktrace:\n", StringComparison.Ordinal));
        Assert.Contains(nameof(ErrorsWithoutATraceGetTheCurrentStack), trace, StringComparison.Ordinal);
    }

    [Fact]
    public void SubscribingTwiceCapturesEachLineOnce()
    {
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogWarning("once");

        Assert.Single(items);
    }

    [Fact]
    public void LinesWrittenOnAnyThreadAreCapturedOnThatThread()
    {
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();

        var worker = new Thread(() => EngineConsole.Log("from a worker"));
        worker.Start();
        worker.Join();

        Assert.Same(worker, Assert.Single(items).Thread);
    }

    [Fact]
    public void ALoggerCallMakesOneConsoleEntryAndOneItemInEveryOtherAppender()
    {
        Install(new LogQuorin(new LogConsoleFormatter()), recorder);
        LogQuorin.ReceivedQuorinLog();

        LogSystem.GetLogger("Net").Warning("slow frame");

        Assert.EndsWith("]: slow frame", Assert.Single(ConsoleEntries).Text, StringComparison.Ordinal);
        Assert.Equal("Net", Assert.Single(items).Logger);
    }

    [Fact]
    public void ACapturedLineIsNotWrittenToTheConsoleAgain()
    {
        Install(new LogQuorin(new LogConsoleFormatter()), recorder);
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogWarning("written once");

        Assert.Equal(["written once"], ConsoleEntries.Select(entry => entry.Text));
        Assert.Equal("Quorin", Assert.Single(items).Logger);
    }

    [Fact]
    public void WithoutAppendersACapturedLineIsNotEchoedToTheConsole()
    {
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogWarning("written once");

        Assert.Equal(["written once"], ConsoleEntries.Select(entry => entry.Text));
    }

    [Fact]
    public void AfterTheResetNothingIsCaptured()
    {
        Install(recorder);
        LogQuorin.ReceivedQuorinLog();
        LogQuorin.ResetForTests();

        EngineConsole.Log("not captured");

        Assert.Empty(items);
    }

    private static string WriteToConsole(ConsoleEntryKind kind, string text)
    {
        switch (kind)
        {
            case ConsoleEntryKind.Message: EngineConsole.Log(text); return text;
            case ConsoleEntryKind.Warning: EngineConsole.LogWarning(text); return text;
            case ConsoleEntryKind.Error: EngineConsole.LogError(text); return text;
            case ConsoleEntryKind.Assertion: EngineConsole.LogAssertion(text); return text;
            default:
                try
                {
                    throw new InvalidOperationException(text);
                }
                catch (InvalidOperationException exception)
                {
                    EngineConsole.LogException(exception);
                    return "InvalidOperationException: " + text;
                }
        }
    }
}
