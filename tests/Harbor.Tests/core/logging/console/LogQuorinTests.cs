/*
 * Installs a LogQuorin appender, logs through a logger of LogSystem, and checks what arrived in
 * ConsoleEntries: the entry kind, the context object and the text. Most checks go through
 * Assert.Single, so an additional entry fails them just as a missing one does.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The engine-console appender: items written to the console.</summary>
public class LogQuorinTests : LogOutputTestBase
{
    /// <summary>
    /// The last row combines two flags and so equals none of the single severities: the item
    /// becomes an error entry, and its text starts at the logger's name with no severity in front.
    /// </summary>
    [Theory]
    [InlineData(LogSeverity.Debug, ConsoleEntryKind.Message, "[Debug][Net]")]
    [InlineData(LogSeverity.Info, ConsoleEntryKind.Message, "[Info][Net]")]
    [InlineData(LogSeverity.Warning, ConsoleEntryKind.Warning, "[Warning][Net]")]
    [InlineData(LogSeverity.Error, ConsoleEntryKind.Error, "[Error][Net]")]
    [InlineData(LogSeverity.Warning | LogSeverity.Error, ConsoleEntryKind.Error, "Net]")] // every other severity
    public void ItemsAreWrittenAsTheEntryKindOfTheirSeverityWithTheirContext(LogSeverity severity, ConsoleEntryKind kind, string start)
    {
        var context = new TestEngineObject("door");
        Install(new LogQuorin(new LogConsoleFormatter()));

        LogSystem.GetLogger("Net").Log(severity, context, "opened");

        ConsoleEntry entry = Assert.Single(ConsoleEntries);
        Assert.Equal((kind, context), (entry.Kind, entry.Context));
        Assert.StartsWith(start, entry.Text, StringComparison.Ordinal);
        Assert.EndsWith("]: opened", entry.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void SeveritiesOutsideTheMaskAreNotWritten()
    {
        // The mask is a set of flags, not a lowest level: with Warning alone, the more severe
        // Error is dropped just like Info.
        Install(new LogQuorin(new LogConsoleFormatter()) { Mask = LogSeverity.Warning });
        Logger logger = LogSystem.GetLogger("Net");

        logger.Info("dropped");
        logger.Error("dropped");
        logger.Warning("written");

        Assert.EndsWith("written", Assert.Single(ConsoleEntries).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheExceptionIsPartOfTheEntryNotAnEntryOfItsOwn()
    {
        Install(new LogQuorin(new LogConsoleFormatter()));

        LogSystem.GetLogger("Net").Error(new InvalidOperationException("boom"), "failed");

        ConsoleEntry entry = Assert.Single(ConsoleEntries);
        Assert.Equal(ConsoleEntryKind.Error, entry.Kind);
        // Message and exception are joined by a bare line feed here, not by the platform's line
        // ending.
        Assert.Contains("]: failed\nException: boom", entry.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "[<color=white>Info</color>][Net]")]
    [InlineData(false, "[Info][Net]")]
    public void TheDefaultFormatterIsColouredOnlyInADevelopmentBuild(bool developmentBuild, string start)
    {
        // The appender is built and used while this player exists, because its default formatter
        // depends on the player's kind of build.
        using (new HeadlessPlayer(new PlayerOptions { PersistentDataPath = PathOf("data"), IsDevelopmentBuild = developmentBuild }))
        {
            Install(new LogQuorin());

            LogSystem.GetLogger("Net").Info("opened");

            Assert.StartsWith(start, Assert.Single(ConsoleEntries).Text, StringComparison.Ordinal);
        }
    }
}
