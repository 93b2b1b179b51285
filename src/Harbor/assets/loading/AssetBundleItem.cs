using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin;

/// <summary>
/// One entry of the loaded-bundle table: the opened bundle and its stream, its dependencies, and the counts and weak
/// handles that decide when it may be unloaded. Main thread only.
/// </summary>
public sealed class AssetBundleItem : IComparable<AssetBundleItem>
{
    private static int nextId;

    internal AssetBundleItem(string name, ContentHash hash)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;
        Hash = hash;
    }

    /// <summary>Creation number; orders items.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The manifest's hash of the bundle when the item was made.</summary>
    public ContentHash Hash { get; }

    /// <summary>Every bundle this one depends on, sorted by id; empty until resolved.</summary>
    public AssetBundleItem[] Dependencies { get; internal set; } = [];

    /// <summary>Text of the last load failure; none while healthy.</summary>
    public string? Error { get; internal set; }

    /// <summary>The opened bundle; none while loading, after a failure or once unloaded.</summary>
    public ContentBundle? Bundle { get; internal set; }

    internal Stream? Stream { get; set; }

    /// <summary>Operations in flight on this item.</summary>
    public int PendingCount { get; internal set; }

    /// <summary>Objects and scenes taken without weak tracking and not yet given back.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>Loaded bundles that list this one as a dependency.</summary>
    public int DependentCount { get; internal set; }

    internal List<WeakObjectHandle>? WeakObjects { get; private set; }

    internal List<Scene>? Scenes { get; private set; }

    internal bool KeepMark { get; set; }

    public int CompareTo(AssetBundleItem? other) => other is null ? 1 : Id.CompareTo(other.Id);

    /// <summary>Whether <paramref name="other"/> is among this item's dependencies (binary search by id).</summary>
    public bool DependsOn(AssetBundleItem other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Array.BinarySearch(Dependencies, other) >= 0;
    }

    /// <summary>Keeps the bundle in use while the object lives.</summary>
    public void TrackObject(EngineObject obj) => (WeakObjects ??= []).Add(new WeakObjectHandle(obj));

    /// <summary>Keeps the bundle in use while the scene is loaded.</summary>
    public void TrackScene(Scene scene) => (Scenes ??= []).Add(scene);

    /// <summary>
    /// True while the bundle is not open, has operations in flight or counted objects, or while a tracked object lives
    /// or a tracked scene is loaded; dead handles and unloaded scenes are pruned on the way.
    /// </summary>
    public bool IsInUse()
    {
        if (Bundle is null || PendingCount > 0 || ObjectCount > 0)
        {
            return true;
        }

        if (WeakObjects is not null)
        {
            WeakObjects.RemoveAll(static handle => !handle.IsAlive);
            if (WeakObjects.Count > 0)
            {
                return true;
            }
        }

        if (Scenes is not null)
        {
            Scenes.RemoveAll(static scene => !scene.IsLoaded);
            if (Scenes.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Unloads the bundle (with its loaded objects when asked), closes the stream and frees the weak handles.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        Bundle?.Unload(unloadAllLoadedObjects);
        Bundle = null;
        Stream?.Dispose();
        Stream = null;
        AssetEvents.RaiseUnloadAssetBundle(Name);
        if (WeakObjects is not null)
        {
            foreach (WeakObjectHandle handle in WeakObjects)
            {
                handle.Free();
            }

            WeakObjects.Clear();
        }
    }

    /// <summary>Lets go of a bundle and stream that nothing was taken from, without the unload event.</summary>
    internal void Release()
    {
        Bundle?.Unload(false);
        Bundle = null;
        Stream?.Dispose();
        Stream = null;
    }

    public override string ToString() => Name;
}
