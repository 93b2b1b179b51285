using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A framework player test with a fresh simulated Java VM and SDK: the packaged assets in a temporary folder, external
/// storage beside it. The VM, the SDK and the bridge's statics are reset before and after the test.
/// </summary>
public abstract class SdkPlayerTest : FrameworkPlayerTest, IDisposable
{
    protected SdkPlayerTest(PlatformKind platform = PlatformKind.Desktop)
        : base(platform)
    {
        ResetSdk();
        PackagedFolder = Path.Combine(DataFolder, "packaged");
        StorageFolder = Path.Combine(DataFolder, "sdcard");
        Directory.CreateDirectory(PackagedFolder);
        Sdk = SimulatedSdk.Install(new SimulatedSdkOptions
        {
            PackagedAssetsFolder = PackagedFolder,
            DataFolder = DataFolder,
            ExternalStorageFolder = StorageFolder,
        });
    }

    protected SimulatedSdk Sdk { get; }

    protected string PackagedFolder { get; }

    protected string StorageFolder { get; }

    public new void Dispose()
    {
        ResetSdk();
        base.Dispose();
    }

    /// <summary>Waits for the Java threads to finish their work; never a sleep.</summary>
    protected static void WaitForJava() => JavaVm.WaitForIdle();

    protected static JavaCallRecord[] Calls(params JavaCallKind[] kinds) =>
        [.. JavaVm.CallLog.Where(record => kinds.Length == 0 || kinds.Contains(record.Kind))];

    /// <summary>Runs the action on a new thread that is not attached to the Java VM; returns what it threw.</summary>
    protected static Exception? OnWorkerThread(Action action) => QuorinEngine.Tests.OtherThread.Run(action);

    private static void ResetSdk() => SdkStatics.ResetForTests();
}
