namespace Harbor.Quorin;

/// <summary>Runs downloads into the cache; the asset facade may replace the default one.</summary>
public interface IDownloader
{
    /// <summary>Raised with the address when a download starts.</summary>
    event Action<string>? OnDownloadStart;

    /// <summary>Most downloads running at once.</summary>
    int WorkerCount { get; set; }

    /// <summary>Size in bytes of each receive buffer.</summary>
    int DownloadBufferSize { get; set; }

    /// <summary>Request time-out in seconds; applied only when above 0.</summary>
    int DownloadTimeout { get; set; }

    /// <summary>Bytes per second, as last measured.</summary>
    long DownloadSpeed { get; }

    IDownloadTask DownloadInBatch(DownloadConfig?[] configs, bool showNotify, string notificationName, CancellationToken cancellationToken);

    IDownloadTask Download(DownloadConfig config, bool showNotify, string notificationName, CancellationToken cancellationToken);

    void StopAll(bool isDeleteFile);

    long SetMaxDownloadSpeed(long maxSpeed);
}
