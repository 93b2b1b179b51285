using System.Globalization;
using BenchmarkDotNet.Attributes;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// The log upload's collecting of one frame of lines at 10,000 lines a second and 60 frames a second (167 lines):
/// <see cref="LogGMReporter.HandleLog"/> per line, in nanoseconds and bytes; the collected text is cleared after each
/// frame, as an upload takes it.
/// </summary>
[MemoryDiagnoser]
public class LogUploadCollectBenchmark
{
    private const int LinesPerFrame = 167;

    private readonly string[] lines = new string[LinesPerFrame];
    private BenchmarkPlayer player = null!;
    private LogGMReporter reporter = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        reporter = new GameObject("Log upload").AddComponent<LogGMReporter>();
        reporter.Setup("https://gm.example.com/log");
        reporter.ShutDown();
        for (int i = 0; i < LinesPerFrame; i++)
        {
            lines[i] = "[Net] received message " + i.ToString(CultureInfo.InvariantCulture) + " of the frame";
        }

        Collect();
    }

    [GlobalCleanup]
    public void Cleanup() => player.Dispose();

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public int Collect()
    {
        foreach (string line in lines)
        {
            reporter.HandleLog(line, string.Empty, ConsoleEntryKind.Message);
        }

        int length = reporter.PendingLength;
        reporter.ClearPendingForBenchmarks();
        return length;
    }
}
