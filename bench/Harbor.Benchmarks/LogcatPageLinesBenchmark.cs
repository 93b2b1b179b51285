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
    private readonly AutoResetEvent frameAsked = new(false);
    private readonly AutoResetEvent frameDone = new(false);
    private BenchmarkPlayer player = null!;
    private DiagnosticsLogcatPage page = null!;
    private Thread? sampler;
    private volatile bool stopping;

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

        // One long-lived thread stands for the sampler's: each invocation hands it a frame and waits for it.
        sampler = new Thread(() =>
        {
            while (true)
            {
                frameAsked.WaitOne();
                if (stopping)
                {
                    return;
                }

                ReceiveFrame();
                frameDone.Set();
            }
        }) { IsBackground = true, Name = "logcat sampler" };
        sampler.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        stopping = true;
        frameAsked.Set();
        sampler?.Join();
        player.Dispose();
    }

    [Benchmark(OperationsPerInvoke = LinesPerFrame)]
    public void ReceiveOnSamplerThread()
    {
        frameAsked.Set();
        frameDone.WaitOne();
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
