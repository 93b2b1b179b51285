namespace QuorinEngine.Content;

/// <summary>
/// An opened content bundle (the archive of <see cref="ContentBundleFormat"/>). Opening reads only its header and
/// table; each asset is read, checked and decoded when first loaded, and the same object is handed out again while it
/// is alive. Opening failures and damaged entries throw <see cref="InvalidDataException"/>. While a player runs,
/// bundles are used on its thread; asynchronous loads need a running player and complete on its main thread.
/// </summary>
public sealed class ContentBundle
{
    public const int DefaultReadBufferSize = 128 * 1024;

    private readonly ContentArchive archive;
    private readonly Dictionary<string, EngineObject> loaded = new(StringComparer.Ordinal);

    private static readonly List<WeakReference<ContentBundle>> OpenBundles = [];

    private ContentBundle(ContentArchive archive)
    {
        this.archive = archive;
        lock (OpenBundles)
        {
            OpenBundles.RemoveAll(static bundle => !bundle.TryGetTarget(out ContentBundle? open) || open.IsUnloaded);
            OpenBundles.Add(new WeakReference<ContentBundle>(this));
        }
    }

    /// <summary>Every record of the bundle's table, in stored order.</summary>
    public IReadOnlyList<ContentBundleEntry> Entries => archive.Entries;

    /// <summary>True once <see cref="Unload"/> has run; the bundle loads nothing more.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Opens the bundle stored in a file from <paramref name="offset"/> on (bytes before it, such as a CRC prefix, are
    /// skipped). A non-zero <paramref name="expectedCrc"/> is checked against the CRC-32 of every byte from the offset
    /// to the end. The bundle keeps the file open until it is unloaded.
    /// </summary>
    public static ContentBundle LoadFromFile(string path, uint expectedCrc = 0, long offset = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        return new ContentBundle(ContentArchive.Open(file, offset, expectedCrc, DefaultReadBufferSize, ownsStream: true, path));
    }

    /// <summary>
    /// Opens the bundle that begins at position 0 of a readable, seekable stream, reading at most
    /// <paramref name="readBufferSize"/> bytes per read. The caller keeps the stream and disposes it after unloading.
    /// </summary>
    public static ContentBundle LoadFromStream(Stream stream, uint expectedCrc = 0, int readBufferSize = DefaultReadBufferSize) =>
        new(ContentArchive.Open(stream, 0, expectedCrc, readBufferSize, ownsStream: false, "stream"));

    /// <summary>The asynchronous form of <see cref="LoadFromFile"/>; the request reports failures in its error text.</summary>
    public static ContentBundleRequest LoadFromFileAsync(string path, uint expectedCrc = 0, long offset = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        return Open(() => LoadFromFile(path, expectedCrc, offset));
    }

