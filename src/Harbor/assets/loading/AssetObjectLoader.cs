/*
 * Loads objects and scenes from bundles that are already open. Both public load methods pass
 * through Admit, which starts the load or queues it, and end in Finish, which reports the result,
 * raises the end event and lets queued loads run. Only asynchronous loads take a slot in
 * activeCount; synchronous ones complete within the start call. While a load is queued or running
 * asynchronously it holds a PendingCount on its bundle's item.
 */
using System.Globalization;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>
/// Takes objects and scenes out of open bundles and limits how many asynchronous loads that ask for queueing run at
/// once. Failures reach the completion callback as error texts. Main thread only.
/// </summary>
public sealed class AssetObjectLoader
{
    private const float ReadyProgress = 0.9f;

    private readonly Queue<Action> loadQueue = new();
    /// <summary>
    /// Asynchronous loads without QueueAsset are counted too and can push this past the limit. With
    /// a limit of 3 and four such loads running, queued loads wait until two have ended and the
    /// count is 2.
    /// </summary>
    private int activeCount;
    private int maxConcurrentLoads = 3;

    /// <summary>Loads waiting for a free slot.</summary>
    public int PendingCount => loadQueue.Count;

    /// <summary>Asynchronous loads holding a slot.</summary>
    public int ActiveCount => activeCount;

    /// <summary>The slot limit (3 at creation); setting it starts queued loads at once.</summary>
    public int MaxConcurrentLoads
    {
        get => maxConcurrentLoads;
        set
        {
            // Lowering the limit does not stop running loads; it only holds back queued ones. At
            // zero, nothing leaves the queue until the limit is raised.
            maxConcurrentLoads = value;
            RunQueued();
        }
    }

