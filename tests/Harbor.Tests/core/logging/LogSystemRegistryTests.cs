namespace Harbor.Quorin.Tests;

public class LogSystemRegistryTests : LogSystemReset
{
    [Fact]
    public void SameNameFromManyThreadsYieldsOneLogger()
    {
        const int threads = 8;
        var loggers = new Logger[threads];
        using var start = new Barrier(threads);
        Thread[] workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            loggers[i] = LogSystem.GetLogger("Shared");
        })).ToArray();

        foreach (Thread worker in workers)
        {
            worker.Start();
        }
        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        Assert.All(loggers, logger => Assert.Same(loggers[0], logger));
        Assert.Same(loggers[0], LogSystem.GetLogger("Shared"));
        Assert.NotSame(loggers[0], LogSystem.GetLogger("shared"));
    }

    [Fact]
    public void TypeLoggersUseTheBareTypeName()
    {
        Logger byType = LogSystem.GetLogger(typeof(Inner));

        Assert.Equal("Inner", byType.Name);
        Assert.Same(byType, LogSystem.GetLogger<Inner>());
        Assert.Same(byType, LogSystem.GetLogger("Inner"));
        Assert.Equal(LogSeverity.All, byType.Mask);
    }

    [Theory]
    [InlineData(LogSeverity.None, "None")]
    [InlineData(LogSeverity.Debug, "Debug")]
    [InlineData(LogSeverity.Error, "Error")]
    [InlineData(LogSeverity.NoDebug, "NoDebug")]
    [InlineData(LogSeverity.All, "All")]
    [InlineData(LogSeverity.Debug | LogSeverity.Info, "Debug, Info")]
    [InlineData(LogSeverity.Debug | LogSeverity.Warning | LogSeverity.Error, "Debug, Warning, Error")]
    public void SeverityTextIsItsNameOrItsBitNames(LogSeverity severity, string text)
    {
        Assert.Equal(text, severity.ToText());
    }

    private sealed class Inner;
}
