namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of lists for the main thread.</summary>
public static class ListPool<T>
{
    private static List<T>? spare;

    /// <summary>The spare list if there is one (already empty), otherwise a new list.</summary>
    public static List<T> Get()
    {
        List<T>? taken = spare;
        if (taken is null)
        {
            return [];
        }
        spare = null;
        return taken;
    }

    /// <summary>Keeps the list, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(List<T> list)
    {
        if (spare is not null)
        {
            return;
        }
        list.Clear();
        spare = list;
    }

    internal static void ResetForTests() => spare = null;
}
