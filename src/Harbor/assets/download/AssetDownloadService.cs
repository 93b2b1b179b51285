using System.Text;

namespace Harbor.Quorin;

/// <summary>
/// Turns requests for a bundle, raw file or manifest of a hash into downloads: builds the address and the cache path,
/// joins a request for a file already downloading, raises the download-end event, and stops downloads. Main thread only.
/// </summary>
public sealed class AssetDownloadService
{
    public const int HighPriority = 100;
    public const int MediumPriority = 50;
    public const int LowPriority = 0;

    private readonly AssetCacheStore cache;
    private readonly Dictionary<string, IDownloadTask> inFlight = new(StringComparer.Ordinal);
    private string downloadingURL = string.Empty;
    private string parentURL = string.Empty;

    public AssetDownloadService(AssetCacheStore cache, IDownloader downloader)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(downloader);
        this.cache = cache;
        Downloader = downloader;
    }

    public IDownloader Downloader { get; set; }

    /// <summary>Base address of the running content version; setting it also sets the parent address (the text before its last "/").</summary>
    public string DownloadingURL
    {
        get => downloadingURL;
        set
        {
            downloadingURL = value ?? string.Empty;
            string trimmed = downloadingURL.TrimEnd('/');
            int slash = trimmed.LastIndexOf('/');
            if (slash < 0)
            {
                throw new ArgumentException("The download url has no '/' to find its parent url in.", nameof(value));
            }

            parentURL = trimmed[..slash];
        }
    }

    public string[]? BackupDownloadingURLs { get; set; }

    /// <summary>The address builder; the default escapes each path segment of the name. A custom one gets the raw name.</summary>
    public BuildDownloadURL BuildDownloadURL { get; set; } = DefaultBuildDownloadURL;

    /// <summary>baseURL + "/" + the name with each segment escaped + "?v=" + version.</summary>
    public static string DefaultBuildDownloadURL(string baseURL, string path, string version)
    {
        var builder = new StringBuilder(baseURL.Length + path.Length + version.Length + 8);
        builder.Append(baseURL).Append('/');
        bool first = true;
        foreach (string segment in path.Split('/'))
        {
            if (!first)
            {
                builder.Append('/');
            }

            builder.Append(Uri.EscapeDataString(segment));
            first = false;
        }

        return builder.Append("?v=").Append(version).ToString();
    }

    /// <summary>The address of a name and hash text: under the given version when there is one, else under <see cref="DownloadingURL"/>; empty when no base is known.</summary>
    public string BuildURL(string name, string hashText, string? version)
    {
        string baseURL = version is not null ? parentURL + "/" + version : downloadingURL;
        return baseURL.Length == 0 ? string.Empty : BuildDownloadURL(baseURL, name, hashText);
    }

    /// <summary>Downloads a folder-prefixed name (such as "AssetBundle/ui.ab") of a hash into the cache, joining a running download of it.</summary>
    public IDownloadTask? Download(string name, string hashText, int? size, AssetCrcMode crcMode, uint crc, CancellationToken cancellationToken, int priority, out string? error) =>
        Download(null, name, hashText, size, crcMode, crc, cancellationToken, priority, out error);

    /// <summary>
    /// As <see cref="Download(string, string, int?, AssetCrcMode, uint, CancellationToken, int, out string?)"/>, from the
    /// given version's folder; <paramref name="validate"/> checks the file before it is moved into place (see
    /// <see cref="DownloadConfig.Validate"/>).
    /// </summary>
    public IDownloadTask? DownloadFromVersion(string version, string name, string hashText, int? size, AssetCrcMode crcMode, uint crc, CancellationToken cancellationToken, int priority, out string? error, Func<string, string?>? validate = null)
    {
        ArgumentNullException.ThrowIfNull(version);
        return Download(version, name, hashText, size, crcMode, crc, cancellationToken, priority, out error, validate);
    }

    /// <summary>One batch task for the names; empty names are skipped. Without a base address nothing starts.</summary>
    public IDownloadTask? DownloadBatch(string[] names, string[] hashTexts, int[]? sizes, AssetCrcMode crcMode, uint[]? crcs, bool showNotify, string notificationName, CancellationToken cancellationToken, int priority, out string? error)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(hashTexts);
        var configs = new DownloadConfig?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            if (!TryCachePath(name, hashTexts[i], out string path, out error))
            {
                return null;
            }

            string url = BuildURL(name, hashTexts[i], null);
            if (url.Length == 0)
            {
                error = "The download url is not specified.";
                return null;
            }

            configs[i] = MakeConfig(url, path, sizes?[i], crcMode, crcs is null ? 0 : crcs[i], priority);
        }

        IDownloadTask batch = Downloader.DownloadInBatch(configs, showNotify, notificationName, cancellationToken);
        batch.OnIndividualCompleted += (index, _) => AssetEvents.RaiseDownloadEnd(configs[index]!.URL);
        error = null;
        return batch;
    }

    /// <summary>Stops the running download of that name and hash, if there is one.</summary>
    public void Stop(string name, string hashText)
    {
        if (TryCachePath(name, hashText, out string path, out _) && inFlight.TryGetValue(path, out IDownloadTask? task))
        {
            task.Stop();
        }
    }

    public void StopAll(bool isDeleteFile)
    {
        Downloader.StopAll(isDeleteFile);
        inFlight.Clear();
    }

    private static DownloadConfig MakeConfig(string url, string path, int? size, AssetCrcMode crcMode, uint crc, int priority) => new()
    {
        URL = url,
        Path = path,
        Size = size,
        Crc = crc != 0 ? crc : null,
        CrcMode = crcMode,
        Priority = priority,
    };

    private IDownloadTask? Download(string? version, string name, string hashText, int? size, AssetCrcMode crcMode, uint crc, CancellationToken cancellationToken, int priority, out string? error, Func<string, string?>? validate = null)
    {
        if (!TryCachePath(name, hashText, out string path, out error))
        {
            return null;
        }

        if (inFlight.TryGetValue(path, out IDownloadTask? running))
        {
            return running;
        }

        string url = BuildURL(name, hashText, version);
        DownloadConfig config = MakeConfig(url, path, size, crcMode, crc, priority);
        config.URLs = BackupDownloadingURLs;
        config.Validate = validate;
        IDownloadTask task = Downloader.Download(config, false, string.Empty, cancellationToken);
        if (task is QuorinDownloadTask { IsEnded: true })
        {
            return task; // stopped at once by a token cancelled before the call
        }

        inFlight[path] = task;
        task.OnCompleted += _ =>
        {
            Forget(path, task);
            AssetEvents.RaiseDownloadEnd(url);
        };
        task.OnIndividualStop += (_, _) => Forget(path, task);
        return task;
    }

    private void Forget(string path, IDownloadTask task)
    {
        if (inFlight.TryGetValue(path, out IDownloadTask? entered) && ReferenceEquals(entered, task))
        {
            inFlight.Remove(path);
        }
    }

    private bool TryCachePath(string name, string hashText, out string path, out string? error)
    {
        string extension = ManifestNames.HasExtension(name) ? name[ManifestNames.WithoutExtension(name).Length..] : string.Empty;
        try
        {
            path = cache.GetVersionedPath(ManifestNames.WithoutExtension(name), hashText, extension);
            error = null;
            return true;
        }
        catch (ArgumentException exception)
        {
            path = string.Empty;
            error = exception.Message;
            return false;
        }
    }
}
