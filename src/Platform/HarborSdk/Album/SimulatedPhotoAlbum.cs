using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's photo album over a folder that stands for the device's album (<see cref="AlbumFolder"/>, its DCIM
/// folder): a media scan of a saved file, an asynchronous copy into a folder of the album, the storage permission and
/// the two paths. Results reach the listeners on the Java thread "album".
/// </summary>
public sealed class SimulatedPhotoAlbum
{
    public const string ThreadName = "album";

    private const string ManagerClass = "com.harbor.photoalbum.PhotoAlbumMgr";

    internal SimulatedPhotoAlbum(string storageFolder, string albumFolder)
    {
        StorageFolder = storageFolder;
        AlbumFolder = albumFolder;
    }

    public SdkCallRecorder Received { get; } = new();

    /// <summary>The storage root, which getAbsolutePath answers.</summary>
    public string StorageFolder { get; }

    /// <summary>The album, which getDcimPath answers and copies go into.</summary>
    public string AlbumFolder { get; }

    /// <summary>What needRequestStoragePermission answers; a granted request clears it.</summary>
    public bool NeedsStoragePermission { get; set; }

    /// <summary>Whether the user grants a permission request.</summary>
    public bool GrantsPermission { get; set; } = true;

    internal void Register()
    {
        JavaType text = JavaType.String;
        JavaType saveListener = SdkTypes.Of(SdkTypes.SaveListener);
        JavaVm.Register(SdkTypes.Singleton(ManagerClass, this)
            .Method("scanFile", JavaType.Void, [text, text, saveListener], (_, args) =>
            {
                Received.Record("scanFile", args);
                string? path = args[0] as string;
                SdkTypes.Answer(args[2] as JavaInstance, ThreadName, "onSaveResult", path is not null && File.Exists(path));
                return null;
            })
            .Method("asyncCopyFile", JavaType.Void, [text, text, saveListener], (_, args) =>
            {
                Received.Record("asyncCopyFile", args);
                var listener = args[2] as JavaInstance;
                string? source = args[0] as string;
                string? folder = args[1] as string;
                JavaVm.RunOnJavaThread(() => listener?.Invoke("onSaveResult", Copy(source, folder)), ThreadName);
                return null;
            })
            .Method("requestPermission", JavaType.Void, [SdkTypes.Of(SdkTypes.RequestPerListener)], (_, args) =>
            {
                Received.Record("requestPermission", args);
                bool granted = GrantsPermission;
                NeedsStoragePermission &= !granted;
                SdkTypes.Answer(args[0] as JavaInstance, ThreadName, "onRequestResult", granted);
                return null;
            })
            .Method("needRequestStoragePermission", JavaType.Boolean, [], (_, _) => NeedsStoragePermission)
            .Method("getAbsolutePath", text, [], (_, _) => StorageFolder)
            .Method("getDcimPath", text, [], (_, _) => AlbumFolder));
    }

    // A folder name that is rooted or climbs out of the album is refused; so is a source that is not a file.
    private bool Copy(string? source, string? folder)
    {
        if (source is null || folder is null || !File.Exists(source) || Path.IsPathRooted(folder)
            || folder.Split('/', '\\').Any(static part => part == ".."))
        {
            return false;
        }

        try
        {
            string target = Path.Combine(AlbumFolder, folder);
            Directory.CreateDirectory(target);
            File.Copy(source, Path.Combine(target, Path.GetFileName(source)), overwrite: true);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
