/*
 * Opens content bundles by name and keeps one table entry per name while the bundle is loading or
 * in use. A request walks the active manifest recursively: the root and its dependencies are
 * entered in the table, their opening is started and the dependencies are counted, and then
 * IsItemReady judges the root. Work that ends later comes back through End or OnOpened, after
 * which DispatchReadyRequests rechecks the parked callbacks. An item that left the table in the
 * meantime is recognised by IsCurrent, and its late result is discarded. The manifest must be set
 * before a new bundle is loaded, since hashes and dependency lists come from it.
 */
using System.Globalization;
using System.Text;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>
/// The table of bundles that are loaded or loading: resolves names against the active manifest, opens bundles from the
/// cache or the packaged files (downloading them first when asked), loads their dependencies, and counts their users so
/// that they are unloaded when nothing uses them. Failures reach callers as error texts, never as exceptions.
/// Main thread only.
/// </summary>
public sealed partial class AssetBundleManager
{
    private static readonly Logger logger = LogSystem.GetLogger("AssetBundleManager");

    private readonly AssetCacheStore cache;
    private readonly AssetDownloadService downloads;
    private readonly Dictionary<string, AssetBundleItem> bundles = new(StringComparer.Ordinal);
    /// <summary>
    /// Callbacks parked by LoadBundle, keyed by item and not by name. Each parked callback stands
    /// for one PendingCount on its key, which DispatchReadyRequests or Abandon gives back when it
    /// answers.
    /// </summary>
    private readonly Dictionary<AssetBundleItem, List<Action<string?, AssetBundleItem?>>> pendingRequests = [];
    /// <summary>
    /// Scratch list of DispatchReadyRequests. It is emptied before callbacks run, so a dispatch
    /// nested inside a callback starts with an empty list.
    /// </summary>
    private readonly List<AssetBundleItem> doneItems = [];

    public AssetBundleManager(AssetCacheStore cache, AssetDownloadService downloads)
    {
        ArgumentNullException.ThrowIfNull(cache);
        ArgumentNullException.ThrowIfNull(downloads);
        this.cache = cache;
        this.downloads = downloads;
    }

    /// <summary>The active manifest; set and cleared by the asset facade.</summary>
    public AssetManifest? Manifest { get; set; }

    /// <summary>The table, by bundle name (ordinal).</summary>
    public IReadOnlyDictionary<string, AssetBundleItem> Bundles => bundles;

    /// <summary>True while callbacks wait for bundles.</summary>
    public bool HasPendingRequests => pendingRequests.Count > 0;

    /// <summary>True when the name has an entry, loaded or loading.</summary>
    public bool HasBundle(string name) => bundles.ContainsKey(name);

    /// <summary>True when an entry exists with a hash other than the given one, or the active manifest's when none is given.</summary>
    public bool IsMismatchHash(string name, ContentHash? hash = null)
    {
        if (!bundles.TryGetValue(name, out AssetBundleItem? item))
        {
            return false;
        }

        // The given hash wins, then the manifest's. With neither, the default hash is expected, so
        // an entry holding any other hash counts as mismatched.
        ContentHash expected = hash ?? Manifest?.GetAssetBundleHash(name) ?? default;
        return item.Hash != expected;
    }

    public bool HasBundleWithHash(string name, ContentHash hash) => bundles.TryGetValue(name, out AssetBundleItem? item) && item.Hash == hash;

    /// <summary>
    /// Loads the bundle and its dependencies; the callback gets (error, item). An open bundle is answered within this
    /// call; otherwise the callback waits until the bundle and every dependency are open or one of them fails.
    /// </summary>
    public void LoadBundle(string name, AssetLoadFlag flags, Action<string?, AssetBundleItem?> callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        // Records which items this request creates and which counts it adds, through the whole
        // recursion, so that Undo can take back exactly those.
        var acquisition = new BundleAcquisition();
        AssetBundleItem? item = AcquireItem(name, flags, isRoot: true, acquisition, out string reason);
        if (item is null)
        {
            Undo(acquisition);
            callback("Fail to load bundle '" + name + "',errDetail:'" + reason + "'", null);
            return;
        }

        bool ready = IsItemReady(item, out string? error);
        if (error is not null)
        {
            callback(error, null);
            return;
        }

        if (ready)
        {
            callback(null, item);
            return;
        }

        // One count per parked callback, matching the decrement per callback on delivery; three
        // waiting callers raise it by three.
        item.PendingCount++;
        if (!pendingRequests.TryGetValue(item, out List<Action<string?, AssetBundleItem?>>? callbacks))
        {
            callbacks = [];
            pendingRequests.Add(item, callbacks);
        }

        callbacks.Add(callback);
    }

