namespace Harbor.Sdk.Simulation;

/// <summary>Where the simulated device keeps its files, and the facts of the simulated application.</summary>
public sealed record SimulatedSdkOptions
{
    /// <summary>The folder that stands for the packaged assets (inside the application package or its expansion file).</summary>
    public required string PackagedAssetsFolder { get; init; }

    /// <summary>The persistent data folder, whose drive the disk tool measures.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder that stands for external storage (where expansion files are kept); by default inside the data folder.</summary>
    public string? ExternalStorageFolder { get; init; }

    /// <summary>The folder that stands for the photo album; by default "DCIM" in external storage.</summary>
    public string? AlbumFolder { get; init; }

    /// <summary>The URL the application is started with, which the URL launcher reports; null: started without one.</summary>
    public string? LaunchUri { get; init; }

    public string PackageName { get; init; } = "com.harbor.game";

    public int VersionCode { get; init; } = 1;

    /// <summary>The application's data path as the engine reports it; a path containing ".obb" runs from the expansion file.</summary>
    public string? ApplicationDataPath { get; init; }
}
