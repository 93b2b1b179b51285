/*
 * Pins the text LogCustomFormatter produces for hand-made log items with a fixed UTC time. The
 * tests cover the column order, the time converted to the formatter's zone whatever the culture,
 * the optional columns and their header, and the mask that decides when a stack trace follows the
 * message. Format takes the item by reference, so each item is a local variable.
 */
using System.Globalization;

namespace Harbor.Quorin.Tests;

public sealed class LogCustomFormatterTests
{
    /// <summary>
    /// The time sits just after midnight so that a zone shift can change the day: +8 gives 08:30:05
    /// on the 14th, -5 gives 19:30:05 on the 13th.
    /// </summary>
    private static readonly DateTime HalfPastMidnight = new(2024, 3, 14, 0, 30, 5, DateTimeKind.Utc);

    [Theory]
    [InlineData("fi-FI")] // date separator "."
    [InlineData("de-DE")]
    [InlineData("ar-SA")] // another calendar
    [InlineData("en-US")]
    public void LinesKeepSlashesAndTheZonesTimeInAnyCulture(string culture)
    {
        // The thread is not started; it only lends its name and managed id to the line.
        var thread = new Thread(() => { }) { Name = "Main" };
        var item = new LogItem("Net", LogSeverity.Warning, "open") { RecordTime = HalfPastMidnight, Thread = thread };
        CultureInfo previous = CultureInfo.CurrentCulture;
        string line;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            line = new LogCustomFormatter(8).Format(ref item);
        }
        finally
        {
            // Restored even when Format throws, so that later tests on this thread keep their own
            // culture.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal($"Warning|Net|2024/03/14 08:30:05|{thread.ManagedThreadId.ToString(CultureInfo.InvariantCulture)}|Main{Environment.NewLine}open", line);
    }

    [Theory]
    [InlineData(true, true, true, true, true, "Severity|Logger|RecordTime|ThreadID|ThreadName")]
    [InlineData(false, false, true, false, false, "RecordTime|")]
    [InlineData(true, false, false, false, true, "Severity|ThreadName")]
    public void TheHeaderNamesExactlyTheColumnsOfTheLines(bool severity, bool logger, bool time, bool id, bool name, string header)
    {
        var formatter = new LogCustomFormatter(-5, severity, logger, time, id, name);
        var item = new LogItem("Net", LogSeverity.Info, "open") { RecordTime = HalfPastMidnight, Thread = new Thread(() => { }) { Name = "T" } };

        string fields = formatter.Format(ref item).Split(Environment.NewLine)[0];

        Assert.Equal(header + Environment.NewLine, formatter.Header());
        // A trailing separator counts too: "RecordTime|" splits into two parts, so the line must
        // also end its time with a bar.
        Assert.Equal(header.Split('|').Length, fields.Split('|').Length);
        // With the time column off the expected text is empty, which matches whatever the line
        // holds.
        Assert.Contains(time ? "2024/03/13 19:30:05" : "", fields, StringComparison.Ordinal);
        Assert.Equal("", formatter.Tail());
    }

    [Fact]
    public void TheStackTraceMaskChoosesWhichItemsCarryTheirTrace()
    {
        // With the columns off, the end of the output shows directly whether a trace follows the
        // message.
        var formatter = new LogCustomFormatter(0, false, false, false, false, false);
        var warning = new LogItem("Net", LogSeverity.Warning, "open", "   at Game.Tick()");
        var error = new LogItem("Net", LogSeverity.Error, "open", "   at Game.Tick()");
        var failed = new LogItem("Net", LogSeverity.Warning, new InvalidOperationException("boom"), "open");

        Assert.Equal(LogSeverity.Error, formatter.StackTraceMask);
        Assert.EndsWith("open", formatter.Format(ref warning), StringComparison.Ordinal);
        Assert.EndsWith("open" + Environment.NewLine + "   at Game.Tick()", formatter.Format(ref error), StringComparison.Ordinal);
        formatter.StackTraceMask = LogSeverity.Warning;
        Assert.EndsWith("at Game.Tick()", formatter.Format(ref warning), StringComparison.Ordinal);
        // The exception was created but not thrown, so it has no stack trace and its text stops
        // after "boom".
        Assert.EndsWith("Exception: boom" + Environment.NewLine, formatter.Format(ref failed), StringComparison.Ordinal);
    }

    [Fact]
    public void ZonesAreFoundByWindowsAndIanaIdsAndAnUnknownIdFails()
    {
        var byDefault = new LogCustomFormatter();
        var iana = new LogCustomFormatter(zoneId: "Asia/Shanghai");
        var item = new LogItem("Net", LogSeverity.Info, "open") { RecordTime = HalfPastMidnight };

        Assert.Equal(TimeSpan.FromHours(8), byDefault.TimeZone.GetUtcOffset(HalfPastMidnight));
        Assert.Contains("2024/03/14 08:30:05", byDefault.Format(ref item), StringComparison.Ordinal);
        Assert.Equal(TimeSpan.FromHours(8), iana.TimeZone.GetUtcOffset(HalfPastMidnight));
        // A numeric offset may hold a fraction of an hour and yields a zone made on the spot, with
        // a fixed id.
        Assert.Equal("CustomTimeZone", new LogCustomFormatter(3.5).TimeZone.Id);
        Assert.Throws<TimeZoneNotFoundException>(() => new LogCustomFormatter(zoneId: "Nowhere/Atlantis"));
    }
}