    /// <summary>
    /// Loads the bundle and its dependencies synchronously. An entry that exists is taken as it is (also one whose
    /// asynchronous open still runs, which is returned without a bundle). None with an error text on failure.
    /// </summary>
    public AssetBundleItem? LoadBundleSync(string name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(name);
        var acquisition = new BundleAcquisition();
        AssetBundleItem? item = AcquireItemSync(name, isRoot: true, acquisition, out string reason);
        if (item is null)
        {
            Undo(acquisition);
            error = reason;
            return null;
        }

        // Only the error matters here: the ready result is dropped, so an item without an error is
        // returned even if its bundle is not open yet.
        IsItemReady(item, out error);
        return error is null ? item : null;
    }

    /// <summary>
    /// Finds or creates the entry for a name, starts its load and does the same for its
    /// dependencies. A non-null result means only that loading was started or had been done before;
    /// IsItemReady decides whether it is open. On null, the caller at the root must run Undo.
    /// </summary>
    private AssetBundleItem? AcquireItem(string name, AssetLoadFlag flags, bool isRoot, BundleAcquisition acquisition, out string reason)
    {
        reason = string.Empty;
        // Without a manifest this gives the default hash, which has to fail the validity check
        // below, because the code after it uses Manifest without a null test.
        ContentHash hash = Manifest?.GetAssetBundleHash(name) ?? default;
        if (!hash.IsValid)
        {
            reason = "The bundle '" + name + "' is not exised in the manifest.";
            return null;
        }

        bundles.TryGetValue(name, out AssetBundleItem? item);
        if (item is not null && item.Error is null)
        {
            // The manifest now names another version than the one in memory. Two versions cannot
            // share one name in the table, so the request is refused and the entry stays as it is.
            if (item.Hash != hash)
            {
                reason = string.Format(
                    CultureInfo.InvariantCulture,
                    "Maybe a load request occurs in a wrong time:the memory existing bundle '{0}' hash is not equal to the hash of this ab in current manifest, in memory is '{1}',while in manifest is '{2}'",
                    name,
                    item.Hash,
                    hash);
                return null;
            }

            if (!ReacquireFailedDependencies(item, flags, acquisition, out reason))
            {
                return null;
            }

            // Only the item itself is counted again. The counts on its healthy dependencies were
            // added when its dependency list was built.
            Count(item, isRoot, acquisition);
            return item;
        }

        if (item is not null)
        {
            item.Error = null; // a retry on the same item
        }
        else
        {
            item = new AssetBundleItem(name, hash);
            // Entered before the load starts and before the dependencies are walked: IsCurrent
            // needs the entry when the open ends, and a dependency that leads back to this name
            // finds it instead of opening the bundle twice.
            bundles.Add(name, item);
            acquisition.Created.Add(item);
        }

        StartItemLoad(name, hash.ToString(), flags, item);
        // A synchronous open, or a download that could not start, has already failed at this
        // point. No error means that the bundle is open or that its work is still running.
        if (item.Error is not null)
        {
            RemoveIfCurrent(item);
            reason = item.Error;
            return null;
        }

        string[] names = Manifest!.GetAllDependencies(name) ?? [];
        var dependencies = new List<AssetBundleItem>(names.Length);
        foreach (string dependencyName in names)
        {
            if (string.Equals(dependencyName, name, StringComparison.Ordinal))
            {
                logger.Error("self is contained by dependency bundle {0}.", name);
                continue;
            }

            // Counts add up per path. If A lists B and C, and B lists C, then loading A leaves C
            // with DependentCount 2 (from B and from A), B with 1 and the root A with 0.
            AssetBundleItem? dependency = AcquireItem(dependencyName, flags, isRoot: false, acquisition, out string dependencyReason);
            if (dependency is null)
            {
                reason = "Missing dependency bundle '" + dependencyName + "' when loading '" + name + "',errDetal:'" + dependencyReason + "'";
                logger.Error(reason);
                // Takes the name out of the table at once; if this request created the item, Undo
                // releases it afterwards.
                RemoveIfCurrent(item);
                return null;
            }

            dependencies.Add(dependency);
        }

        dependencies.Sort();
        item.Dependencies = [.. dependencies];
        Count(item, isRoot, acquisition);
        return item;
    }

