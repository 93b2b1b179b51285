using BenchmarkDotNet.Attributes;
using Harbor.Game;
using Harbor.Quorin;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// The console's hot paths in the sample game's console: one refresh of the FPS gadget (its figures unchanged, as
/// between most samples), and a frame of the open log page following 10,000 lines a second (167 a frame at 60
/// frames a second) with a full record of 8,192 and a text filter on.
/// </summary>
[MemoryDiagnoser]
public class ConsoleFrameBenchmark
{
    private const int LinesPerFrame = 167;

    private readonly string[] lines = [.. Enumerable.Range(0, 64).Select(static i => "bench line " + i)];
    private BenchmarkPlayer player = null!;
    private DiagnosticsFPSGadget fpsGadget = null!;
    private DiagnosticsLogPage logPage = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        Harbor.Quorin.Diagnostics console = ConsoleScene.Build();
        fpsGadget = console.hud!.fpsGadget!;
        fpsGadget.Refresh();
        console.window!.Show();
        logPage = console.logPage!;
        logPage.filterInput!.SetTextWithoutNotify("line");
        logPage.Refresh();
        for (int i = 0; i < 8192; i++)
        {
            EngineConsole.Log(lines[i % lines.Length]);
        }

        player.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Harbor.Quorin.Diagnostics.Destroy();
        player.Dispose();
    }

    [Benchmark]
    public string FpsGadgetRefresh()
    {
        fpsGadget.Refresh();
        return fpsGadget.infoText!.Value;
    }

    [Benchmark]
    public int LogPageFollowFrame()
    {
        for (int i = 0; i < LinesPerFrame; i++)
        {
            EngineConsole.Log(lines[next++ & 63]);
        }

        player.Step();
        return logPage.ShownEntries.Count;
    }
}
