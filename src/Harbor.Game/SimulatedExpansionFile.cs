using Harbor.Sdk.Simulation;
using QuorinEngine;

namespace Harbor.Game;

/// <summary>
/// The simulated device's main expansion file: installed with the game, or missing, so that start-up downloads it.
/// The download then moves one step every <see cref="FramesPerStep"/> frames, so its panel can be watched.
/// </summary>
internal static class SimulatedExpansionFile
{
    /// <summary>Frames between two steps of the download.</summary>
    public const int FramesPerStep = 10;

    /// <summary>The size the download reports, in bytes.</summary>
    public const long ReportedSize = 48_000_000;

    /// <summary>The progress reports of the download, evenly spread up to <see cref="ReportedSize"/>.</summary>
    public const int ProgressSteps = 12;

    private static SimulatedObbDownloader? paced;

    /// <summary>Puts the expansion file where the downloader looks for it, unless it is there.</summary>
    public static void Install(SimulatedSdk sdk)
    {
        string path = sdk.ObbDownloader.MainFilePath;
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, sdk.ObbDownloader.FileContent);
        }
    }

    /// <summary>Removes the expansion file and makes its download a paced one that the player steps through.</summary>
    public static void Remove(SimulatedSdk sdk)
    {
        SimulatedObbDownloader downloader = sdk.ObbDownloader;
        Directory.CreateDirectory(Path.GetDirectoryName(downloader.MainFilePath)!);
        File.Delete(downloader.MainFilePath);
        File.Delete(downloader.TemporaryFilePath);
        var script = new List<ObbDownloadStep> { ObbDownloadStep.ConnectService(), ObbDownloadStep.ReportState(2), ObbDownloadStep.ReportState(3), ObbDownloadStep.ReportState(4) };
        for (int i = 1; i <= ProgressSteps; i++)
        {
            script.Add(ObbDownloadStep.ReportProgress(ReportedSize, ReportedSize * i / ProgressSteps, (ProgressSteps - i) * 1000, 1_000_000f));
        }

        script.Add(ObbDownloadStep.ReportState(SimulatedObbDownloader.StateCompleted));
        downloader.Script = script;
        downloader.HoldSteps = true;
        paced = downloader;
    }

    [StartupHook]
    internal static void AttachPace()
    {
        if (paced is not null)
        {
            new GameObject("Expansion download pace").AddComponent<DownloadPace>().Downloader = paced;
        }
    }

    /// <summary>Lets the held download take one step every <see cref="FramesPerStep"/> frames.</summary>
    private sealed class DownloadPace : Behaviour
    {
        public SimulatedObbDownloader? Downloader { get; set; }

        protected override void OnUpdate()
        {
            if (Time.FrameCount % FramesPerStep == 0)
            {
                Downloader?.ReleaseStep();
            }
        }
    }
}
