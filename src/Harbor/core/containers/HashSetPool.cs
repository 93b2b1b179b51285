namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of hash sets for the main thread.</summary>
public static class HashSetPool<T>
{
    /// <summary>The spare set if there is one (already empty), otherwise a new set.</summary>
    public static HashSet<T> Get() => SpareCollection<HashSet<T>, T>.Get();

    /// <summary>Keeps the set, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(HashSet<T> set) => SpareCollection<HashSet<T>, T>.Release(set);

    internal static void ResetForTests() => SpareCollection<HashSet<T>, T>.Reset();
}
