namespace Harbor.Quorin;

/// <summary>Saves files into the device's photo album, asks for the storage permission and reports the album paths. Any thread.</summary>
public static class PhotoAlbumMgr
{
    /// <summary>Has the album scan a saved file; the file type is not handed on.</summary>
    public static void ScanFile(string filePath, string filename, string? fileType, Action<bool>? saveEvent)
    {
        _ = fileType;
        PhotoAlbumMgrAndroid.ScanFile(filePath, filename, saveEvent);
    }

    public static void AsyncCopyFile(string filePath, string directoryName, Action<bool>? saveEvent) =>
        PhotoAlbumMgrAndroid.AsyncCopyFile(filePath, directoryName, saveEvent);

    public static void RequestPermission(Action<bool>? requestResult) => PhotoAlbumMgrAndroid.RequestPermission(requestResult);

    public static bool NeedRequestStoragePermission() => PhotoAlbumMgrAndroid.NeedRequestStoragePermission();

    public static string? GetAbsolutePath() => PhotoAlbumMgrAndroid.GetAbsolutePath();

    public static string? GetDcimPath() => PhotoAlbumMgrAndroid.GetDcimPath();
}
