using System.Text;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Base of the log-file and engine-console tests: a fresh log system, a quiet engine console and a temporary folder
/// for each test; afterwards the installed appenders and the files opened here are closed, the capture's subscription
/// is ended, the console's switches are restored and the folder is deleted.
/// </summary>
public abstract class LogOutputTestBase : IDisposable
{
    private readonly bool terminalWasEnabled;
    private readonly List<LogFile> openedFiles = [];

    protected LogOutputTestBase()
    {
        LogSystem.ResetForTests();
        terminalWasEnabled = EngineConsole.TerminalEnabled;
        EngineConsole.TerminalEnabled = false;
        EngineConsole.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "harbor-logs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected static string NewLine => Environment.NewLine;

    protected string Folder { get; }

    private protected static IReadOnlyList<ConsoleEntry> ConsoleEntries => EngineConsole.Entries;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }
        try
        {
            LogSystem.Config = new LogConfiguration();
            foreach (LogFile file in openedFiles)
            {
                file.Close();
            }
        }
        finally
        {
            LogSystem.ResetForTests();
            LogQuorin.ResetForTests();
            EngineConsole.StackTracesEnabled = true;
            EngineConsole.TerminalEnabled = terminalWasEnabled;
            EngineConsole.Reset();
            Directory.Delete(Folder, recursive: true);
        }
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

    /// <summary>The file's bytes, read beside the writer that may still hold it open.</summary>
    protected static byte[] ReadBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The file's text without its byte-order mark.</summary>
    protected static string ReadText(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>A log file that is closed after the test if the test has not closed it.</summary>
    internal LogFile Open(string path, ILogFormatter? formatter = null, Func<string, Stream>? openFile = null)
    {
        formatter ??= new LogTextFormatter(true, true, false, false, false);
        LogFile file = openFile is null ? new LogFile(formatter, path) : new LogFile(formatter, path, openFile);
        openedFiles.Add(file);
        return file;
    }

    protected string PathOf(string name) => System.IO.Path.Combine(Folder, name);
}
