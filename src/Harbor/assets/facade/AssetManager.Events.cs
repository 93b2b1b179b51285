namespace Harbor.Quorin;

/// <summary>The asset events, forwarded.</summary>
public static partial class AssetManager
{
    public static event Action<string>? DownloadBeginEvent
    {
        add => AssetEvents.DownloadBeginEvent += value;
        remove => AssetEvents.DownloadBeginEvent -= value;
    }

    public static event Action<string>? DownloadEndEvent
    {
        add => AssetEvents.DownloadEndEvent += value;
        remove => AssetEvents.DownloadEndEvent -= value;
    }

    public static event Action<string>? LoadAssetBundleBeginEvent
    {
        add => AssetEvents.LoadAssetBundleBeginEvent += value;
        remove => AssetEvents.LoadAssetBundleBeginEvent -= value;
    }

    public static event Action<string>? LoadAssetBundleEndEvent
    {
        add => AssetEvents.LoadAssetBundleEndEvent += value;
        remove => AssetEvents.LoadAssetBundleEndEvent -= value;
    }

    public static event Action<string>? UnloadAssetBundleEvent
    {
        add => AssetEvents.UnloadAssetBundleEvent += value;
        remove => AssetEvents.UnloadAssetBundleEvent -= value;
    }

    public static event Action<string, string>? LoadObjectBeginEvent
    {
        add => AssetEvents.LoadObjectBeginEvent += value;
        remove => AssetEvents.LoadObjectBeginEvent -= value;
    }

    public static event Action<string, string>? LoadObjectEndEvent
    {
        add => AssetEvents.LoadObjectEndEvent += value;
        remove => AssetEvents.LoadObjectEndEvent -= value;
    }

    public static event Action<string, string>? LoadSceneBeginEvent
    {
        add => AssetEvents.LoadSceneBeginEvent += value;
        remove => AssetEvents.LoadSceneBeginEvent -= value;
    }

    public static event Action<string, string>? LoadSceneEndEvent
    {
        add => AssetEvents.LoadSceneEndEvent += value;
        remove => AssetEvents.LoadSceneEndEvent -= value;
    }
}