    /// <summary>Loads one object of a type; the completion gets (error, object).</summary>
    public void LoadObject(
        AssetBundleItem item,
        string bundleName,
        string assetName,
        Type assetType,
        AssetLoadFlag flags,
        Action<AssetRequest>? progress,
        Action<string?, EngineObject?> completed)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(completed);
        Admit(item, flags, () => StartObjectLoad(item, bundleName, assetName, assetType, flags, progress, completed));
    }

    /// <summary>
    /// Loads one scene; with activation held back and a ready callback, the ready callback gets the operation once it
    /// waits at progress 0.9 (the caller activates the scene through it). The completion gets (error, scene).
    /// </summary>
    public void LoadScene(
        AssetBundleItem item,
        string sceneName,
        bool allowSceneActivation,
        AssetLoadFlag flags,
        Action<SceneLoadOperation>? progress,
        Action<SceneLoadOperation>? ready,
        Action<string?, Scene?> completed)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(completed);
        Admit(item, flags, () => StartSceneLoad(item, sceneName, allowSceneActivation, flags, progress, ready, completed));
    }

    /// <summary>Runs queued loads while fewer than the limit hold a slot.</summary>
    public void RunQueued()
    {
        // The limit is tested before dequeuing, so a load is never taken out of the queue without
        // being started. A synchronous load takes no slot, so the loop goes straight on to the
        // next one.
        while (activeCount < maxConcurrentLoads && loadQueue.TryDequeue(out Action? load))
        {
            load();
        }
    }

    private void Admit(AssetBundleItem item, AssetLoadFlag flags, Action start)
    {
        if ((flags & AssetLoadFlag.QueueAsset) == 0 || activeCount < maxConcurrentLoads)
        {
            start();
            return;
        }

        // Marks the item as in use while the load waits. The count is given back just before the
        // start, where an asynchronous load takes its own.
        item.PendingCount++;
        loadQueue.Enqueue(() =>
        {
            item.PendingCount--;
            start();
        });
    }

    private void StartObjectLoad(
        AssetBundleItem item,
        string bundleName,
        string assetName,
        Type type,
        AssetLoadFlag flags,
        Action<AssetRequest>? progress,
        Action<string?, EngineObject?> completed)
    {
        AssetEvents.RaiseLoadObjectBegin(bundleName, assetName);
        // Checked at the start and not at the request, because a queued load may find its bundle
        // unloaded by the time its turn comes.
        ContentBundle? bundle = item.Bundle;
        if (bundle is null || bundle.IsUnloaded)
        {
            Finish(() => completed(Format("Load asset {0} with type {1} from bundle {2} failed because bundle is null.", assetName, type.FullName, bundleName), null),
                () => AssetEvents.RaiseLoadObjectEnd(bundleName, assetName));
            return;
        }

        if ((flags & AssetLoadFlag.AsyncAsset) == 0)
        {
            EngineObject? asset = null;
            try
            {
                asset = bundle.LoadAsset(assetName, type);
            }
            catch (InvalidDataException)
            {
                // reported below as a failed load
            }

            CompleteObject(item, bundleName, assetName, type, flags, asset, completed);
            return;
        }

        activeCount++;
        item.PendingCount++;
        AssetRequest request = bundle.LoadAssetAsync(assetName, type);
        // Progress is reported by a listener on the scheduler's update; without a progress
        // callback none is registered.
        SignalHandle? step = progress is null ? null : Scheduler.ListenUpdate(() => progress(request));
        request.Completed += _ =>
        {
            if (step is not null)
            {
                Scheduler.UnlistenUpdate(step);
            }

            // Both counts go down before the completion runs, because Finish calls RunQueued,
            // which needs the freed slot: at a limit of 3, the count drops from 3 to 2 and one
            // queued load can start.
            item.PendingCount--;
            activeCount--;
            CompleteObject(item, bundleName, assetName, type, flags, request.Asset, completed);
        };
    }

    private void CompleteObject(AssetBundleItem item, string bundleName, string assetName, Type type, AssetLoadFlag flags, EngineObject? asset, Action<string?, EngineObject?> completed)
    {
        Finish(
            () =>
            {
                if (asset is null)
                {
                    completed(Format("Load {0} with type {1} from {2} failed.", assetName, type.FullName, bundleName), null);
                    return;
                }

                // Recorded before the callback, so the callback already finds the object counted
                // or tracked on the item.
                Record(item, flags, asset, null);
                completed(null, asset);
            },
            () => AssetEvents.RaiseLoadObjectEnd(bundleName, assetName));
    }

    private void StartSceneLoad(
        AssetBundleItem item,
        string sceneName,
        bool allowSceneActivation,
        AssetLoadFlag flags,
        Action<SceneLoadOperation>? progress,
        Action<SceneLoadOperation>? ready,
        Action<string?, Scene?> completed)
    {
        string bundleName = item.Name;
        AssetEvents.RaiseLoadSceneBegin(bundleName, sceneName);
        void End() => AssetEvents.RaiseLoadSceneEnd(bundleName, sceneName);
        SceneLoadMode mode = (flags & AssetLoadFlag.SceneAdditive) != 0 ? SceneLoadMode.Additive : SceneLoadMode.Single;
        ContentBundle? bundle = item.Bundle;
        if (bundle is null || bundle.IsUnloaded)
        {
            Finish(() => completed(Format("Load scene {0} from bundle {1} failed because bundle is null.", sceneName, bundleName), null), End);
            return;
        }

        if ((flags & AssetLoadFlag.AsyncAsset) == 0)
        {
            Scene? scene = null;
            string? detail = null;
            try
            {
                scene = Scenes.LoadFromBundle(bundle, sceneName, mode);
            }
            catch (Exception failure) when (failure is ArgumentException or InvalidDataException)
            {
                detail = failure.Message;
            }

            CompleteScene(item, bundleName, sceneName, flags, scene, detail, completed, End);
            return;
        }

        activeCount++;
        item.PendingCount++;
        SceneLoadOperation operation = Scenes.LoadFromBundleAsync(bundle, sceneName, mode);
        // Set right after the operation is created, so that the scene is held back from the
        // beginning.
        operation.AllowSceneActivation = allowSceneActivation;
        bool waitsForActivation = !allowSceneActivation && ready is not null;
        // Tells the completion handler that the slot was already returned at the ready point.
        bool slotGivenUp = false;
        SignalHandle? step = null;

        // A held-back load with a ready callback is stepped even without a progress callback, so it is reported ready.
        if (progress is not null || waitsForActivation)
        {
            step = Scheduler.ListenUpdate(() =>
            {
                progress?.Invoke(operation);
                // Progress is a float, so it is compared with a small tolerance: 0.9 matches, 0.85
                // does not.
                if (waitsForActivation && ready is not null && !operation.IsDone && MathF.Abs(operation.Progress - ReadyProgress) < 1e-6f)
                {
                    Action<SceneLoadOperation> onReady = ready;
                    // Cleared before the call, so that later updates, which still see the same
                    // progress, do not report ready again.
                    ready = null;
                    slotGivenUp = true;
                    // A held-back scene waits for as long as the caller likes, so it gives up its
                    // slot here instead of blocking the queue. The item's PendingCount stays until
                    // the operation completes.
                    activeCount--;
                    onReady(operation);
                    RunQueued();
                }
            });
        }

        operation.Completed += done =>
        {
            if (step is not null)
            {
                Scheduler.UnlistenUpdate(step);
            }

            // Without this test a held-back scene would return its slot twice: from 3 to 2 when
            // ready, then wrongly to 1 on completion.
            if (!slotGivenUp)
            {
                activeCount--;
            }

            item.PendingCount--;
            CompleteScene(item, bundleName, sceneName, flags, done.Scene, done.Error, completed, End);
        };
    }

    private void CompleteScene(AssetBundleItem item, string bundleName, string sceneName, AssetLoadFlag flags, Scene? scene, string? detail, Action<string?, Scene?> completed, Action end)
    {
        Finish(
            () =>
            {
                if (scene is null)
                {
                    completed(Format("Load scene {0} from bundle {1} failed: {2}", sceneName, bundleName, detail ?? "the scene was not found."), null);
                    return;
                }

                Record(item, flags, null, scene);
                completed(null, scene);
            },
            end);
    }

    // The end event and the queue run also when the completion throws; its exception then goes on to the caller.
    private void Finish(Action complete, Action end)
    {
        try
        {
            complete();
        }
        finally
        {
            // The end event comes before the queue runs, so this load is reported as ended before
            // the next one raises its begin event.
            end();
            RunQueued();
        }
    }

    /// <summary>
    /// Notes the use of the bundle in one of two ways: a plain count without WeakTracked, otherwise
    /// tracking of the object or scene itself. Callers pass exactly one of asset and scene, which
    /// the last branch relies on.
    /// </summary>
    private static void Record(AssetBundleItem item, AssetLoadFlag flags, EngineObject? asset, Scene? scene)
    {
        if ((flags & AssetLoadFlag.WeakTracked) == 0)
        {
            item.ObjectCount++;
        }
        else if (asset is not null)
        {
            item.TrackObject(asset);
        }
        else
        {
            item.TrackScene(scene!);
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
