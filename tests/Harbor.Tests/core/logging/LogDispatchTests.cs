/*
 * Follows a log item from a Logger to where it is delivered. The configuration's mask and each
 * filter that matches the logger's name must let the severity through; then the item goes to the
 * appenders in list order, or to the engine console if there are none. An exception from an
 * appender ends the delivery and reaches the code that logged. The tests log through a named
 * logger and then look at recording appenders or a console capture.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class LogDispatchTests : LogSystemReset
{
    [Theory]
    [InlineData("^Net=Error;.*=All", "NetClient", LogSeverity.Warning, false)]
    [InlineData("^Net=Error;.*=All", "NetClient", LogSeverity.Error, true)]
    [InlineData("^Net=Error;.*=All", "Asset", LogSeverity.Warning, true)]
    [InlineData("Net=Error", "GameNetClient", LogSeverity.Warning, false)] // a match may lie anywhere in the name
    [InlineData("Net=Error", "Internet", LogSeverity.Warning, false)]     // matching ignores case
    [InlineData("^Net$=Error", "NetClient", LogSeverity.Info, true)]    // no filter matches: not restricted
    [InlineData(".*=All;Net=Warning", "NetClient", LogSeverity.Error, false)] // every matching filter must agree
    public void FiltersRestrictTheLoggersTheyMatch(string filters, string loggerName, LogSeverity severity, bool delivered)
    {
        var appender = new RecordingAppender();
        var config = new LogConfiguration();
        foreach (string filter in filters.Split(';'))
        {
            // A filter is written as pattern=mask and filters are parted by ";", so patterns in
            // the rows above can contain neither character.
            string[] parts = filter.Split('=');
            config.AddLoggerFilter(parts[0], Enum.Parse<LogSeverity>(parts[1]));
        }
        config.AddAppender(appender);
        LogSystem.Config = config;

        // A mask is a set of severities, not a lowest level: in the last row ".*" allows
        // everything, but "Net" allows Warning alone, so an Error is dropped.
        LogSystem.GetLogger(loggerName).Log(severity, "text");

        Assert.Equal(delivered ? 1 : 0, appender.Items.Count);
    }

    [Fact]
    public void ConfigurationMaskChangesTakeEffectForTheNextItemAlsoWhenInstalled()
    {
        var appender = new RecordingAppender();
        var config = new LogConfiguration { Mask = LogSeverity.Error };
        config.AddAppender(appender);
        LogSystem.Config = config;
        Logger logger = LogSystem.GetLogger("Net");

        logger.Info("dropped");
        // Mask can still be set after installation, unlike the lists, and the change has to reach
        // a logger that was handed out before it.
        config.Mask = LogSeverity.NoDebug;
        logger.Info("delivered");

        Assert.Equal(["delivered"], appender.Items.Select(item => item.Message));
    }

    [Fact]
    public void EveryAppenderReceivesTheItemOncePerOccurrenceInOrder()
    {
        var order = new List<string>();
        var first = new RecordingAppender { OnItem = (ref LogItem item) => order.Add("first") };
        var second = new RecordingAppender { OnItem = (ref LogItem item) => order.Add("second") };
        // An appender listed twice is called twice, each time at its own place in the list.
        Install(first, second, first);

        LogSystem.GetLogger("Net").Debug("text");

        Assert.Equal(["first", "second", "first"], order);
    }

    [Fact]
    public void AppenderFailureReachesTheCallerAndEndsTheDispatch()
    {
        var before = new RecordingAppender();
        var after = new RecordingAppender();
        var failure = new IOException("disk");
        // The appender in front already has the item when the failure comes and keeps it; the one
        // behind gets nothing.
        Install(before, new FailingAppender(failure), after);

        IOException thrown = Assert.Throws<IOException>(() => LogSystem.GetLogger("Net").Info("text"));

        Assert.Same(failure, thrown);
        Assert.Single(before.Items);
        Assert.Empty(after.Items);
    }

    [Theory]
    [InlineData(LogSeverity.Debug, ConsoleEntryKind.Message)]
    [InlineData(LogSeverity.Info, ConsoleEntryKind.Message)]
    [InlineData(LogSeverity.Warning, ConsoleEntryKind.Warning)]
    [InlineData(LogSeverity.Error, ConsoleEntryKind.Error)]
    [InlineData(LogSeverity.Warning | LogSeverity.Error, ConsoleEntryKind.Message)]
    public void WithoutAppendersItemsGoToTheEngineConsole(LogSeverity severity, ConsoleEntryKind kind)
    {
        // Nothing is installed here, so the test depends on starting with no appenders.
        using var console = new EngineConsoleCapture();

        // The argument is put into the text before it reaches the console. Warning and Error
        // combined match no single severity, so that row arrives as a plain message.
        LogSystem.GetLogger("Net").Log(severity, "open {0}", 7);

        Assert.Equal([("open 7", kind)], console.Entries);
    }

    [Theory]
    [InlineData("failed", new[] { "failed", "InvalidOperationException: boom" })]
    [InlineData("", new[] { "InvalidOperationException: boom" })]
    public void WithoutAppendersTheExceptionIsASeparateConsoleEntry(string message, string[] texts)
    {
        using var console = new EngineConsoleCapture();

        // The message is written first and the exception after it; an empty message gets no entry,
        // which leaves the exception alone.
        LogSystem.GetLogger("Net").Error(new InvalidOperationException("boom"), message);

        Assert.Equal(texts, console.Entries.Select(entry => entry.Text));
        Assert.Equal(ConsoleEntryKind.Exception, console.Entries[^1].Kind);
    }

    [Fact]
    public void ConsoleFallbackIsUsedOnlyWithoutAppenders()
    {
        var appender = new RecordingAppender();
        Install(appender);
        // Opened after Install, so it sees just what the log call writes.
        using var console = new EngineConsoleCapture();

        LogSystem.GetLogger("Net").Warning("text");

        Assert.Empty(console.Entries);
        Assert.Single(appender.Items);
    }
}
