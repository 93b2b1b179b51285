using System.Collections;

namespace Harbor.Quorin;

/// <summary>
/// The asset system's facade for start-up, the script host and the scripts: the content version, the active and
/// loaded manifests, download settings, downloads, and bundle, object, scene and raw-file loads and unloads.
/// Main thread only; asynchronous results arrive as callbacks on the main thread.
/// </summary>
public static partial class AssetManager
{
    private static Parts? parts;

    /// <summary>Current content version; none until set.</summary>
    public static string? AssetVersion { get; set; }

    private static Logger Log => State.Logger;

    private static Parts State => parts ??= new Parts();

    public static IDownloader Downloader
    {
        get => State.Downloads.Downloader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.OnDownloadStart += AssetEvents.RaiseDownloadBegin;
            State.Downloads.Downloader = value;
        }
    }

    /// <summary>Base address of the current content version; its parent holds one folder per version.</summary>
    public static string DownloadingURL
    {
        get => State.Downloads.DownloadingURL;
        set => State.Downloads.DownloadingURL = value;
    }

    public static string[]? BackupDownloadingURLs
    {
        get => State.Downloads.BackupDownloadingURLs;
        set => State.Downloads.BackupDownloadingURLs = value;
    }

    public static float DownloadSampleInterval
    {
        get
        {
            Log.Error(SampleIntervalRetired);
            return -1;
        }

        set => Log.Error(SampleIntervalRetired);
    }

    public static int DownloadWorkerCount
    {
        get => Downloader.WorkerCount;
        set => Downloader.WorkerCount = value;
    }

    public static int DownloadBufferSize
    {
        get => Downloader.DownloadBufferSize;
        set => Downloader.DownloadBufferSize = value;
    }

    public static int DownloadTimeout
    {
        get => Downloader.DownloadTimeout;
        set => Downloader.DownloadTimeout = value;
    }

    /// <summary>Bytes per second.</summary>
    public static long DownloadSpeed => Downloader.DownloadSpeed;

    public static BuildDownloadURL BuildDownloadURL
    {
        get => State.Downloads.BuildDownloadURL;
        set => State.Downloads.BuildDownloadURL = value;
    }

    public static uint BundleReadBufferSize
    {
        get => State.Cache.BundleReadBufferSize;
        set => State.Cache.BundleReadBufferSize = value;
    }

    public static string CachePath
    {
        get => State.Cache.CachePath;
        set => State.Cache.CachePath = value;
    }

    /// <summary>The active manifest's asset path to bundle map.</summary>
    public static Dictionary<string, string> PathLookup => RequireManifest().PathLookup;

    public static string AppId => AssetCacheStore.AppId;

    public static bool HasManifest => State.Bundles.Manifest is not null;

    public static int ConcurrencyAssetLoadCount
    {
        get => State.Objects.MaxConcurrentLoads;
        set => State.Objects.MaxConcurrentLoads = value;
    }

    public static int PendingObjectCount => State.Objects.PendingCount;

    public static int BundleCount => State.Bundles.Bundles.Count;

    public static bool HasLoadingBundleRequest => State.Bundles.HasPendingRequests;

    /// <summary>The bundle table behind the facade.</summary>
    public static AssetBundleManager BundleManager => State.Bundles;

    public static long SetMaxDownloadSpeed(long maxSpeed)
    {
        Downloader.SetMaxDownloadSpeed(maxSpeed);
        return maxSpeed;
    }

    /// <summary>
    /// Stops all downloads, drops the manifests and returns a routine that ends, checked once per frame, when no
    /// callback waits for a bundle, after unloading every bundle (loaded objects are kept).
    /// </summary>
    public static IEnumerator Dispose()
    {
        Parts state = State;
        state.Downloads.StopAll(false);
        SetActiveManifest(null);
        state.Cache.Manifests.Clear();
        return WaitThenUnload(state);
    }

    internal static void ResetForTests() => parts = null;

    private static IEnumerator WaitThenUnload(Parts state)
    {
        while (state.Bundles.HasPendingRequests)
        {
            yield return null;
        }

        state.Bundles.UnloadAll(false);
    }

    private static void SetActiveManifest(AssetManifest? manifest)
    {
        State.Bundles.Manifest = manifest;
        State.Files.Manifest = manifest;
        ActiveManifest.Current = manifest;
    }

    private static AssetManifest RequireManifest() =>
        State.Bundles.Manifest ?? throw new InvalidOperationException("No manifest is active; LoadLocalManifest must run first.");

    private static string Normalize(string name) => name.Replace('\\', '/');

    private const string SampleIntervalRetired = "此属性已在v2019.0.37版本后被废弃, 请使用下载接口的回调方法来获取下载速度!";

    /// <summary>The parts behind the facade, made on first use in this order.</summary>
    private sealed class Parts
    {
        public Parts()
        {
            Logger = LogSystem.GetLogger("AssetManager");
            Cache = new AssetCacheStore();
            IDownloader downloader = new QuorinDownloader();
            downloader.OnDownloadStart += AssetEvents.RaiseDownloadBegin;
            Downloads = new AssetDownloadService(Cache, downloader);
            Bundles = new AssetBundleManager(Cache, Downloads);
            Objects = new AssetObjectLoader();
            Files = new AssetFile(Cache, Downloads);
        }

        public Logger Logger { get; }

        public AssetCacheStore Cache { get; }

        public AssetDownloadService Downloads { get; }

        public AssetBundleManager Bundles { get; }

        public AssetObjectLoader Objects { get; }

        public AssetFile Files { get; }
    }
}