    // A dependency that failed (or left the table) since the item was made is acquired again; healthy ones are not visited.
    private bool ReacquireFailedDependencies(AssetBundleItem item, AssetLoadFlag flags, BundleAcquisition acquisition, out string reason)
    {
        reason = string.Empty;
        AssetBundleItem[] dependencies = item.Dependencies;
        bool replaced = false;
        for (int i = 0; i < dependencies.Length; i++)
        {
            AssetBundleItem dependency = dependencies[i];
            // A dependency that is still loading passes this test too, since it has no error and
            // is still the table's entry for its name.
            if (dependency.Error is null && IsCurrent(dependency))
            {
                continue;
            }

            // Acquired as a dependency, so the replacement gets its own count, which Undo takes
            // back if the request fails later.
            AssetBundleItem? again = AcquireItem(dependency.Name, flags, isRoot: false, acquisition, out string dependencyReason);
            if (again is null)
            {
                reason = "Missing dependency bundle '" + dependency.Name + "' when loading '" + item.Name + "',errDetal:'" + dependencyReason + "'";
                logger.Error(reason);
                return false;
            }

            dependencies[i] = again;
            replaced = true;
        }

        if (replaced)
        {
            // The replacement may sort differently from the item it took the place of, so the
            // order is restored.
            Array.Sort(dependencies);
        }

        return true;
    }

    private void StartItemLoad(string name, string hashText, AssetLoadFlag flags, AssetBundleItem item)
    {
        AssetLocation location = cache.Locate(name, hashText, isFile: false);
        // A download needs both the flag and a missing bundle. Without UpdateRemote, even a
        // missing location goes straight to the open path.
        if ((flags & AssetLoadFlag.UpdateRemote) == 0 || location.Kind != AssetLocationKind.Missing)
        {
            LoadItemFromLocation(location, flags, item);
            return;
        }

        AssetManifest manifest = Manifest!;
        IDownloadTask? task = downloads.Download(
            AssetCacheStore.AssetBundleFolder + "/" + name,
            hashText,
            (int)manifest.GetAssetBundleSize(name),
            manifest.AssetCrcMode,
            manifest.GetAssetBundleCrc(name),
            CancellationToken.None,
            AssetDownloadService.HighPriority,
            out string? error);
        if (task is null)
        {
            item.Error = string.IsNullOrEmpty(error) ? "The download of bundle '" + name + "' could not start." : error;
            // Other items may already be waiting on this one as a dependency, so their callbacks
            // have to learn of the error now.
            DispatchReadyRequests();
            return;
        }

        // Held while the download runs, and given back once in End.
        item.PendingCount++;
        bool ended = false;
        void End(string? downloadError)
        {
            // Completion and an individual stop both lead here. The guard lets only the first one
            // count, otherwise PendingCount would drop twice.
            if (ended)
            {
                return;
            }

            ended = true;
            item.PendingCount--;
            // The bundle was unloaded during the download, and the name may by now belong to a
            // newer item, so nothing is opened for this one.
            if (!IsCurrent(item))
            {
                Abandon(item);
                return;
            }

            if (string.IsNullOrEmpty(downloadError))
            {
                logger.Info("download succ,start LoadLocalBundle:" + name);
                // Located again because the earlier lookup said Missing; the downloaded copy has
                // to be found before it can be opened.
                LoadItemFromLocation(cache.Locate(name, hashText, isFile: false), flags, item);
                return;
            }

            item.Error = downloadError;
            DispatchReadyRequests();
        }

        task.OnCompleted += End;
        task.OnIndividualStop += (_, _) => End("The download of bundle '" + name + "' was stopped.");
    }

