using System.Runtime.CompilerServices;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The registry of loggers and the installed configuration. Dispatches items on the calling thread; with no
/// appender installed, items go to the engine console.
/// </summary>
public static class LogSystem
{
    private static readonly object loggersLock = new();
    private static Dictionary<string, Logger> loggers = new(StringComparer.Ordinal);
    private static volatile LogConfiguration config = new();

    /// <summary>
    /// Installs a configuration and locks it for good, then closes every appender of the one it replaces
    /// (also those the two share). Installing the installed configuration again does nothing.
    /// </summary>
    public static LogConfiguration Config
    {
        internal get => config;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            LogConfiguration previous = config;
            if (ReferenceEquals(value, previous))
            {
                return;
            }
            value.IsLocked = true;
            config = value;
            foreach (ILogAppender appender in previous.Appenders)
            {
                appender.Close();
            }
        }
    }

    /// <summary>The logger of this exact name (ordinal), created on first request. Safe from any thread.</summary>
    public static Logger GetLogger(string moduleName)
    {
        lock (loggersLock)
        {
            if (!loggers.TryGetValue(moduleName, out Logger? logger))
            {
                logger = new Logger(moduleName);
                loggers.Add(moduleName, logger);
            }
            return logger;
        }
    }

    /// <summary>The logger named after the type's bare name (no namespace, no enclosing type).</summary>
    public static Logger GetLogger(Type type) => GetLogger(type.Name);

    public static Logger GetLogger<T>() => GetLogger(typeof(T).Name);

    /// <summary>
    /// Passes the item through the configuration's mask and logger filters to every appender in order.
    /// Failures of appenders are not caught: they reach the caller of the log operation.
    /// </summary>
    // Not inlined: captured stack traces count this as one of the frames they skip.
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static void Dispatch(ref LogItem item)
    {
        LogConfiguration installed = config;
        if ((item.Severity & installed.Mask) == 0)
        {
            return;
        }
        List<LoggerFilter> filters = installed.Filters;
        for (int i = 0; i < filters.Count; i++)
        {
            if (filters[i].Matches(item.LoggerName) && (item.Severity & filters[i].Mask) == 0)
            {
                return;
            }
        }
        item.SkipFrames++;
        List<ILogAppender> appenders = installed.Appenders;
        if (appenders.Count == 0)
        {
            WriteToEngineConsole(ref item);
            return;
        }
        for (int i = 0; i < appenders.Count; i++)
        {
            appenders[i].AppendLog(ref item);
        }
    }

    /// <summary>A fresh logger table and a fresh, empty configuration.</summary>
    internal static void ResetForTests()
    {
        lock (loggersLock)
        {
            loggers = new Dictionary<string, Logger>(StringComparer.Ordinal);
        }
        config = new LogConfiguration();
    }

    private static void WriteToEngineConsole(ref LogItem item)
    {
        string? message = item.Message;
        if (!string.IsNullOrEmpty(message))
        {
            switch (item.Severity)
            {
                case LogSeverity.Warning:
                    EngineConsole.LogWarning(message, item.Context);
                    break;
                case LogSeverity.Error:
                    EngineConsole.LogError(message, item.Context);
                    break;
                default:
                    EngineConsole.Log(message, item.Context);
                    break;
            }
        }
        if (item.Exception is not null)
        {
            EngineConsole.LogException(item.Exception, item.Context);
        }
    }
}
