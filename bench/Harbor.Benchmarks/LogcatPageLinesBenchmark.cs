using System.Globalization;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// The logcat page receiving one frame of system-log lines at 10,000 lines a second and 60 frames a second (167
/// lines) on another thread, as the sampler's thread delivers them, with both rings full: 0 B a line is the aim.
/// </summary>
[MemoryDiagnoser]
public class LogcatPageLinesBenchmark
{
    private const int LinesPerFrame = 167;

    private readonly string[] infos = new string[LinesPerFrame];
    private readonly string[] priorities = ["I", "W", "E", "D"];
    private BenchmarkPlayer player = null!;
    private DiagnosticsLogcatPage page = null!;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer();
        var root = new GameObject("Logcat page");
        root.SetActive(false);
        page = root.AddComponent<DiagnosticsLogcatPage>();
        page.showInfoTog = Toggle(root);
        page.showWarnTog = Toggle(root);
        page.showErrorTog = Toggle(root);
        root.SetActive(true);
        for (int i = 0; i < LinesPerFrame; i++)
        {
            infos[i] = "ActivityManager: proc " + i.ToString(CultureInfo.InvariantCulture) + " started";
        }

        // Both rings full, so every line reuses a line object.
        for (int i = 0; i < 2 * DiagnosticsLogcatPage.MaxShownLines; i++)
        {
            ReceiveFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => player.Dispose();

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public void ReceiveOnSamplerThread()
    {
        var sampler = new Thread(ReceiveFrame);
        sampler.Start();
        sampler.Join();
    }

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public void ReceiveOnCallingThread() => ReceiveFrame();

    private void ReceiveFrame()
    {
        for (int i = 0; i < LinesPerFrame; i++)
        {
            page.OnLogReceived("12-30 14:37:49.123", priorities[i & 3], "Harbor", infos[i]);
        }
    }

    private static Toggle Toggle(GameObject parent)
    {
        var box = new GameObject("Toggle");
        box.SetParent(parent);
        box.AddComponent<UITransform>();
        Toggle toggle = box.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
