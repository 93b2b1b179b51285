namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of lists for the main thread.</summary>
public static class ListPool<T>
{
    /// <summary>The spare list if there is one (already empty), otherwise a new list.</summary>
    public static List<T> Get() => SpareCollection<List<T>, T>.Get();

    /// <summary>Keeps the list, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(List<T> list) => SpareCollection<List<T>, T>.Release(list);

    internal static void ResetForTests() => SpareCollection<List<T>, T>.Reset();
}
