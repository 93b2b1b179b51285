using System.Globalization;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// One frame of log lines at 10,000 a second and 60 frames a second (167 lines), the collector's record full, then the
/// flush to two listeners: the engine console writing the lines alone, the same with the collector capturing them,
/// and the collector's own part (its handler called directly).
/// </summary>
[MemoryDiagnoser]
public class LogCaptureBenchmark
{
    private const int LinesPerFrame = 167;

    private readonly string[] lines = new string[LinesPerFrame];
    private BenchmarkPlayer player = null!;
    private QuorinLogCollector collector = null!;
    private int heard;

    [GlobalSetup(Target = nameof(ConsoleAlone))]
    public void SetupConsole() => player = new BenchmarkPlayer();

    [GlobalSetup(Targets = [nameof(ConsoleWithCapture), nameof(CaptureAlone)])]
    public void SetupCapture()
    {
        player = new BenchmarkPlayer();
        for (int i = 0; i < LinesPerFrame; i++)
        {
            lines[i] = "[Net] received message " + i.ToString(CultureInfo.InvariantCulture) + " of the frame";
        }

        collector = new QuorinLogCollector(new DiagnosticsConfig());
        collector.EntryAdded += _ => heard++;
        collector.EntryAdded += entry => heard += entry.Message.Length;
        collector.Subscribe();
        for (int i = 0; i < 8192 + LinesPerFrame; i++)
        {
            EngineConsole.Log(lines[i % LinesPerFrame]);
        }

        collector.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        collector?.Unsubscribe();
        player.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = LinesPerFrame)]
    public void ConsoleAlone()
    {
        foreach (string line in lines)
        {
            EngineConsole.Log(line);
        }
    }

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public int ConsoleWithCapture()
    {
        foreach (string line in lines)
        {
            EngineConsole.Log(line);
        }

        collector.Flush();
        return heard;
    }

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public int CaptureAlone()
    {
        foreach (string line in lines)
        {
            collector.OnLogMessage(line, string.Empty, ConsoleEntryKind.Message);
        }

        collector.Flush();
        return heard;
    }
}
