using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Storage;

namespace Harbor;

/// <summary>
/// Turns logged errors and exceptions and the process's uncaught exceptions into crash reports through the SDK
/// facade. Registered once at load by a start-up hook; keeps no shared state: a report is made inside the callback
/// that raised it, on that callback's thread. A report started while one is being made on the same thread is dropped,
/// so an SDK path that logs an error cannot recurse.
/// </summary>
public static partial class ReportCrashManager
{
    /// <summary>The severities of a report, lowest first; their names appear in the report's texts.</summary>
    public enum LogSeverity
    {
        Log = 0,
        LogDebug = 1,
        LogInfo = 2,
        LogWarning = 3,
        LogAssert = 4,
        LogError = 5,
        LogException = 6,
    }

    private const string FilterKey = "NIMBO_REPORT_FILTER";
    private const string ParamKey = "NIMBO_REPORT_PARAM";

    private static readonly LogSeverity _autoReportLogLevel = LogSeverity.LogError;
    // Switched on only by tests; nothing in the game sets it.
    internal static bool debugMode;

    [ThreadStatic]
    private static bool reporting;

    [StartupHook]
    public static void _RegisterExceptionHandler()
    {
        EngineConsole.MessageLogged += _OnLogCallbackHandler;
        AppDomain.CurrentDomain.UnhandledException += _OnUncaughtExceptionHandler;
    }

    public static void _OnLogCallbackHandler(string condition, string stackTrace, ConsoleEntryKind type) =>
        _HandleExceptionCaught(SeverityOf(type), null, condition, stackTrace);

    /// <summary>Reports a logged message of at least the reported severity, its name and reason parsed from the message.</summary>
    public static void _HandleExceptionCaught(LogSeverity logLevel, string? name, string? message, string? stackTrace)
    {
        if (logLevel == LogSeverity.Log)
        {
            return;
        }

        if (logLevel < _autoReportLogLevel)
        {
            DebugLog("Quorin", "Not report exception for level {0}", logLevel.ToString());
            return;
        }

        string parsedName = string.Empty;
        string parsedText = string.Empty;
        string trace = stackTrace ?? string.Empty;
        if (!string.IsNullOrEmpty(message))
        {
            try
            {
                Parse(logLevel, message, ref parsedName, ref parsedText, ref trace);
            }
            catch (Exception)
            {
                // What was parsed before the failure stands.
            }
        }

        string reason = parsedText.Length > 0 ? parsedText : message ?? string.Empty;
        if (string.IsNullOrEmpty(name))
        {
            name = parsedName.Length > 0 ? parsedName : "Quorin" + logLevel.ToString();
        }

        _reportException(false, logLevel, name, reason, trace);
    }

    /// <summary>Reports an uncaught exception object of any exception type; anything else is ignored.</summary>
    public static void _OnUncaughtExceptionHandler(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (args?.ExceptionObject is not Exception exception)
        {
            return;
        }

        try
        {
            _HandleExceptionUnCaught(exception, null);
        }
        catch (Exception)
        {
            if (Application.IsDevelopmentBuild)
            {
                EngineConsole.Log("ReportCrashManager: Failed to report uncaught exception");
            }
        }
    }

    /// <summary>Reports the exception with its own frames, synchronously.</summary>
    public static void _HandleExceptionUnCaught(Exception e, string? message)
    {
        ArgumentNullException.ThrowIfNull(e);
        string name = e.GetType().Name;
        string reason = string.IsNullOrEmpty(message)
            ? e.Message
            : string.Format(CultureInfo.InvariantCulture, "{0}{1}***{2}", e.Message, Environment.NewLine, message);
        var builder = new StringBuilder(256);
        CrashStackTrace.Append(builder, new StackTrace(e, fNeedFileInfo: true));
        _reportException(true, LogSeverity.LogException, name, reason, builder.ToString());
    }

