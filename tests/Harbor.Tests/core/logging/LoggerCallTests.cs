using System.Globalization;
using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public class LoggerCallTests : LogSystemReset
{
    private static readonly TestEngineObject Context = new("Player");
    private static readonly InvalidOperationException Failure = new("boom");

    [Theory]
    [InlineData("Debug", LogSeverity.Debug)]
    [InlineData("Info", LogSeverity.Info)]
    [InlineData("Warning", LogSeverity.Warning)]
    [InlineData("Error", LogSeverity.Error)]
    [InlineData("Log", LogSeverity.Warning)]
    public void EveryArgumentShapeDeliversItsFields(string operation, LogSeverity severity)
    {
        var appender = new RecordingAppender();
        Install(appender);
        Logger logger = LogSystem.GetLogger("Net");

        foreach (Action<Logger> call in CallsOf(operation))
        {
            call(logger);
        }

        RecordedItem[] expected =
        [
            new(severity, "Net", "42", null, null, null),
            new(severity, "Net", "text", null, null, null),
            new(severity, "Net", "42", null, Context, null),
            new(severity, "Net", "text", null, Context, null),
            new(severity, "Net", "42", Failure, null, null),
            new(severity, "Net", "text", Failure, null, null),
            new(severity, "Net", "42", Failure, Context, null),
            new(severity, "Net", "text", Failure, Context, null),
            new(severity, "Net", "a1", null, null, null),
            new(severity, "Net", "b2", null, Context, null),
            new(severity, "Net", "c3", Failure, null, null),
            new(severity, "Net", "d4", Failure, Context, null),
            new(severity, "Net", "e56", null, null, null),
            new(severity, "Net", "f7x9.5", null, null, null),
        ];
        Assert.Equal(expected, appender.Items);
    }

    [Theory]
    [InlineData(LogSeverity.All, LogSeverity.None, false)]
    [InlineData(LogSeverity.NoDebug, LogSeverity.Debug, false)]
    [InlineData(LogSeverity.Info, LogSeverity.Warning, false)]
    [InlineData(LogSeverity.NoDebug, LogSeverity.Debug | LogSeverity.Info, true)]
    [InlineData(LogSeverity.All, LogSeverity.Error, true)]
    public void LoggerMaskDecidesDelivery(LogSeverity mask, LogSeverity severity, bool delivered)
    {
        var appender = new RecordingAppender();
        Install(appender);
        Logger logger = LogSystem.GetLogger("Net");
        logger.Mask = mask;

        logger.Log(severity, "text");

        Assert.Equal(delivered ? 1 : 0, appender.Items.Count);
    }

    [Fact]
    public void MaskedCallTakesNoTextFormAndFormatsNothing()
    {
        var appender = new RecordingAppender();
        Install(appender);
        Logger logger = LogSystem.GetLogger("Net");
        logger.Mask = LogSeverity.NoDebug;
        var value = new CountingValue();

        logger.Debug(value);
        logger.Debug("{0}", value);
        logger.Debug(Context, Failure, "{0}", value);
        logger.Debug((object)null!);

        Assert.Equal(0, value.TextForms);
        Assert.Empty(appender.Items);

        logger.Info(value);
        Assert.Equal(1, value.TextForms);
    }

    [Fact]
    public void NullObjectMessageFailsBeforeAnythingIsLogged()
    {
        var appender = new RecordingAppender();
        Install(appender);

        Assert.Throws<NullReferenceException>(() => LogSystem.GetLogger("Net").Info((object)null!));

        Assert.Empty(appender.Items);
    }

    [Fact]
    public void FormatArgumentsAreFormattedOnceForAllAppendersInInvariantCulture()
    {
        var value = new CountingValue();
        var first = new RecordingAppender();
        var second = new RecordingAppender();
        Install(first, second);
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fi-FI");
            LogSystem.GetLogger("Net").Info("{0} at {1,6:F2}", value, 1.5);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(1, value.TextForms);
        Assert.Equal("value at   1.50", first.Items.Single().Message);
        Assert.Equal("value at   1.50", second.Items.Single().Message);
    }

    [Fact]
    public void MalformedFormatFailsAtTheCallerWhenFirstFormatted()
    {
        Install(new RecordingAppender());
        Assert.Throws<FormatException>(() => LogSystem.GetLogger("Net").Info("{1}", 1));

        LogSystem.ResetForTests();
        using var console = new EngineConsoleCapture();
        Assert.Throws<FormatException>(() => LogSystem.GetLogger("Net").Info("{0", 1));
        Assert.Empty(console.Entries);
    }

    [Fact]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void CapturedStackTraceBeginsAtTheLoggingCall()
    {
        string? secondRead = null;
        var appender = new RecordingAppender(new LogTextFormatter(false, false, false, false, false))
        {
            OnItem = (ref LogItem item) => secondRead = item.StackTrace,
        };
        Install(appender);

        LogSystem.GetLogger("Net").Error("failed");

        string text = appender.Items.Single().Text!;
        string[] lines = text.Split(Environment.NewLine);
        Assert.Equal("", lines[0]);
        Assert.Equal("failed", lines[1]);
        Assert.Contains($"{nameof(LoggerCallTests)}.{nameof(CapturedStackTraceBeginsAtTheLoggingCall)}", lines[2]);
        Assert.True(lines.Length > 3, "one frame per line");
        // The trace is captured once; a later read sees the same text.
        Assert.Equal(text, Environment.NewLine + "failed" + Environment.NewLine + secondRead);
    }

    private static Action<Logger>[] CallsOf(string operation) => operation switch
    {
        "Debug" =>
        [
            l => l.Debug(42), l => l.Debug("text"), l => l.Debug(Context, 42), l => l.Debug(Context, "text"),
            l => l.Debug(Failure, 42), l => l.Debug(Failure, "text"), l => l.Debug(Context, Failure, 42),
            l => l.Debug(Context, Failure, "text"), l => l.Debug("a{0}", 1), l => l.Debug(Context, "b{0}", 2),
            l => l.Debug(Failure, "c{0}", 3), l => l.Debug(Context, Failure, "d{0}", 4),
            l => l.Debug("e{0}{1}", new object?[] { 5, 6 }),
            l => l.Debug("f{0}{1}{2}", 7, 'x', 9.5),
        ],
        "Info" =>
        [
            l => l.Info(42), l => l.Info("text"), l => l.Info(Context, 42), l => l.Info(Context, "text"),
            l => l.Info(Failure, 42), l => l.Info(Failure, "text"), l => l.Info(Context, Failure, 42),
            l => l.Info(Context, Failure, "text"), l => l.Info("a{0}", 1), l => l.Info(Context, "b{0}", 2),
            l => l.Info(Failure, "c{0}", 3), l => l.Info(Context, Failure, "d{0}", 4),
            l => l.Info("e{0}{1}", new object?[] { 5, 6 }),
            l => l.Info("f{0}{1}{2}", 7, 'x', 9.5),
        ],
        "Warning" =>
        [
            l => l.Warning(42), l => l.Warning("text"), l => l.Warning(Context, 42), l => l.Warning(Context, "text"),
            l => l.Warning(Failure, 42), l => l.Warning(Failure, "text"), l => l.Warning(Context, Failure, 42),
            l => l.Warning(Context, Failure, "text"), l => l.Warning("a{0}", 1), l => l.Warning(Context, "b{0}", 2),
            l => l.Warning(Failure, "c{0}", 3), l => l.Warning(Context, Failure, "d{0}", 4),
            l => l.Warning("e{0}{1}", new object?[] { 5, 6 }),
            l => l.Warning("f{0}{1}{2}", 7, 'x', 9.5),
        ],
        "Error" =>
        [
            l => l.Error(42), l => l.Error("text"), l => l.Error(Context, 42), l => l.Error(Context, "text"),
            l => l.Error(Failure, 42), l => l.Error(Failure, "text"), l => l.Error(Context, Failure, 42),
            l => l.Error(Context, Failure, "text"), l => l.Error("a{0}", 1), l => l.Error(Context, "b{0}", 2),
            l => l.Error(Failure, "c{0}", 3), l => l.Error(Context, Failure, "d{0}", 4),
            l => l.Error("e{0}{1}", new object?[] { 5, 6 }),
            l => l.Error("f{0}{1}{2}", 7, 'x', 9.5),
        ],
        _ =>
        [
            l => l.Log(LogSeverity.Warning, 42), l => l.Log(LogSeverity.Warning, "text"),
            l => l.Log(LogSeverity.Warning, Context, 42), l => l.Log(LogSeverity.Warning, Context, "text"),
            l => l.Log(LogSeverity.Warning, Failure, 42), l => l.Log(LogSeverity.Warning, Failure, "text"),
            l => l.Log(LogSeverity.Warning, Context, Failure, 42), l => l.Log(LogSeverity.Warning, Context, Failure, "text"),
            l => l.Log(LogSeverity.Warning, "a{0}", 1), l => l.Log(LogSeverity.Warning, Context, "b{0}", 2),
            l => l.Log(LogSeverity.Warning, Failure, "c{0}", 3), l => l.Log(LogSeverity.Warning, Context, Failure, "d{0}", 4),
            l => l.Log(LogSeverity.Warning, "e{0}{1}", new object?[] { 5, 6 }),
            l => l.Log(LogSeverity.Warning, "f{0}{1}{2}", 7, 'x', 9.5),
        ],
    };

    /// <summary>Counts how often its text form is taken.</summary>
    private sealed class CountingValue : IFormattable
    {
        public int TextForms { get; private set; }

        public override string ToString() => ToString(null, null);

        public string ToString(string? format, IFormatProvider? formatProvider)
        {
            TextForms++;
            return "value";
        }
    }
}
