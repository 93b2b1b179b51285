namespace Harbor.Quorin;

/// <summary>The unload paths of the bundle table.</summary>
public sealed partial class AssetBundleManager
{
    /// <summary>One fewer object taken from the bundle; true when none remain. False when the bundle has no entry.</summary>
    public bool FreeBundle(string name)
    {
        if (!bundles.TryGetValue(name, out AssetBundleItem? item))
        {
            return false;
        }

        item.ObjectCount--;
        return item.ObjectCount < 1;
    }

    /// <summary>
    /// Unloads the bundle when nothing uses it (the in-use test is made only with <paramref name="unloadAllLoadedObjects"/>);
    /// with <paramref name="force"/> the bundles depending on it go first unless one is in use; with
    /// <paramref name="deep"/> its dependencies follow when they are unused.
    /// </summary>
    public bool UnloadUnusedBundle(string name, bool force, bool deep, bool unloadAllLoadedObjects) =>
        bundles.TryGetValue(name, out AssetBundleItem? item) && UnloadUnused(item, force, deep, unloadAllLoadedObjects);

    /// <summary>Keeps every bundle in use with its dependencies and unloads all others.</summary>
    public void UnloadUnusedBundles(bool unloadAllLoadedObjects)
    {
        foreach (AssetBundleItem item in bundles.Values)
        {
            if (item.IsInUse())
            {
                Keep(item);
            }
        }

        RemoveUnmarked(unloadAllLoadedObjects);
    }

    /// <summary>Unloads an open bundle that has nothing in flight and no dependents; objects taken from it are not consulted.</summary>
    public bool UnloadBundle(string name, bool unloadAllLoadedObjects, bool deep)
    {
        if (!bundles.TryGetValue(name, out AssetBundleItem? item)
            || item.Bundle is null
            || item.PendingCount >= 1
            || item.DependentCount >= 1)
        {
            return false;
        }

        item.Unload(unloadAllLoadedObjects);
        bundles.Remove(name);
        foreach (AssetBundleItem dependency in item.Dependencies)
        {
            dependency.DependentCount--;
            if (deep)
            {
                UnloadBundle(dependency.Name, unloadAllLoadedObjects, deep: true);
            }
        }

        return true;
    }

    /// <summary>
    /// Unloads the named bundles (with <paramref name="deep"/> also their dependencies) in dependency order, then those
    /// held only by other bundles of the same request.
    /// </summary>
    public void UnloadBundles(IEnumerable<string> names, bool unloadAllLoadedObjects, bool deep)
    {
        ArgumentNullException.ThrowIfNull(names);
        HashSet<string> set = HashSetPool<string>.Get();
        try
        {
            List<AssetBundleItem> list = ListPool<AssetBundleItem>.Get();
            try
            {
                foreach (string name in names)
                {
                    if (!bundles.TryGetValue(name, out AssetBundleItem? item))
                    {
                        continue;
                    }

                    list.Add(item);
                    set.Add(name);
                    if (deep)
                    {
                        foreach (AssetBundleItem dependency in item.Dependencies)
                        {
                            list.Add(dependency);
                            set.Add(dependency.Name);
                        }
                    }
                }

                while (list.FindIndex(static item => item.DependentCount == 0) is var index and >= 0)
                {
                    AssetBundleItem item = list[index];
                    list.RemoveAt(index);
                    UnloadBundle(item.Name, unloadAllLoadedObjects, deep);
                }
            }
            finally
            {
                ListPool<AssetBundleItem>.Release(list);
            }

            foreach (string name in set)
            {
                if (!bundles.TryGetValue(name, out AssetBundleItem? item)
                    || IsHeldFromOutside(item, set)
                    || item.Bundle is null
                    || item.PendingCount > 0)
                {
                    continue;
                }

                item.Unload(unloadAllLoadedObjects);
                bundles.Remove(name);
                foreach (AssetBundleItem dependency in item.Dependencies)
                {
                    dependency.DependentCount--;
                }
            }
        }
        finally
        {
            HashSetPool<string>.Release(set);
        }
    }

    /// <summary>Unloads every bundle but the named ones and their dependencies, also those still loading or in use.</summary>
    public void UnloadBundlesExcept(IEnumerable<string> names, bool unloadAllLoadedObjects)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (string name in names)
        {
            if (bundles.TryGetValue(name, out AssetBundleItem? item))
            {
                Keep(item);
            }
        }

        RemoveUnmarked(unloadAllLoadedObjects);
    }

    /// <summary>Unloads every open bundle and empties the table.</summary>
    public void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (AssetBundleItem item in bundles.Values)
        {
            if (item.Bundle is not null)
            {
                item.Unload(unloadAllLoadedObjects);
            }
        }

        bundles.Clear();
    }

    private bool UnloadUnused(AssetBundleItem item, bool force, bool deep, bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects && item.IsInUse())
        {
            return false;
        }

        if (force)
        {
            List<AssetBundleItem> dependents = ListPool<AssetBundleItem>.Get();
            try
            {
                foreach (AssetBundleItem other in bundles.Values)
                {
                    if (other.DependsOn(item))
                    {
                        if (other.IsInUse())
                        {
                            return false;
                        }

                        dependents.Add(other);
                    }
                }

                foreach (AssetBundleItem dependent in dependents)
                {
                    dependent.Unload(unloadAllLoadedObjects: true);
                    bundles.Remove(dependent.Name);
                    foreach (AssetBundleItem dependency in dependent.Dependencies)
                    {
                        dependency.DependentCount--;
                    }
                }
            }
            finally
            {
                ListPool<AssetBundleItem>.Release(dependents);
            }
        }
        else if (item.DependentCount > 0)
        {
            return false;
        }

        item.Unload(unloadAllLoadedObjects);
        RemoveIfCurrent(item);
        foreach (AssetBundleItem dependency in item.Dependencies)
        {
            dependency.DependentCount--;
            if (deep)
            {
                UnloadUnused(dependency, force: false, deep: true, unloadAllLoadedObjects);
            }
        }

        return true;
    }

    private static void Keep(AssetBundleItem item)
    {
        item.KeepMark = true;
        foreach (AssetBundleItem dependency in item.Dependencies)
        {
            dependency.KeepMark = true;
        }
    }

    private void RemoveUnmarked(bool unloadAllLoadedObjects)
    {
        List<AssetBundleItem> removed = ListPool<AssetBundleItem>.Get();
        try
        {
            bundles.RemoveAll((_, item) =>
            {
                if (item.KeepMark)
                {
                    item.KeepMark = false;
                    return false;
                }

                removed.Add(item);
                return true;
            });

            // Unloading raises events whose handlers may touch the table: it runs after the walk.
            foreach (AssetBundleItem item in removed)
            {
                item.Unload(unloadAllLoadedObjects);
                foreach (AssetBundleItem dependency in item.Dependencies)
                {
                    dependency.DependentCount--;
                }
            }
        }
        finally
        {
            ListPool<AssetBundleItem>.Release(removed);
        }
    }

    private bool IsHeldFromOutside(AssetBundleItem item, HashSet<string> set)
    {
        foreach (AssetBundleItem other in bundles.Values)
        {
            if (other != item && other.DependsOn(item) && !set.Contains(other.Name))
            {
                return true;
            }
        }

        return false;
    }
}
