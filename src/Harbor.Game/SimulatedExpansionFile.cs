using Harbor.Sdk.Simulation;

namespace Harbor.Game;

/// <summary>The simulated device's main expansion file: installed with the game, or missing so that start-up downloads it.</summary>
internal static class SimulatedExpansionFile
{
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
}
