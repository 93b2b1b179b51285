namespace Harbor.Quorin;

/// <summary>Free and total disk space as the SDK's disk tool measures them; each read asks Java again.</summary>
public static class DiskTool
{
    public static long FreeSpace => DiskToolAndroid.GetFreeSpace();

    public static long TotalSpace => DiskToolAndroid.GetTotalSpace();
}
