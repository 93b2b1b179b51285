using BenchmarkDotNet.Attributes;
using Harbor.Quorin;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Benchmarks;

/// <summary>
/// The per-frame read of the safe area on a notched Android device whose report has been converted: no allocation and
/// no Java call (the clean-up fails the run if the VM's call log grew).
/// </summary>
[MemoryDiagnoser]
public class SafeAreaReadBenchmark
{
    private BenchmarkPlayer? player;
    private int calls;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(PlatformKind.Android, [typeof(Scheduler).Assembly], folder =>
        {
            Directory.CreateDirectory(Path.Combine(folder, "packaged"));
            SimulatedSdk sdk = SimulatedSdk.Install(new SimulatedSdkOptions { PackagedAssetsFolder = Path.Combine(folder, "packaged"), DataFolder = folder });
            sdk.Notch.HasNotch = true;
            sdk.Notch.ScreenSize = (2560, 1440);
            sdk.Notch.SafeRect = (160, 0, 2400, 1440);
        });
        JavaVm.WaitForIdle();
        player.Step();
        _ = SafeAreaDetector.SafeArea;
        calls = JavaVm.CallLog.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int made = JavaVm.CallLog.Count - calls;
        player?.Dispose();
        if (made != 0)
        {
            throw new InvalidOperationException($"Reading the safe area made {made} Java calls.");
        }
    }

    [Benchmark]
    public UIRect ReadSafeArea() => SafeAreaDetector.SafeArea;
}
