namespace Harbor.Quorin;

public static class ListEx
{
    /// <summary>Raises the list's capacity to the given one if it is smaller; never lowers it.</summary>
    public static void Reserve<T>(this List<T> list, int capacity)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Capacity < capacity)
        {
            list.Capacity = capacity;
        }
    }
}
