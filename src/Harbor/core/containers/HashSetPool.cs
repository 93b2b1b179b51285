namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of hash sets for the main thread.</summary>
public static class HashSetPool<T>
{
    private static HashSet<T>? spare;

    /// <summary>The spare set if there is one (already empty), otherwise a new set.</summary>
    public static HashSet<T> Get()
    {
        HashSet<T>? taken = spare;
        if (taken is null)
        {
            return new HashSet<T>();
        }
        spare = null;
        return taken;
    }

    /// <summary>Keeps the set, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(HashSet<T> set)
    {
        if (spare is not null)
        {
            return;
        }
        set.Clear();
        spare = set;
    }

    internal static void ResetForTests() => spare = null;
}
