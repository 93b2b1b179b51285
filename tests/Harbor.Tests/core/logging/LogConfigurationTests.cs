/*
 * Covers a LogConfiguration from filling its filters and appenders, through installation in
 * LogSystem.Config, to its replacement. Installing locks both lists, so later changes to them
 * throw, while Clone gives an unlocked copy that can be changed and installed in turn. Replacing
 * the installed configuration closes the old one's appenders in order, but assigning the same one
 * again does nothing. LogSystem.Config is static, so what a test installs outlives the test method
 * unless it is reset.
 */
namespace Harbor.Quorin.Tests;

public class LogConfigurationTests : LogSystemReset
{
    [Theory]
    [InlineData("AddLoggerFilter")]
    [InlineData("RemoveLoggerFilter")]
    [InlineData("RemoveLoggerFilterWithMask")]
    [InlineData("ClearLoggerFilters")]
    [InlineData("AddAppender")]
    [InlineData("RemoveAppender")]
    [InlineData("ClearAppenders")]
    public void InstalledConfigurationRejectsListChangesAndKeepsItsLists(string operation)
    {
        var appender = new RecordingAppender();
        var config = new LogConfiguration();
        config.AddAppender(appender);
        config.AddLoggerFilter("^Net", LogSeverity.Error);
        // From here on the lists are locked, so the appender and the filter had to be added above.
        LogSystem.Config = config;
        // Each arm gives a delegate and runs nothing yet, so the exception is raised inside
        // Assert.Throws. The last arm stands for "ClearAppenders".
        Action change = operation switch
        {
            "AddLoggerFilter" => () => config.AddLoggerFilter(".*", LogSeverity.None),
            "RemoveLoggerFilter" => () => config.RemoveLoggerFilter("^Net"),
            "RemoveLoggerFilterWithMask" => () => config.RemoveLoggerFilter("^Net", LogSeverity.Error),
            "ClearLoggerFilters" => config.ClearLoggerFilters,
            "AddAppender" => () => config.AddAppender(new RecordingAppender()),
            "RemoveAppender" => () => config.RemoveAppender(appender),
            _ => config.ClearAppenders,
        };

        var error = Assert.Throws<InvalidOperationException>(change);

        Assert.Equal("Can not modify a locked LogConfiguration.", error.Message);
        // The lock has to be checked before closing starts; otherwise a rejected ClearAppenders
        // would leave a closed appender in use.
        Assert.Equal(0, appender.CloseCount);
        // Logging proves the lists intact: the "^Net" filter still lets just errors through for
        // NetClient, and Asset, which no filter matches, still reaches the appender.
        LogSystem.GetLogger("NetClient").Warning("filtered");
        LogSystem.GetLogger("Asset").Warning("kept");
        Assert.Equal(["kept"], appender.Items.Select(item => item.Message));
    }

    [Fact]
    public void InstallingTheInstalledConfigurationAgainDoesNothing()
    {
        var appender = new RecordingAppender();
        var config = new LogConfiguration();
        config.AddAppender(appender);
        LogSystem.Config = config;

        // Handled as a replacement, this would close an appender that is still receiving items.
        LogSystem.Config = config;

        Assert.Equal(0, appender.CloseCount);
    }

    [Fact]
    public void InstallingANewConfigurationClosesEveryOldAppenderOnceInOrder()
    {
        var closed = new List<string>();
        var first = new ClosingAppender("first", closed);
        var shared = new ClosingAppender("shared", closed);
        var old = new LogConfiguration();
        old.AddAppender(first);
        old.AddAppender(shared);
        LogSystem.Config = old;
        LogConfiguration next = old.Clone();

        LogSystem.Config = next;

        // The clone shares an appender: it is closed all the same.
        Assert.Equal(["first", "shared"], closed);
        // The clone began unlocked; installing it locked it as well.
        Assert.Throws<InvalidOperationException>(() => next.AddAppender(first));
    }

    [Fact]
    public void FailingCloseDuringInstallationLeavesTheNewConfigurationInstalled()
    {
        var failure = new IOException("close");
        var failing = new FailingAppender(failure, failOnAppend: false, failOnClose: true);
        var notReached = new RecordingAppender();
        Install(failing, notReached);
        var delivered = new RecordingAppender();
        var next = new LogConfiguration();
        next.AddAppender(delivered);

        // The exception from closing the old appenders reaches the assignment, but next is already
        // in force by then, as the delivered item below shows.
        Assert.Same(failure, Assert.Throws<IOException>(() => LogSystem.Config = next));

        // Closing stops at the first failure, so appenders later in the old list are not closed.
        Assert.Equal(0, notReached.CloseCount);
        LogSystem.GetLogger("Net").Info("text");
        Assert.Single(delivered.Items);
    }

