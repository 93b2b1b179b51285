/*
 * Turns a requested name into a normalized name and content hash through the manifest, then asks
 * the cache store for exactly that version. The LoadLocal methods stop there and return at once.
 * The callback methods hand the same lookup to the shared generic Load, which on a miss starts a
 * download and repeats the lookup when it ends; their callback can therefore run before the call
 * returns. Forced caching builds on the bytes form and writes its own copy.
 */
namespace Harbor.Quorin;

/// <summary>
/// Serves the content's raw files as a path, bytes or a stream: the active manifest's copy from the cache folder or the
/// package; the asynchronous forms download it first when neither has it. Callbacks get (error, result); error is null
/// on success. Main thread only.
/// </summary>
public sealed class AssetFile
{
    /// <summary>
    /// Prefixes the download path and the path of forced copies; lookups in the cache store pass
    /// the bare name instead.
    /// </summary>
    public const string FolderName = "AssetFile";

    private const string SaveSuffix = ".saving";
    private static readonly Logger logger = LogSystem.GetLogger("AssetFile");

    private readonly AssetCacheStore cache;
    private readonly AssetDownloadService downloads;

    public AssetFile(AssetCacheStore cache, AssetDownloadService downloads)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(downloads);
        this.cache = cache;
        this.downloads = downloads;
    }

    /// <summary>The active manifest; the facade sets it.</summary>
    public AssetManifest? Manifest { get; set; }

    /// <summary>
    /// Null comes back for two reasons, told apart by the error text: the manifest gives no valid
    /// hash for the name, or no local copy of that version was found. Neither starts a download.
    /// </summary>
    public string? LoadLocalFile(string fileName, out string? error)
    {
        if (!Resolve(fileName, out string name, out ContentHash hash))
        {
            error = "The file '" + name + "' is not exised.";
            return null;
        }

        string? path = cache.GetFilePath(name, hash.ToString());
        error = path is null ? "The file '" + name + "' canot load from local." : null;
        return path;
    }

    public byte[]? LoadLocalFileBytes(string fileName, out string? error)
    {
        if (!Resolve(fileName, out string name, out ContentHash hash))
        {
            error = "The file '" + name + "' is not existed.";
            return null;
        }

        byte[]? bytes = cache.ReadFileBytes(name, hash.ToString());
        error = bytes is null ? "The file '" + name + "' canot load from local." : null;
        return bytes;
    }

    /// <summary>An open read stream of the local copy; the caller closes it.</summary>
    public Stream? LoadLocalFileStream(string fileName, out string? error)
    {
        if (!Resolve(fileName, out string name, out ContentHash hash))
        {
            error = "The file '" + name + "' is not existed.";
            return null;
        }

        Stream? stream = cache.OpenFileStream(name, hash.ToString());
        error = stream is null ? "Can not open file: '" + name + "'." : null;
        return stream;
    }

    public void LoadFile(string fileName, Action<string?, string?> completed) => LoadFile(fileName, completed, false);

    /// <summary>With <paramref name="forceCache"/>, the path is of a copy in the cache folder (a packaged file is copied there).</summary>
    public void LoadFile(string fileName, Action<string?, string?> completed, bool forceCache)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (!forceCache)
        {
            Load(fileName, "The file '{0}' is not exised.", (name, hash) => cache.GetFilePath(name, hash), completed);
            return;
        }

        // Goes through the bytes wherever the file lies, so each call writes the copy anew over
        // one already there. An empty file arrives as a zero-length array, not null, and still
        // gets its copy.
        LoadFileBytes(fileName, (error, bytes) =>
        {
            if (error is not null || bytes is null)
            {
                string text = error ?? "The file '" + fileName + "' canot load from local.";
                logger.Error(text);
                completed(text, null);
                return;
            }

            Resolve(fileName, out string name, out ContentHash hash);
            string path;
            try
            {
                path = WriteCachedCopy(name, hash.ToString(), bytes);
            }
            catch (Exception exception)
            {
                logger.Error(exception, exception.Message);
                completed(exception.Message, null);
                return;
            }

            // Outside the try block, so an exception thrown by the caller's callback is not taken
            // for a write failure and answered a second time.
            completed(null, path);
        });
    }

    public void LoadFileBytes(string fileName, Action<string?, byte[]?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(fileName, "The file '{0}' is not existed.", (name, hash) => cache.ReadFileBytes(name, hash), completed);
    }

    /// <summary>The stream belongs to the callback, which closes it.</summary>
    public void LoadFileStream(string fileName, Action<string?, Stream?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Load(fileName, "The file '{0}' is not existed.", (name, hash) => cache.OpenFileStream(name, hash), completed);
    }

    /// <summary>
    /// Sets the name even when it returns false, because callers put it in their error text.
    /// Without a manifest the hash keeps its default value, which has to count as invalid.
    /// </summary>
    private bool Resolve(string fileName, out string name, out ContentHash hash)
    {
        name = Manifest?.GetRealFileName(fileName) ?? ManifestNames.Normalize(fileName ?? string.Empty);
        hash = Manifest?.GetAssetFileHash(name) ?? default;
        return hash.IsValid;
    }

    /// <summary>
    /// The local delegate runs once before any download and once more after a successful one; null
    /// from it means "not found", hence the class constraint.
    /// </summary>
    private void Load<T>(string fileName, string missingFormat, Func<string, string, T?> local, Action<string?, T?> completed)
        where T : class
    {
        if (!Resolve(fileName, out string name, out ContentHash hash))
        {
            completed(string.Format(System.Globalization.CultureInfo.InvariantCulture, missingFormat, name), null);
            return;
        }

        // Fixed here so the lookup after the download asks for the version that was requested,
        // even if Manifest has been replaced meanwhile.
        string hashText = hash.ToString();
        if (local(name, hashText) is { } found)
        {
            completed(null, found);
            return;
        }

        AssetManifest manifest = Manifest!;
        IDownloadTask? task = downloads.Download(
            FolderName + "/" + name, hashText, (int)manifest.GetAssetFileSize(name), manifest.AssetCrcMode, manifest.GetAssetFileCrc(name),
            CancellationToken.None, AssetDownloadService.HighPriority, out string? error);
        // No task means no download was started, so the error from the out parameter is the
        // answer.
        if (task is null)
        {
            completed(error, null);
            return;
        }

        task.OnCompleted += downloadError =>
        {
            // Null and empty text both count as success.
            if (!string.IsNullOrEmpty(downloadError))
            {
                completed(downloadError, null);
                return;
            }

            if (local(name, hashText) is { } downloaded)
            {
                completed(null, downloaded);
                return;
            }

            completed("Can not find " + name + " after download success completed.", null);
        };
    }

    // Through a temporary file and a rename, so a crash cannot leave a half-written copy that counts as cached.
    private string WriteCachedCopy(string name, string hashText, byte[] bytes)
    {
        // Keeps whatever WithoutExtension cuts off, dot included: if "ui/logo.png" becomes
        // "ui/logo", the slice from 7 gives ".png". The hash is passed separately from both parts.
        string extension = ManifestNames.HasExtension(name) ? name[ManifestNames.WithoutExtension(name).Length..] : string.Empty;
        string path = cache.GetVersionedPath(FolderName + "/" + ManifestNames.WithoutExtension(name), hashText, extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Sits beside the final file, so the move is a rename within one folder.
        string temporary = path + SaveSuffix;
        // Create truncates a leftover from an interrupted save. The block must close the stream
        // before the move, since the file is opened unshared, and flushing to disk puts the data
        // there before the final name appears.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
