/*
 * Fixes the exact output of the log formatters: the plain and the coloured console line, and the
 * text line with its five optional fields. Create builds a formatter from a short name, and a test
 * gives it a LogItem with a set time and thread and compares the whole string. Other tests put
 * many lines through one formatter, where nothing of an earlier line may show up in a later one,
 * and check that a failed format returns its StringBuilder to the cache.
 */
using System.Globalization;
using System.Text;

namespace Harbor.Quorin.Tests;

public class LogFormatterTests
{
    // 07:26:53.5891234 UTC is 09:26:53.5891234 in the test zone.
    private static readonly DateTime RecordTime = new DateTime(2024, 3, 14, 7, 26, 53, 589, DateTimeKind.Utc).AddTicks(1234);
    /// <summary>
    /// A fixed offset without daylight saving rules, so the expected times do not depend on the
    /// machine's zone.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+02", TimeSpan.FromHours(2), "Test+02", "Test+02");

    [Theory]
    // The console line, plain and coloured; a severity that is not a single one writes nothing before the logger.
    [InlineData("console", LogSeverity.Debug, false, "fi-FI", "[Debug][Net][09:26:53:589]: open")]
    [InlineData("console", LogSeverity.Info, false, "fi-FI", "[Info][Net][09:26:53:589]: open")]
    [InlineData("console", LogSeverity.Warning, false, "ar-SA", "[Warning][Net][09:26:53:589]: open")]
    [InlineData("console", LogSeverity.Error, true, "fi-FI", "[Error][Net][09:26:53:589]: open\nException: boom\n   at Net.Open()")]
    [InlineData("console", LogSeverity.Debug | LogSeverity.Info, false, "fi-FI", "Net][09:26:53:589]: open")]
    [InlineData("colored", LogSeverity.Debug, false, "fi-FI", "[<color=gray>Debug</color>][Net][09:26:53:589]: open")]
    [InlineData("colored", LogSeverity.Info, false, "fi-FI", "[<color=white>Info</color>][Net][09:26:53:589]: open")]
    [InlineData("colored", LogSeverity.Warning, false, "fi-FI", "[<color=orange>Warning</color>][Net][09:26:53:589]: open")]
    [InlineData("colored", LogSeverity.Error, true, "fi-FI",
        "[<color=red>Error</color>][Net][09:26:53:589]: open\n<color=teal>Exception: boom\n   at Net.Open()</color>")]
    [InlineData("colored", LogSeverity.Debug | LogSeverity.Info, false, "fi-FI", "Net][09:26:53:589]: open")]
    // The file line: fields, message, then the exception or (errors only) the stack trace.
    [InlineData("text:11111", LogSeverity.Info, false, "fi-FI", "Info|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen")]
    [InlineData("text:11111", LogSeverity.Warning, false, "ar-SA", "Warning|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen")]
    [InlineData("text:11111", LogSeverity.Error, false, "fi-FI", "Error|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen\n   at Game.Tick()")]
    [InlineData("text:11111", LogSeverity.Error, true, "fi-FI", "Error|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen\nException: boom\n   at Net.Open()")]
    [InlineData("text:11111", LogSeverity.Debug | LogSeverity.Info, false, "fi-FI", "Debug, Info|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen")]
    [InlineData("text:11111", LogSeverity.Warning | LogSeverity.Error, false, "fi-FI", "Warning, Error|Net|03/14/2024 09:26:53:5891|{id}|Main\nopen\n   at Game.Tick()")]
    [InlineData("text:00000", LogSeverity.Info, false, "fi-FI", "\nopen")]
    [InlineData("text:01010", LogSeverity.Info, false, "fi-FI", "Net|{id}|\nopen")]
    [InlineData("text:10001", LogSeverity.Info, false, "fi-FI", "Info|Main\nopen")]
    public void FormatWritesTheExactLine(string formatter, LogSeverity severity, bool withException, string culture, string expected)
    {
        // The thread is never started, since just its name and id are read. The id differs between
        // runs, so expectations hold {id} in its place.
        var thread = new Thread(() => { }) { Name = "Main" };
        // An item carries either an exception or a stack trace of its own. The text formatter's
        // expectations show the item's own trace just where the severity includes Error, so
        // "Warning, Error" has it and Warning does not.
        LogItem item = withException
            ? new LogItem("Net", severity, new FixedTraceException("boom", "   at Net.Open()"), "open") { RecordTime = RecordTime, Thread = thread }
            : new LogItem("Net", severity, "open", "   at Game.Tick()") { RecordTime = RecordTime, Thread = thread };
        // The console formatters break lines with a line feed, the text formatter with the platform's line break.
        string lineBreak = formatter.StartsWith("text", StringComparison.Ordinal) ? Environment.NewLine : "\n";
        expected = expected.Replace("\n", lineBreak).Replace("{id}", thread.ManagedThreadId.ToString(CultureInfo.InvariantCulture));

        CultureInfo previous = CultureInfo.CurrentCulture;
        string text;
        try
        {
            // Finnish writes times with dots and Saudi Arabic uses another calendar, so a
            // formatter that followed the current culture would fail here. The finally block
            // restores the culture for later code on this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            text = Create(formatter).Format(ref item);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        // The fraction .5891234 appears as 589 in the console lines and as 5891 in the text line.
        Assert.Equal(expected, text);
    }

    [Fact]
    public void RecordTimesAcrossSecondsDaysAndAClockChangeMatchTheZonesLocalTime()
    {
        // A zone at +01:00 that moves to +02:00 at 02:00 local time on the last Sunday of March.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        // Week 5 in the rule means the last such weekday of the month. That is 31 March in 2024,
        // and 02:00 local time is 01:00 UTC, exactly the second time below.
        TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test+01", TimeSpan.FromHours(1), "Test+01", "Test+01", "Test+02", [rule]);
        // One formatter takes all the times in turn, so anything it keeps from the last second or
        // day is put to the test. Record time is the one field switched on.
        var formatter = new LogTextFormatter(false, false, true, false, false) { TimeZone = zone };
        // The first two are one tick apart but go from 01:59:59:9999 to 03:00:00:0000 local time,
        // and the third steps back before the change. The last two cross local midnight into 2025.
        // The final 999 ticks are short of the 1,000 that make up one unit of the fourth digit, so
        // they must be cut to 0000 and not rounded up.
        DateTime[] times =
        [
            new DateTime(2024, 3, 31, 0, 59, 59, DateTimeKind.Utc).AddTicks(9_999_999),
            new DateTime(2024, 3, 31, 1, 0, 0, DateTimeKind.Utc),
            new DateTime(2024, 3, 31, 0, 59, 59, DateTimeKind.Utc).AddTicks(1_000),
            new DateTime(2024, 12, 31, 22, 59, 59, DateTimeKind.Utc).AddTicks(9_990_000),
            new DateTime(2024, 12, 31, 23, 0, 0, DateTimeKind.Utc).AddTicks(999),
        ];

        foreach (DateTime time in times)
        {
            var item = new LogItem("Net", LogSeverity.Info, "open") { RecordTime = time };
            // The reference comes from the framework's own conversion and formatting, so it shares
            // no work with the formatter under test.
            string expected = TimeZoneInfo.ConvertTimeFromUtc(time, zone).ToString("MM/dd/yyyy HH:mm:ss:ffff", CultureInfo.InvariantCulture);
            Assert.Equal(expected + "|" + Environment.NewLine + "open", formatter.Format(ref item));
        }
    }

    [Fact]
    public void LinesOfOneThreadThatShareSomeFieldsWithTheLastAreWrittenWhole()
    {
        var main = new Thread(() => { }) { Name = "Main" };
        var worker = new Thread(() => { }) { Name = "Worker" };
        var custom = new LogCustomFormatter(2.0);
        string longMessage = new('x', 10_000);
        (string Logger, LogSeverity Severity, DateTime Time, Thread Thread, string Message)[] lines =
        [
            ("Net", LogSeverity.Info, RecordTime, main, "open"),
            ("Net", LogSeverity.Info, RecordTime.AddTicks(1_000), main, "sent"),          // only the fraction moves
            ("Net", LogSeverity.Info, RecordTime.AddTicks(9_000_000), main, "read"),      // into the next second
            ("Ui", LogSeverity.Info, RecordTime.AddTicks(9_000_000), main, "shown"),      // another logger
            ("Ui", LogSeverity.Warning, RecordTime.AddTicks(9_000_000), main, "late"),    // another severity
            ("Ui", LogSeverity.Warning, RecordTime.AddTicks(9_000_000), worker, "late"),  // another thread
            ("Ui", LogSeverity.Warning, RecordTime.AddTicks(9_001_000), worker, longMessage),
            ("Ui", LogSeverity.Warning, RecordTime.AddTicks(9_002_000), worker, "after"), // after a line the buffer did not keep
        ];
        // Each reference line comes from a new formatter that has written nothing before. ToArray
        // makes them all before the shared formatter below writes its first line.
        string[] expected = lines
            .Select(line => Format(Create("text:11111"), line.Logger, line.Severity, line.Time, line.Thread, line.Message))
            .ToArray();
        // This one formatter writes the whole sequence, so whatever it reuses from the previous
        // line has to be replaced as soon as the field changes.
        ILogFormatter formatter = Create("text:11111");

        for (int i = 0; i < lines.Length; i++)
        {
            var (logger, severity, time, thread, message) = lines[i];
            Assert.Equal(expected[i], Format(formatter, logger, severity, time, thread, message));
            if (i == 1)
            {
                // A line of another formatter in between leaves the next one whole too.
                Assert.StartsWith("Info|Net|", Format(custom, logger, severity, time, thread, message), StringComparison.Ordinal);
            }
        }
        // A renamed thread's next line carries its new name.
        Assert.Equal(expected[^1], Format(formatter, "Ui", LogSeverity.Warning, RecordTime.AddTicks(9_002_000), worker, "after"));
        // The thread object and its id stay the same, so a formatter that compared just those
        // would go on writing "Worker".
        worker.Name = "Renamed";
        Assert.Equal(expected[^1].Replace("|Worker", "|Renamed", StringComparison.Ordinal),
            Format(formatter, "Ui", LogSeverity.Warning, RecordTime.AddTicks(9_002_000), worker, "after"));
    }

    [Theory]
    [InlineData("text:11111", "Severity|Logger|RecordTime|ThreadID|ThreadName\n")]
    [InlineData("text:00000", "\n")]
    [InlineData("text:10001", "Severity|ThreadName\n")]
    [InlineData("text:01100", "Logger|RecordTime|\n")]
    [InlineData("console", "")]
    [InlineData("colored", "")]
    public void HeaderNamesTheChosenFieldsAndTailIsEmpty(string formatter, string header)
    {
        ILogFormatter created = Create(formatter);

        // The names keep the order of the flags, and each but ThreadName is followed by a bar:
        // "text:01100" ends with one and "text:10001" does not. Without any fields the line break
        // is still written.
        Assert.Equal(header.Replace("\n", Environment.NewLine), created.Header());
        Assert.Equal("", created.Tail());
    }

    [Fact]
    public void ThreadWithoutNameWritesNoName()
    {
        // Thread.Name is null until it is set. The name field is switched on, yet nothing may
        // follow the bar after the id.
        var thread = new Thread(() => { });
        var item = new LogItem("Net", LogSeverity.Info, "open") { Thread = thread };

        string text = new LogTextFormatter(false, false, false, true, true).Format(ref item);

        Assert.Equal($"{thread.ManagedThreadId}|{Environment.NewLine}open", text);
    }

    [Theory]
    [InlineData("console")]
    [InlineData("colored")]
    [InlineData("text:11111")]
    public void FailedFormattingGivesTheBuilderBackAndReachesTheCaller(string formatter)
    {
        // Empties the cache, so that the builder released below is the one the formatter gets.
        StringBuilderCache.ResetForTests();
        var cached = new StringBuilder(256);
        StringBuilderCache.Release(cached);
        // "{1}" asks for a second argument and there is just one, so building the text throws.
        // That happens inside Format, since creating the item here does not fail.
        var item = new LogItem("Net", LogSeverity.Info, "{1}", [1]);

        Assert.Throws<FormatException>(() => Create(formatter).Format(ref item));

        // Getting the same object back proves that the formatter released it in spite of the
        // exception. The request is for the capacity the builder was made with, so size is no
        // reason to pass it over.
        Assert.Same(cached, StringBuilderCache.Acquire(256));
    }

    /// <summary>
    /// Makes a new LogItem for each call, so nothing can pass from one line to the next through the
    /// item.
    /// </summary>
    private static string Format(ILogFormatter formatter, string logger, LogSeverity severity, DateTime time, Thread thread, string message)
    {
        var item = new LogItem(logger, severity, message) { RecordTime = time, Thread = thread };
        return formatter.Format(ref item);
    }

    /// <summary>
    /// Accepts "console", "colored" or "text:" followed by five digits; the name is not checked
    /// further, so the text form must have all five.
    /// </summary>
    private static ILogFormatter Create(string formatter)
    {
        if (formatter == "console")
        {
            return new LogConsoleFormatter { TimeZone = Zone };
        }
        if (formatter == "colored")
        {
            return new LogColoredConsoleFormatter { TimeZone = Zone };
        }
        // The digits stand for severity, logger, record time, thread id and thread name, with 1
        // for on: "text:01010" leaves "01010", which writes the logger and the thread id.
        string flags = formatter["text:".Length..];
        return new LogTextFormatter(flags[0] == '1', flags[1] == '1', flags[2] == '1', flags[3] == '1', flags[4] == '1') { TimeZone = Zone };
    }

    /// <summary>
    /// An exception that was never thrown has no stack trace, so this one returns a fixed text. The
    /// expected lines read "Exception: boom" and not this type's name, so the formatters under test
    /// do not write the type.
    /// </summary>
    private sealed class FixedTraceException(string message, string trace) : Exception(message)
    {
        public override string StackTrace => trace;
    }
}
