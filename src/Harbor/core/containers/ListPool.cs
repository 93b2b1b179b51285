namespace Harbor.Quorin;

/// <summary>A one-slot recycling pool of lists for the main thread.</summary>
public static class ListPool<T>
{
    private static List<T>? s_spare;

    /// <summary>The spare list if there is one (already empty), otherwise a new list.</summary>
    public static List<T> Get()
    {
        List<T>? spare = s_spare;
        if (spare is null)
        {
            return [];
        }
        s_spare = null;
        return spare;
    }

    /// <summary>Keeps the list, cleared, if the slot is free; otherwise drops it. The caller must not use it afterwards.</summary>
    public static void Release(List<T> list)
    {
        if (s_spare is not null)
        {
            return;
        }
        list.Clear();
        s_spare = list;
    }

    internal static void ResetForTests() => s_spare = null;
}