    [Fact]
    public void ClearAppendersClosesInOrderAndEmptiesTheList()
    {
        var closed = new List<string>();
        var config = new LogConfiguration();
        config.AddAppender(new ClosingAppender("a", closed));
        config.AddAppender(new ClosingAppender("b", closed));

        config.ClearAppenders();

        Assert.Equal(["a", "b"], closed);
        Assert.Empty(config.Appenders);
    }

    [Fact]
    public void FailingCloseDuringClearLeavesTheListUnchanged()
    {
        var failure = new IOException("close");
        var config = new LogConfiguration();
        var failing = new FailingAppender(failure, failOnAppend: false, failOnClose: true);
        // Placed before the failing appender, so one close has already succeeded when the
        // exception comes.
        config.AddAppender(new RecordingAppender());
        config.AddAppender(failing);

        Assert.Same(failure, Assert.Throws<IOException>(config.ClearAppenders));

        // The list is emptied after the closes have succeeded, so a failure keeps both appenders
        // listed, including the one already closed.
        Assert.Equal(2, config.Appenders.Count);
    }

    [Fact]
    public void RemoveAppenderRemovesTheFirstOccurrenceWithoutClosingIt()
    {
        var twice = new RecordingAppender();
        var other = new RecordingAppender();
        var config = new LogConfiguration();
        config.AddAppender(twice);
        config.AddAppender(other);
        config.AddAppender(twice);

        // The list is twice, other, twice; taking out the first match leaves other, twice. Unlike
        // ClearAppenders, this does not close what it removes, and here the appender is still
        // listed.
        config.RemoveAppender(twice);

        Assert.Equal<ILogAppender>([other, twice], config.Appenders);
        Assert.Equal(0, twice.CloseCount);
    }

    [Theory]
    [InlineData("Net", LogSeverity.Error, new[] { "Net=Warning", "Asset=Error" })]
    [InlineData("Net", null, new[] { "Asset=Error" })]
    [InlineData("net", null, new[] { "Net=Error", "Net=Warning", "Asset=Error" })] // patterns compare ordinally
    public void RemoveLoggerFilterRemovesEveryMatchingFilter(string pattern, LogSeverity? mask, string[] remaining)
    {
        var config = new LogConfiguration();
        config.AddLoggerFilter("Net", LogSeverity.Error);
        config.AddLoggerFilter("Net", LogSeverity.Warning);
        config.AddLoggerFilter("Asset", LogSeverity.Error);

        // A null mask selects the overload that goes by pattern alone. With a mask both must
        // match, so "Net" with Error leaves the "Net" filter for Warning in place.
        if (mask is { } m)
        {
            config.RemoveLoggerFilter(pattern, m);
        }
        else
        {
            config.RemoveLoggerFilter(pattern);
        }

        Assert.Equal(remaining, config.Filters.Select(filter => $"{filter.Pattern}={filter.Mask}"));
    }

    [Fact]
    public void InvalidFilterPatternFailsWhenAdded()
    {
        var config = new LogConfiguration();

        // The open parenthesis is never closed, so the pattern is not a valid regular expression.
        // It fails here and not at the first log call, and nothing is stored. ThrowsAny also
        // accepts exception types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => config.AddLoggerFilter("(Net", LogSeverity.All));

        Assert.Empty(config.Filters);
    }

    [Fact]
    public void CloneIsAnUnlockedCopyOfMaskAndBothLists()
    {
        var appender = new RecordingAppender();
        var config = new LogConfiguration { Mask = LogSeverity.NoDebug };
        config.AddAppender(appender);
        config.AddLoggerFilter("^Net", LogSeverity.Error);
        // Locks the source first, so that the changes to the clone below prove the lock is not
        // copied.
        LogSystem.Config = config;

        LogConfiguration clone = config.Clone();
        clone.AddAppender(new RecordingAppender());
        clone.ClearLoggerFilters();

        Assert.Equal(LogSeverity.NoDebug, clone.Mask);
        Assert.Same(appender, clone.Appenders[0]);
        // The clone has its own lists: adding an appender and clearing the filters there leaves
        // one of each here. The appender objects themselves are shared.
        Assert.Single(config.Appenders);
        Assert.Single(config.Filters);
    }

    /// <summary>
    /// Several of these share one list, so the order in which different appenders are closed can be
    /// compared.
    /// </summary>
    private sealed class ClosingAppender(string name, List<string> closed) : ILogAppender
    {
        public void AppendLog(ref LogItem item)
        {
        }

        public void Close() => closed.Add(name);
    }
}