    /// <summary>The asynchronous form of <see cref="LoadFromStream"/>; the stream is read off the main thread until the request is done.</summary>
    public static ContentBundleRequest LoadFromStreamAsync(Stream stream, uint expectedCrc = 0, int readBufferSize = DefaultReadBufferSize)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(readBufferSize);
        return Open(() => LoadFromStream(stream, expectedCrc, readBufferSize));
    }

    public bool Contains(string name) => archive.TryGetEntry(name, out _);

    /// <summary>The paths of the assets that are not scenes, in stored order.</summary>
    public string[] GetAllAssetNames() => Paths(scenes: false);

    /// <summary>The paths of the scenes, in stored order.</summary>
    public string[] GetAllScenePaths() => Paths(scenes: true);

    /// <summary>
    /// Loads the asset stored under exactly this path as the given type. Null when the bundle has no such path or
    /// its entry does not load as that type; a damaged entry throws <see cref="InvalidDataException"/>.
    /// </summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        CheckUsable();
        if (!archive.TryGetEntry(name, out ContentBundleEntry entry) || !EntryPayload.CanLoadAs(entry.Kind, type))
        {
            return null;
        }

        if (TryGetLoaded(name, type, out EngineObject? known))
        {
            return known;
        }

        return Keep(EntryPayload.Read(archive, entry), type);
    }

    public T? LoadAsset<T>(string name)
        where T : EngineObject => (T?)LoadAsset(name, typeof(T));

    /// <summary>
    /// Loads an asset asynchronously: the entry is read and decoded off the main thread, and the request completes on
    /// the main thread (at the earliest in the next frame) with the asset, null, or an error.
    /// </summary>
    public AssetRequest LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        CheckUsable();
        MainThreadSynchronizationContext context = ContentRequest.RequireMainThread();
        var request = new AssetRequest();
        bool listed = archive.TryGetEntry(name, out ContentBundleEntry entry) && EntryPayload.CanLoadAs(entry.Kind, type);
        request.Work = Task.Run(() =>
        {
            EntryPayload? payload = null;
            string? error = null;
            if (listed)
            {
                try
                {
                    payload = EntryPayload.Read(archive, entry);
                }
                catch (Exception failure)
                {
                    error = failure.Message;
                }
            }

            ContentRequest.PostCompletion(context, () => FinishLoad(request, name, type, listed, payload, error));
        });
        return request;
    }

    public AssetRequest LoadAssetAsync<T>(string name)
        where T : EngineObject => LoadAssetAsync(name, typeof(T));

    /// <summary>
    /// Releases the bundle (an opened file is closed; a caller's stream is left to the caller). With
    /// <paramref name="unloadAllLoadedObjects"/>, the assets loaded from it are destroyed; otherwise they stay alive.
    /// Loads still running complete with an error. A second call does nothing.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        Player.Current?.CheckThreadIfStarted();
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        archive.Dispose();
        if (unloadAllLoadedObjects)
        {
            foreach (EngineObject asset in loaded.Values)
            {
                asset.DestroyNow();
            }
        }

        loaded.Clear();
    }

    /// <summary>
    /// Destroys one asset loaded from a bundle (not a scene object); the bundle makes a new one if it is loaded again.
    /// Null and destroyed assets are ignored.
    /// </summary>
    public static void UnloadAsset(EngineObject? asset)
    {
        if (asset is GameObject or Component)
        {
            throw new ArgumentException($"{asset} is a scene object; destroy it instead.", nameof(asset));
        }

        EngineObject.DestroyImmediate(asset);
    }

    private static ContentBundleRequest Open(Func<ContentBundle> open)
    {
        MainThreadSynchronizationContext context = ContentRequest.RequireMainThread();
        var request = new ContentBundleRequest();
        request.Work = Task.Run(() =>
        {
            ContentBundle? bundle = null;
            string? error = null;
            try
            {
                bundle = open();
            }
            catch (Exception failure)
            {
                error = failure.Message;
            }

            ContentRequest.PostCompletion(context, () => request.Complete(bundle, error));
        });
        return request;
    }

    private void FinishLoad(AssetRequest request, string name, Type type, bool listed, EntryPayload? payload, string? error)
    {
        if (IsUnloaded)
        {
            request.Complete(null, $"The bundle was unloaded before '{name}' finished loading.");
            return;
        }

        if (error is not null || !listed)
        {
            request.Complete(null, error);
            return;
        }

        EngineObject? asset;
        try
        {
            asset = TryGetLoaded(name, type, out EngineObject? known) ? known : Keep(payload!, type);
        }
        catch (Exception failure)
        {
            request.Complete(null, failure.Message);
            return;
        }

        request.Complete(asset, null);
    }

    /// <summary>
    /// Starts unloading the assets of every open bundle that nothing outside the engine's own tables reaches; assets
    /// flagged <see cref="HideFlags.DontUnloadUnusedAsset"/> are spared. The work is done on a later frame, when the
    /// request completes; a later load of an unloaded asset makes a new one.
    /// </summary>
    public static UnloadUnusedAssetsRequest UnloadUnusedAssets()
    {
        MainThreadSynchronizationContext context = ContentRequest.RequireMainThread();
        var request = new UnloadUnusedAssetsRequest();
        ContentRequest.PostCompletion(context, () => request.Complete(ReleaseUnusedAssets()));
        return request;
    }

    private static int ReleaseUnusedAssets()
    {
        List<ContentBundle> bundles = [];
        lock (OpenBundles)
        {
            foreach (WeakReference<ContentBundle> reference in OpenBundles)
            {
                if (reference.TryGetTarget(out ContentBundle? bundle) && !bundle.IsUnloaded)
                {
                    bundles.Add(bundle);
                }
            }
        }

        // The tables hold their assets weakly for one full collection; what survives it is reached from elsewhere.
        List<(ContentBundle Bundle, string Key, WeakReference<EngineObject> Asset)> held = HoldWeakly(bundles);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int unloaded = 0;
        foreach ((ContentBundle bundle, string key, WeakReference<EngineObject> asset) in held)
        {
            if (asset.TryGetTarget(out EngineObject? reached))
            {
                bundle.loaded[key] = reached;
            }
            else
            {
                unloaded++;
            }
        }

        return unloaded;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<(ContentBundle, string, WeakReference<EngineObject>)> HoldWeakly(List<ContentBundle> bundles)
    {
        var held = new List<(ContentBundle, string, WeakReference<EngineObject>)>();
        var keys = new List<string>();
        foreach (ContentBundle bundle in bundles)
        {
            keys.Clear();
            foreach ((string key, EngineObject asset) in bundle.loaded)
            {
                if ((asset.HideFlags & HideFlags.DontUnloadUnusedAsset) == 0 && asset.IsAlive)
                {
                    held.Add((bundle, key, new WeakReference<EngineObject>(asset)));
                    keys.Add(key);
                }
            }

            foreach (string key in keys)
            {
                bundle.loaded.Remove(key);
            }
        }

        return held;
    }

    // A template entry loads as an object template or as a template object, an image as a texture or as a sprite: two
    // assets each, kept apart.
    private static string LoadKey(string name, Type type) =>
        type == typeof(GameObject) ? name + "\0object" : type == typeof(Rendering.Sprite) ? name + "\0sprite" : name;

    private bool TryGetLoaded(string name, Type type, out EngineObject? asset)
    {
        if (loaded.TryGetValue(LoadKey(name, type), out EngineObject? existing) && existing.IsAlive)
        {
            // A config entry loaded as one type is not another type.
            asset = type.IsInstanceOfType(existing) ? existing : null;
            return true;
        }

        asset = null;
        return false;
    }

    private EngineObject Keep(EntryPayload payload, Type type)
    {
        EngineObject asset = payload.Materialize(type);
        loaded[LoadKey(payload.Entry.Path, type)] = asset;
        return asset;
    }

    private void CheckUsable()
    {
        Player.Current?.CheckThreadIfStarted();
        if (IsUnloaded)
        {
            throw new InvalidOperationException("The content bundle has been unloaded.");
        }
    }

    private string[] Paths(bool scenes)
    {
        var paths = new List<string>(archive.Entries.Count);
        foreach (ContentBundleEntry entry in archive.Entries)
        {
            if ((entry.Kind == ContentEntryKind.Scene) == scenes)
            {
                paths.Add(entry.Path);
            }
        }

        return [.. paths];
    }
}
