using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The log file and the engine console together, with the capture on.</summary>
public class EngineLogFileTests : LogOutputTestBase
{
    [Fact]
    public void ALoggerLineReachesTheFileAndTheConsoleOnceEach()
    {
        LogFile file = Open(PathOf("run.log"));
        Install(file, new LogQuorin(new LogConsoleFormatter()));
        LogQuorin.ReceivedQuorinLog();

        LogSystem.GetLogger("Net").Info("connected");
        file.Close();

        Assert.Equal($"Severity|Logger|{NewLine}Info|Net|{NewLine}connected{NewLine}", ReadText(PathOf("run.log")));
        Assert.EndsWith("]: connected", Assert.Single(ConsoleEntries).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AWarningFromOtherCodeReachesTheFileAsAWarningOfTheLoggerQuorin()
    {
        LogFile file = Open(PathOf("run.log"));
        Install(file, new LogQuorin(new LogConsoleFormatter()));
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogWarning("texture too large");
        file.Close();

        Assert.Equal($"Severity|Logger|{NewLine}Warning|Quorin|{NewLine}texture too large{NewLine}", ReadText(PathOf("run.log")));
        Assert.Single(ConsoleEntries);
    }

    [Fact]
    public void AnEngineErrorWithoutATraceReachesTheFileWithARefilledTrace()
    {
        EngineConsole.StackTracesEnabled = false;
        LogFile file = Open(PathOf("run.log"));
        Install(file);
        LogQuorin.ReceivedQuorinLog();

        EngineConsole.LogError("shader missing");
        file.Close();

        string text = ReadText(PathOf("run.log"));
        Assert.StartsWith(
            $"Severity|Logger|{NewLine}Error|Quorin|{NewLine}shader missing{NewLine}Refill empty stacktrace:\n",
            text,
            StringComparison.Ordinal);
        Assert.Contains(nameof(AnEngineErrorWithoutATraceReachesTheFileWithARefilledTrace), text, StringComparison.Ordinal);
    }

    [Fact]
    public void AReportedWriteErrorIsCapturedOnceAndItsOwnFailureOnlyReported()
    {
        FailingStream? stream = null;
        LogFile file = Open(PathOf("run.log"), openFile: path => stream = FailingStream.CreateNew(path));
        file.AutoFlush = true;
        var recorder = new RecordingAppender();
        Install(file, recorder);
        LogQuorin.ReceivedQuorinLog();
        stream!.Failure = new IOException("Input/output error", 5);

        LogSystem.GetLogger("Net").Info("lost");

        Assert.Equal(2, ConsoleEntries.Count(entry => entry.Kind == ConsoleEntryKind.Error && entry.Text.Contains("Input/output error", StringComparison.Ordinal)));
        Assert.Equal(2, ConsoleEntries.Count);
        Assert.Equal([("Quorin", LogSeverity.Error), ("Net", LogSeverity.Info)], recorder.Items.Select(item => (item.LoggerName, item.Severity)));
    }
}
