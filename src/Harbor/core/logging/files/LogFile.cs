using System.Globalization;
using System.Text;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Appender that writes items as text into a new file, one per run, continuing in follow-on files
/// ("-1", "-2" before the extension) once the file has passed <see cref="MaxSize"/>. Safe from any thread.
/// </summary>
public sealed class LogFile : ILogAppender
{
    // Chars the writer holds before it writes to the file (when AutoFlush is off).
    private const int WriterBufferSize = 4096;

    private static readonly Encoding Utf8WithMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true);

    // Re-entrant: an error report or a disk-full handler may log into this file again on the same thread.
    private readonly Lock gate = new();
    private readonly ILogFormatter formatter;
    private readonly string filePath;
    private readonly Func<string, Stream> openFile;
    private StreamWriter? writer;
    private long currentSize;
    private int rotationNumber = 1;

    /// <summary>A log file on a new file at the path, with the text formatter and all its fields.</summary>
    public LogFile(string filePath)
        : this(new LogTextFormatter(true, true, true, true, true), filePath)
    {
    }

    /// <summary>Creates the file, which must not exist yet, and writes the formatter's header.</summary>
    /// <exception cref="IOException">The file exists or cannot be created.</exception>
    public LogFile(ILogFormatter formatter, string filePath)
        : this(formatter, filePath, CreateNewFile)
    {
    }

    /// <summary>As the public constructor, with the files opened through <paramref name="openFile"/> (tests hand in failing streams).</summary>
    internal LogFile(ILogFormatter formatter, string filePath, Func<string, Stream> openFile)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        ArgumentNullException.ThrowIfNull(filePath);
        this.formatter = formatter;
        this.filePath = filePath;
        this.openFile = openFile;
        writer = Open(filePath);
    }

    /// <summary>
    /// Raised once by a log file that met a full disk, on the writing thread and under that file's lock; the file
    /// writes nothing more. Shared by all log files.
    /// </summary>
    public static event Action? DiskFullEvent;

    /// <summary>Severities this file writes; <see cref="LogSeverity.All"/> at first.</summary>
    public LogSeverity Mask { get; set; } = LogSeverity.All;

    /// <summary>Flush after every item; off at first, so lines reach the file as the writer's buffer fills.</summary>
    public bool AutoFlush { get; set; }

    /// <summary>Bytes after which the next item goes to a follow-on file; 0, the default, means no limit.</summary>
    public long MaxSize { get; set; }

    public void AppendLog(ref LogItem item)
    {
        if ((item.Severity & Mask) == 0)
        {
            return;
        }
        item.SkipFrames++;
        // The text formatter writes the line and its break into this thread's line buffer: no string is made for it.
        scoped ReadOnlySpan<char> text;
        string lineBreak;
        if (formatter is LogTextFormatter textFormatter)
        {
            text = textFormatter.FormatLine(ref item);
            lineBreak = "";
        }
        else
        {
            text = formatter.Format(ref item);
            lineBreak = Environment.NewLine;
        }
        item.SkipFrames--;
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            Write(writer, text, lineBreak);
            ContinueInFollowOnFileIfFull();
        }
    }

    /// <summary>Writes the formatter's tail and closes the file; a failure is reported to the engine console. A second call does nothing.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            StreamWriter closing = writer;
            writer = null;
            try
            {
                try
                {
                    string tail = formatter.Tail();
                    if (tail.Length > 0)
                    {
                        closing.Write(tail);
                    }
                }
                finally
                {
                    closing.Dispose();
                }
            }
            catch (Exception error)
            {
                EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "Close log file error: {0}", error));
            }
        }
    }

    private static Stream CreateNewFile(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private static void CloseIgnoringErrors(StreamWriter closing)
    {
        try
        {
            closing.Dispose();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // The file is given up either way.
        }
    }

    private void Write(StreamWriter current, ReadOnlySpan<char> text, string lineBreak)
    {
        try
        {
            current.Write(text);
            if (lineBreak.Length > 0)
            {
                current.Write(lineBreak);
            }
            if (AutoFlush)
            {
                current.Flush();
            }
            // The file is new, written only here and only forward, so the stream's position is its length (read
            // without asking the file system); text still in the writer's buffer counts once it reaches the file.
            // Only a size limit needs it.
            if (MaxSize != 0)
            {
                currentSize = current.BaseStream.Position;
            }
        }
        catch (IOException error) when (DiskFullError.Matches(error))
        {
            writer = null;
            CloseIgnoringErrors(current);
            DiskFullEvent?.Invoke();
        }
        catch (IOException error)
        {
            // The writer stays: the next item is tried again.
            EngineConsole.LogError(error);
        }
        catch (ObjectDisposedException)
        {
            writer = null;
            CloseIgnoringErrors(current);
        }
    }

    private void ContinueInFollowOnFileIfFull()
    {
        if (MaxSize == 0 || currentSize <= MaxSize)
        {
            return;
        }
        currentSize = 0;
        if (writer is null)
        {
            return;
        }
        StreamWriter full = writer;
        writer = null;
        full.Dispose();
        writer = Open(FollowOnPath(rotationNumber));
        rotationNumber++;
    }

    private StreamWriter Open(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Stream stream = openFile(path);
        try
        {
            var opened = new StreamWriter(stream, Utf8WithMark, WriterBufferSize);
            string header = formatter.Header();
            if (header.Length > 0)
            {
                opened.Write(header);
            }
            return opened;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    // The number goes before the file name's last "." (never into a folder's name), or at the end without one.
    private string FollowOnPath(int number)
    {
        string suffix = "-" + number.ToString(CultureInfo.InvariantCulture);
        int nameStart = filePath.Length - Path.GetFileName(filePath.AsSpan()).Length;
        int dot = filePath.LastIndexOf('.');
        return dot >= nameStart ? filePath.Insert(dot, suffix) : filePath + suffix;
    }
}
