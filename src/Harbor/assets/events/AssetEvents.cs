namespace Harbor.Quorin;

/// <summary>
/// The asset system's event hub. Subscribing is safe from any thread; the asset system raises the events on the main
/// thread. A raise never throws: a handler's exception is logged with the event's message, and the handlers after
/// it are not called for that raise.
/// </summary>
public static class AssetEvents
{
    private static readonly Logger logger = LogSystem.GetLogger("AssetEvents");

    // Field-like events subscribe and unsubscribe by compare-and-swap in a retry loop; removal drops the last occurrence.
    public static event Action<string>? DownloadBeginEvent;

    public static event Action<string>? DownloadEndEvent;

    public static event Action<string>? LoadAssetBundleBeginEvent;

    public static event Action<string>? LoadAssetBundleEndEvent;

    public static event Action<string>? UnloadAssetBundleEvent;

    public static event Action<string, string>? LoadObjectBeginEvent;

    public static event Action<string, string>? LoadObjectEndEvent;

    public static event Action<string, string>? LoadSceneBeginEvent;

    public static event Action<string, string>? LoadSceneEndEvent;

    /// <summary>Nothing in the asset system raises it; it is there for subscribers that expect it.</summary>
    internal static void RaiseDownloadBegin(string text) => Raise(DownloadBeginEvent, text, "Download begin event throw an exception.");

    internal static void RaiseDownloadEnd(string url) => Raise(DownloadEndEvent, url, "Download end event throw an exception.");

    internal static void RaiseLoadAssetBundleBegin(string bundleName) =>
        Raise(LoadAssetBundleBeginEvent, bundleName, "Load asset bundle begin event throw an exception.");

    internal static void RaiseLoadAssetBundleEnd(string bundleName) =>
        Raise(LoadAssetBundleEndEvent, bundleName, "Load asset bundle end event throw an exception.");

    internal static void RaiseUnloadAssetBundle(string bundleName) =>
        Raise(UnloadAssetBundleEvent, bundleName, "Unload asset bundle event throw an exception.");

    internal static void RaiseLoadObjectBegin(string bundleName, string assetName) =>
        Raise(LoadObjectBeginEvent, bundleName, assetName, "Load object begin event throw an exception.");

    internal static void RaiseLoadObjectEnd(string bundleName, string assetName) =>
        Raise(LoadObjectEndEvent, bundleName, assetName, "Load object end event throw an exception.");

    internal static void RaiseLoadSceneBegin(string bundleName, string sceneName) =>
        Raise(LoadSceneBeginEvent, bundleName, sceneName, "Load scene begin event throw an exception.");

    internal static void RaiseLoadSceneEnd(string bundleName, string sceneName) =>
        Raise(LoadSceneEndEvent, bundleName, sceneName, "Load scene end event throw an exception.");

    internal static void ResetForTests()
    {
        DownloadBeginEvent = null;
        DownloadEndEvent = null;
        LoadAssetBundleBeginEvent = null;
        LoadAssetBundleEndEvent = null;
        UnloadAssetBundleEvent = null;
        LoadObjectBeginEvent = null;
        LoadObjectEndEvent = null;
        LoadSceneBeginEvent = null;
        LoadSceneEndEvent = null;
    }

    private static void Raise(Action<string>? handlers, string argument, string failureMessage)
    {
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(argument);
        }
        catch (Exception exception)
        {
            logger.Error(exception, failureMessage);
        }
    }

    private static void Raise(Action<string, string>? handlers, string first, string second, string failureMessage)
    {
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(first, second);
        }
        catch (Exception exception)
        {
            logger.Error(exception, failureMessage);
        }
    }
}