    /// <summary>Cleans the trace, prints the report's console line and sends the report; a nameless one is dropped.</summary>
    public static void _reportException(bool uncaught, LogSeverity loglevel, string? name, string? reason, string? stackTrace)
    {
        if (string.IsNullOrEmpty(name) || reporting)
        {
            return;
        }

        reporting = true;
        try
        {
            string trace = string.IsNullOrEmpty(stackTrace) ? CallStack.Current() : stackTrace;
            if (string.IsNullOrEmpty(trace))
            {
                trace = "Empty";
            }
            else
            {
                trace = CleanOrKeep(trace);
            }

            Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "report crash {0} {1} {2}", uncaught ? "True" : "False", loglevel.ToString(), trace));
            // The store is read on the player's thread only; a report from another thread goes without filters.
            bool onMainThread = Application.IsPlaying && Player.Current is { IsOnPlayerThread: true };
            string filters = onMainThread ? KeyValueStore.GetString(FilterKey) : string.Empty;
            string param = onMainThread ? KeyValueStore.GetString(ParamKey) : string.Empty;
            bool sync = IsSync(uncaught, loglevel);
            if (filters.Length == 0 && param.Length == 0)
            {
                SDKManager.ReportCrash(sync, reason ?? string.Empty, name, trace);
            }
            else
            {
                SDKManager.ReportCrashWithParam(sync, reason ?? string.Empty, name, trace, filters, param);
            }
        }
        finally
        {
            reporting = false;
        }
    }

    /// <summary>Prints a diagnostic line when the debug mode is on.</summary>
    public static void DebugLog(string tag, string format, params object?[] args)
    {
        if (debugMode && !string.IsNullOrEmpty(format))
        {
            Console.Out.WriteLine(string.Format(
                CultureInfo.InvariantCulture, "[Report Crash] <Debug> - {0} : {1}", tag, string.Format(CultureInfo.InvariantCulture, format, args)));
        }
    }

    /// <summary>Uncaught exceptions and logged exceptions are sent synchronously, logged errors not.</summary>
    internal static bool IsSync(bool uncaught, LogSeverity level) => uncaught || level == LogSeverity.LogException;

    internal static LogSeverity SeverityOf(ConsoleEntryKind type) => type switch
    {
        ConsoleEntryKind.Error => LogSeverity.LogError,
        ConsoleEntryKind.Assertion => LogSeverity.LogAssert,
        ConsoleEntryKind.Warning => LogSeverity.LogWarning,
        ConsoleEntryKind.Message => LogSeverity.LogDebug,
        ConsoleEntryKind.Exception => LogSeverity.LogException,
        _ => LogSeverity.Log,
    };

    /// <summary>One line a frame: blank lines and collection or constructor frames dropped, ":" turned to "." before the path.</summary>
    internal static string CleanStackTrace(string trace)
    {
        var builder = new StringBuilder(trace.Length);
        foreach (string piece in trace.Split('\n'))
        {
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            string line = piece.Trim();
            if (line.StartsWith("System.Collections.Generic.", StringComparison.Ordinal)
                || line.StartsWith("ShimEnumerator", StringComparison.Ordinal)
                || line.Contains("..ctor", StringComparison.Ordinal))
            {
                continue;
            }

            string lower = line.ToLowerInvariant();
            int at = lower.IndexOf("(at", StringComparison.Ordinal);
            int assets = lower.IndexOf("/assets/", StringComparison.Ordinal);
            if (at >= 1 && assets >= 1)
            {
                builder.Append(line[..at].Replace(':', '.')).Append("(at ").Append(line.AsSpan(assets));
            }
            else
            {
                builder.Append(line.Replace(':', '.'));
            }

            builder.Append('\n');
        }

        return builder.ToString();
    }

    private static string CleanOrKeep(string trace)
    {
        try
        {
            return CleanStackTrace(trace);
        }
        catch (Exception)
        {
            DebugLog("Quorin", "Error to parse the stack trace");
            return trace;
        }
    }

    private static void Parse(LogSeverity logLevel, string message, ref string name, ref string text, ref string trace)
    {
        if (logLevel == LogSeverity.LogException && message.Contains("Exception", StringComparison.Ordinal))
        {
            Match match = ExceptionLine().Match(message);
            if (match.Success)
            {
                name = match.Groups["errorType"].Value.Trim();
                text = match.Groups["errorMessage"].Value.Trim();
            }
        }
        else if (logLevel == LogSeverity.LogError && message.StartsWith("Unhandled Exception:", StringComparison.Ordinal))
        {
            Match match = UnhandledLine().Match(message);
            if (!match.Success)
            {
                return;
            }

            name = match.Groups["exceptionName"].Value.Trim();
            int dot = name.LastIndexOf('.');
            if (dot >= 1)
            {
                name = name[(dot + 1)..];
            }

            string detail = match.Groups["exceptionDetail"].Value.Trim();
            int k = detail.IndexOf(" at ", StringComparison.Ordinal);
            if (k >= 1)
            {
                text = detail[..k];
                string rest = detail[(k + 3)..]
                    .Replace(" at ", "\n", StringComparison.Ordinal)
                    .Replace("in <filename unknown>:0", string.Empty, StringComparison.Ordinal)
                    .Replace("[0x00000]", string.Empty, StringComparison.Ordinal)
                    .Trim();
                trace = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", trace, rest);
            }
            else
            {
                text = detail;
            }

            int j = detail.IndexOf("stack traceback:", StringComparison.Ordinal);
            if (name == "LuaScriptException" && detail.Contains(".lua", StringComparison.Ordinal) && j >= 1)
            {
                text = detail[..j];
                string traceback = detail[(j + 16)..].Replace(" [", " \n[", StringComparison.Ordinal).Trim();
                trace = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", trace, traceback);
            }
        }
    }

    [GeneratedRegex(@"^(?<errorType>\S+):\s*(?<errorMessage>.*)", RegexOptions.Singleline)]
    private static partial Regex ExceptionLine();

    [GeneratedRegex(@"^Unhandled\s+Exception:\s*(?<exceptionName>\S+):\s*(?<exceptionDetail>.*)", RegexOptions.Singleline)]
    private static partial Regex UnhandledLine();
}
