namespace Harbor.Quorin.Tests;

/// <summary>Base of logging tests: every test starts and ends with a fresh logger table and configuration.</summary>
public abstract class LogSystemReset : IDisposable
{
    protected LogSystemReset()
    {
        LogSystem.ResetForTests();
    }

    public void Dispose()
    {
        LogSystem.ResetForTests();
        GC.SuppressFinalize(this);
    }

    /// <summary>Installs a configuration that delivers to the given appenders.</summary>
    internal static void Install(params ILogAppender[] appenders)
    {
        var config = new LogConfiguration();
        foreach (ILogAppender appender in appenders)
        {
            config.AddAppender(appender);
        }
        LogSystem.Config = config;
    }
}