    /// <summary>
    /// Opens the bundle in one of two ways. A synchronous open settles the item before returning,
    /// while an asynchronous one leaves the result, the dispatch and the end event to OnOpened.
    /// Exceptions from the cache become the logged detail of a failed open.
    /// </summary>
    private void LoadItemFromLocation(AssetLocation location, AssetLoadFlag flags, AssetBundleItem item)
    {
        AssetEvents.RaiseLoadAssetBundleBegin(item.Name);
        Stream? stream = null;
        string? detail = null;
        if ((flags & AssetLoadFlag.AsyncBundle) != 0)
        {
            ContentBundleRequest? request = null;
            try
            {
                request = cache.OpenBundleAsync(location, out stream);
            }
            catch (Exception failure)
            {
                detail = failure.Message;
            }

            if (request is not null)
            {
                // Raised before subscribing, so that the decrement in OnOpened has its matching
                // increment.
                item.PendingCount++;
                Stream? opened = stream;
                request.Completed += _ => OnOpened(item, location, request, opened);
                return;
            }
        }
        else
        {
            ContentBundle? bundle = null;
            try
            {
                bundle = cache.OpenBundle(location, out stream);
            }
            catch (Exception failure)
            {
                detail = failure.Message;
            }

            if (bundle is not null)
            {
                item.Bundle = bundle;
                item.Stream = stream;
                DispatchReadyRequests();
                AssetEvents.RaiseLoadAssetBundleEnd(item.Name);
                return;
            }
        }

        // Reached by both branches when the open threw or returned null. The error is set before
        // the dispatch, which reads it.
        FailOpen(item, location, stream, detail);
        DispatchReadyRequests();
        AssetEvents.RaiseLoadAssetBundleEnd(item.Name);
    }

    private void OnOpened(AssetBundleItem item, AssetLocation location, ContentBundleRequest request, Stream? stream)
    {
        item.PendingCount--;
        if (!IsCurrent(item))
        {
            // The item is no longer in the table, so nobody would ever unload this bundle. It is
            // closed here, before the stream that was handed out with it.
            request.Bundle?.Unload(false);
            stream?.Dispose();
            Abandon(item);
        }
        else if (request.Bundle is null)
        {
            FailOpen(item, location, stream, request.Error);
        }
        else
        {
            item.Bundle = request.Bundle;
            item.Stream = stream;
        }

        // Runs after an abandoned open as well: items that list this one as a dependency now see
        // that it left the table without a bundle, and are answered with an error instead of
        // waiting on.
        DispatchReadyRequests();
        AssetEvents.RaiseLoadAssetBundleEnd(item.Name);
    }

    private void FailOpen(AssetBundleItem item, AssetLocation location, Stream? stream, string? detail)
    {
        // The stream may still hold the cached file open, and on some platforms an open file
        // cannot be deleted, so it is closed before the damage check.
        stream?.Dispose();
        DeleteIfDamaged(location, item.Name);
        // Callers get this short text; the location kind and the underlying detail go only to the
        // log.
        item.Error = "Load asset bundle " + item.Name + " failed.";
        logger.Error("Load asset bundle {0} from {1} failed: {2}", item.Name, location.Kind, detail ?? "the bundle could not be opened");
    }

    // A cached copy that fails to open is deleted unless it is whole by the manifest's size and CRC (a wrong key must not erase the cache).
    private void DeleteIfDamaged(AssetLocation location, string name)
    {
        if (location.Kind != AssetLocationKind.Cached || location.FullPath is null)
        {
            return;
        }

        try
        {
            // Without a manifest there is nothing to check against, so the cached copy is deleted.
            if (Manifest is { } manifest && BundleIntegrity.PassesChecks(location.FullPath, manifest, name))
            {
                logger.Error("The cached bundle {0} passes its size and CRC checks; it is kept.", name);
                return;
            }

            // File errors from the check or the deletion are logged and swallowed, so the failed
            // load is still reported to its callers.
            cache.DeleteCachedCopy(location);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            logger.Error(failure, "Deleting the cached bundle {0} failed.", name);
        }
    }

    // The item left the table while a download or an open ran: what is parked on it is answered with an error.
    private void Abandon(AssetBundleItem item)
    {
        item.Release();
        if (!pendingRequests.Remove(item, out List<Action<string?, AssetBundleItem?>>? callbacks))
        {
            return;
        }

        string error = "The bundle '" + item.Name + "' was unloaded before it finished loading.";
        foreach (Action<string?, AssetBundleItem?> callback in callbacks)
        {
            item.PendingCount--;
            Invoke(new BundleCallback(null, error, callback));
        }
    }

