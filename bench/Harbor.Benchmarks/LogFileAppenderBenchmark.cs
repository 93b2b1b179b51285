using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>
/// Info lines (all fields) through the log-file appender, beside a plain StreamWriter writing the same lines already
/// formatted (the appender's throughput is the baseline's time over its own). Each file takes a bounded number of lines and is then replaced, so the disk does not fill.
/// </summary>
[MemoryDiagnoser]
public class LogFileAppenderBenchmark
{
    private const int LinesPerInvoke = 1000;
    private const int InvokesPerFile = 200;

    private readonly LogTextFormatter formatter = new(true, true, true, true, true);
    private string folder = "";
    private int fileNumber;
    private LogItem item;
    private string formattedLine = "";
    private LogFile logFile = null!;
    private string logFilePath = "";
    private int logFileInvokes;
    private StreamWriter plainWriter = null!;
    private string plainPath = "";
    private int plainInvokes;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "harbor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        item = new LogItem("NetClient", LogSeverity.Info, "connected to 127.0.0.1:4000 in 12 ms");
        formattedLine = formatter.Format(ref item);
        OpenLogFile();
        OpenPlainWriter();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        logFile.Close();
        plainWriter.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = LinesPerInvoke)]
    public void PlainStreamWriter()
    {
        for (int i = 0; i < LinesPerInvoke; i++)
        {
            plainWriter.Write(formattedLine);
            plainWriter.Write(Environment.NewLine);
        }
        if (++plainInvokes == InvokesPerFile)
        {
            plainWriter.Dispose();
            File.Delete(plainPath);
            OpenPlainWriter();
        }
    }

    [Benchmark(OperationsPerInvoke = LinesPerInvoke)]
    public void LogFileAppender()
    {
        for (int i = 0; i < LinesPerInvoke; i++)
        {
            logFile.AppendLog(ref item);
        }
        if (++logFileInvokes == InvokesPerFile)
        {
            logFile.Close();
            File.Delete(logFilePath);
            OpenLogFile();
        }
    }

    private string NextPath() =>
        Path.Combine(folder, (fileNumber++).ToString(CultureInfo.InvariantCulture) + ".log");

    private void OpenLogFile()
    {
        logFilePath = NextPath();
        logFile = new LogFile(formatter, logFilePath);
        logFileInvokes = 0;
    }

    private void OpenPlainWriter()
    {
        plainPath = NextPath();
        // Buffered as the appender buffers: 4096 characters in the writer, none in the file stream.
        var stream = new FileStream(plainPath, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        plainWriter = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), 4096);
        plainWriter.Write(formatter.Header());
        plainInvokes = 0;
    }
}
