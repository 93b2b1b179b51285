namespace Harbor.Quorin;

/// <summary>One spare collection per collection type, kept for reuse: the body of the list and hash-set pools.</summary>
internal static class SpareCollection<TCollection, T>
    where TCollection : class, ICollection<T>, new()
{
    private static TCollection? spare;

    /// <summary>The spare collection if there is one (already empty), otherwise a new one.</summary>
    public static TCollection Get()
    {
        TCollection? taken = spare;
        if (taken is null)
        {
            return new TCollection();
        }
        spare = null;
        return taken;
    }

    /// <summary>Keeps the collection, cleared, if the slot is free; otherwise drops it uncleared.</summary>
    public static void Release(TCollection collection)
    {
        if (spare is not null)
        {
            return;
        }
        collection.Clear();
        spare = collection;
    }

    public static void Reset() => spare = null;
}