    /// <summary>
    /// True when the item and the dependencies in its own list have bundles and no error was found;
    /// it does not descend into the lists of those dependencies. Errors are joined one per line, so
    /// two failures "x" and "y" give "x\ny\n". It also changes the table: failed items are removed,
    /// so that the next request starts them afresh.
    /// </summary>
    private bool IsItemReady(AssetBundleItem item, out string? error)
    {
        StringBuilder builder = StringBuilderCache.Acquire(256);
        try
        {
            if (item.Error is not null)
            {
                builder.Append(item.Error).Append('\n');
                RemoveIfCurrent(item);
            }

            bool ready = item.Bundle is not null;
            foreach (AssetBundleItem dependency in item.Dependencies)
            {
                if (dependency.Error is not null)
                {
                    builder.Append(dependency.Error).Append('\n');
                    RemoveIfCurrent(dependency);
                }
                else if (dependency.Bundle is null && !IsCurrent(dependency))
                {
                    // Such a dependency will never open, because a late result for an item outside
                    // the table is thrown away. Reported as plain "not ready", it would keep the
                    // callback waiting forever.
                    builder.Append("The dependency bundle '").Append(dependency.Name).Append("' of '").Append(item.Name)
                        .Append("' was unloaded before it finished loading.").Append('\n');
                }

                if (dependency.Bundle is null)
                {
                    ready = false;
                }
            }

            error = builder.Length > 0 ? builder.ToString() : null;
            if (error is not null)
            {
                logger.Error("Extra=>ErrorPint AssetBundleItem loading,find error = {0}.", error);
            }

            return ready && error is null;
        }
        finally
        {
            StringBuilderCache.Release(builder);
        }
    }

    /// <summary>
    /// Answers the parked callbacks whose item is ready or has failed, in two phases: first it
    /// collects them and cleans up the shared state, then it calls them. A callback may call
    /// LoadBundle and so change pendingRequests, which would break the enumeration if it were
    /// called inside the loop.
    /// </summary>
    private void DispatchReadyRequests()
    {
        // Taken from a pool and not kept in a field, because a callback can start another dispatch
        // while this list is still being walked.
        List<BundleCallback> collected = ListPool<BundleCallback>.Get();
        try
        {
            foreach ((AssetBundleItem item, List<Action<string?, AssetBundleItem?>> callbacks) in pendingRequests)
            {
                bool ready = IsItemReady(item, out string? error);
                if (error is null && !ready)
                {
                    continue;
                }

                foreach (Action<string?, AssetBundleItem?> callback in callbacks)
                {
                    item.PendingCount--; // given back on every delivery, error or success
                    collected.Add(new BundleCallback(error is null ? item : null, error, callback));
                }

                callbacks.Clear();
                doneItems.Add(item);
            }

            // Removed after the enumeration and before any callback, so a nested dispatch cannot
            // deliver the same request twice.
            foreach (AssetBundleItem item in doneItems)
            {
                pendingRequests.Remove(item);
            }

            doneItems.Clear();
            foreach (BundleCallback call in collected)
            {
                Invoke(call);
            }
        }
        finally
        {
            ListPool<BundleCallback>.Release(collected);
        }
    }

    /// <summary>
    /// An exception from one callback is logged and goes no further, so the remaining callbacks are
    /// still answered.
    /// </summary>
    private static void Invoke(BundleCallback call)
    {
        try
        {
            call.Callback(call.Error, call.Item);
        }
        catch (Exception failure)
        {
            logger.Error(failure, "Executing task failed.");
        }
    }

