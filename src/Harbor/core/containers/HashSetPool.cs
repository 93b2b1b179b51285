namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of hash sets for the main thread.</summary>
public static class HashSetPool<T>
{
    private static HashSet<T>? s_spare;

    /// <summary>The spare set if there is one (already empty), otherwise a new set.</summary>
    public static HashSet<T> Get()
    {
        HashSet<T>? spare = s_spare;
        if (spare is null)
        {
            return new HashSet<T>();
        }
        s_spare = null;
        return spare;
    }

    /// <summary>Keeps the set, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(HashSet<T> set)
    {
        if (s_spare is not null)
        {
            return;
        }
        set.Clear();
        s_spare = set;
    }

    internal static void ResetForTests() => s_spare = null;
}
