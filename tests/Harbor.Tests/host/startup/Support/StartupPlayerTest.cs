using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A content player with a fresh simulated SDK it keeps for inspection, the engine console recorded, and a boot
/// scene made on request: the "GameLaunch" object and the expansion-file check with its download panel.
/// </summary>
public abstract class StartupPlayerTest : ContentPlayerTest
{
    private readonly EngineConsoleCapture console = new();

    protected StartupPlayerTest()
    {
        ResetSdk();
        AssetManager.ResetForTests();
        StorageFolder = Path.Combine(DataFolder, "sdcard");
        Sdk = SimulatedSdk.Install(new SimulatedSdkOptions
        {
            PackagedAssetsFolder = PackagedFolder,
            DataFolder = DataFolder,
            ExternalStorageFolder = StorageFolder,
        });
        Directory.CreateDirectory(Path.GetDirectoryName(Sdk.ObbDownloader.MainFilePath)!);
    }

    protected SimulatedSdk Sdk { get; }

    protected string StorageFolder { get; }

    protected IReadOnlyList<(string Text, ConsoleEntryKind Kind)> Console => console.Entries;

    /// <summary>The analytics events reported so far, as "name data" lines.</summary>
    protected string[] Events() =>
        [.. Sdk.Analytics.Reports.Where(r => r.Method == "reportEvent").Select(r => r.Json!)];

    protected string[] Errors() => console.Errors();

    /// <summary>The event text the facade sends for a start-up event.</summary>
    protected static string Event(string name, string data) => "{\"event\":\"" + name + "\",\"params\":" + data + "}";

    protected static string Milestone(int stage) => Event("rd_enter_game", "{\"tutorial_id\":\"" + stage + "\"}");

    protected static GameLaunch AddGameLaunch() => new GameObject(CheckObb.GameLaunchObjectName).AddComponent<GameLaunch>();

    /// <summary>Writes the main expansion file where the downloader looks for it.</summary>
    protected void PlaceExpansionFile()
    {
        File.WriteAllBytes(Sdk.ObbDownloader.MainFilePath, [1, 2, 3]);
    }

    /// <summary>The check with its download panel; it starts with the next frame.</summary>
    protected static CheckObb AddCheck()
    {
        CheckObb check = new GameObject("CheckObb").AddComponent<CheckObb>();
        CheckObbPanel.Build(check);
        return check;
    }

    protected override void BeforeDispose()
    {
        console.Dispose();
        ResetSdk();
        AssetManager.ResetForTests();
    }

    private static void ResetSdk() => SdkStatics.ResetForTests();
}