    /// <summary>
    /// Synchronous counterpart of AcquireItem. It opens the bundle first and enters it in the table
    /// only on success, so a failed open leaves no entry behind. It never downloads.
    /// </summary>
    private AssetBundleItem? AcquireItemSync(string name, bool isRoot, BundleAcquisition acquisition, out string reason)
    {
        reason = string.Empty;
        // Taken without comparing its hash or looking at its error; LoadBundleSync checks the
        // error for the root, and the loop below does so for dependencies.
        if (bundles.TryGetValue(name, out AssetBundleItem? existing))
        {
            Count(existing, isRoot, acquisition);
            return existing;
        }

        ContentHash hash = Manifest?.GetAssetBundleHash(name) ?? default;
        if (!hash.IsValid)
        {
            reason = string.Format(CultureInfo.InvariantCulture, "The bundle {0} is not record in the manifest.", name);
            logger.Error(reason);
            return null;
        }

        string hashText = hash.ToString();
        AssetLocation location = cache.Locate(name, hashText, isFile: false);
        ContentBundle? bundle = null;
        Stream? stream = null;
        string? detail = null;
        try
        {
            bundle = cache.OpenBundle(location, out stream);
        }
        catch (Exception failure)
        {
            detail = failure.Message;
        }

        if (bundle is null)
        {
            stream?.Dispose();
            DeleteIfDamaged(location, name);
            reason = string.Format(CultureInfo.InvariantCulture, "Load bundle {0} with version {1} failed.", name, hashText);
            logger.Error("{0} {1}", reason, detail ?? "The bundle could not be opened.");
            return null;
        }

        var item = new AssetBundleItem(name, hash) { Bundle = bundle, Stream = stream };
        bundles.Add(name, item);
        // Recorded before the dependencies are walked, so that Undo also releases this open bundle
        // if one of them fails.
        acquisition.Created.Add(item);
        string[] names = Manifest!.GetAllDependencies(name) ?? [];
        var dependencies = new List<AssetBundleItem>(names.Length);
        foreach (string dependencyName in names)
        {
            if (string.Equals(dependencyName, name, StringComparison.Ordinal))
            {
                logger.Error("self is contained by dependency bundle {0}.", name);
                continue;
            }

            AssetBundleItem? dependency = AcquireItemSync(dependencyName, isRoot: false, acquisition, out string dependencyReason);
            if (dependency is null || dependency.Error is not null)
            {
                reason = dependency is null
                    ? string.Format(CultureInfo.InvariantCulture, "Missing dependency bundle {0}.", dependencyName)
                    : string.Format(CultureInfo.InvariantCulture, "Load dependency bundle {0} failed: {1}.", dependencyName, dependency.Error);
                logger.Error(reason);
                RemoveIfCurrent(item);
                return null;
            }

            dependencies.Add(dependency);
        }

        dependencies.Sort();
        item.Dependencies = [.. dependencies];
        Count(item, isRoot, acquisition);
        return item;
    }

    /// <summary>
    /// Root requests leave DependentCount alone; it counts only uses by other bundles. An item
    /// acquired twice is listed twice in Counted, so Undo subtracts both.
    /// </summary>
    private static void Count(AssetBundleItem item, bool isRoot, BundleAcquisition acquisition)
    {
        if (!isRoot)
        {
            item.DependentCount++;
            acquisition.Counted.Add(item);
        }
    }

    // A failed acquisition gives back the counts it added and drops the items it made that nothing else holds.
    private void Undo(BundleAcquisition acquisition)
    {
        // The counts go back first, because the loop below reads DependentCount to see whether
        // anyone else still uses an item.
        foreach (AssetBundleItem item in acquisition.Counted)
        {
            item.DependentCount--;
        }

        for (int i = acquisition.Created.Count - 1; i >= 0; i--)
        {
            AssetBundleItem item = acquisition.Created[i];
            // Callbacks that ran during this request may have put a new item to use elsewhere;
            // such an item stays in the table.
            if (item.DependentCount > 0 || item.ObjectCount > 0 || pendingRequests.ContainsKey(item))
            {
                continue;
            }

            RemoveIfCurrent(item);
            // Read before Release, so that the unload event does not depend on the state Release
            // leaves behind.
            bool wasOpen = item.Bundle is not null;
            item.Release();
            if (wasOpen)
            {
                AssetEvents.RaiseUnloadAssetBundle(item.Name);
            }
        }
    }

    /// <summary>
    /// Compares the item and not just the name: after an unload and a reload, the same name can
    /// belong to another item, which late work for the old one must not touch.
    /// </summary>
    private bool IsCurrent(AssetBundleItem item) => bundles.TryGetValue(item.Name, out AssetBundleItem? current) && current == item;

    private void RemoveIfCurrent(AssetBundleItem item)
    {
        if (IsCurrent(item))
        {
            bundles.Remove(item.Name);
        }
    }
}
