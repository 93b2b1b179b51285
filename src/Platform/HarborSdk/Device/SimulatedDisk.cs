using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The disk tool: free and total bytes of the drive that holds the persistent data folder, unless set here.</summary>
public sealed class SimulatedDisk
{
    private const string DiskToolClass = "com.harbor.android.DiskTool";

    internal SimulatedDisk(string dataFolder) => DataFolder = dataFolder;

    /// <summary>The folder whose drive is measured.</summary>
    public string DataFolder { get; }

    /// <summary>When set, getFreeSpace() answers this instead of the drive's figure.</summary>
    public long? FreeSpace { get; set; }

    /// <summary>When set, getTotalSpace() answers this instead of the drive's figure.</summary>
    public long? TotalSpace { get; set; }

    internal void Register() =>
        JavaVm.Register(new JavaClassDefinition(DiskToolClass)
            .StaticMethod("getFreeSpace", JavaType.Long, [], _ => FreeSpace ?? Drive().AvailableFreeSpace)
            .StaticMethod("getTotalSpace", JavaType.Long, [], _ => TotalSpace ?? Drive().TotalSize));

    private DriveInfo Drive()
    {
        Directory.CreateDirectory(DataFolder);
        return new DriveInfo(Path.GetFullPath(DataFolder));
    }
}
