namespace Harbor.Quorin;

public static class DictionaryEx
{
    /// <summary>
    /// Removes every entry for which the filter returns true, after one walk over the dictionary; returns how many were
    /// removed. A filter that adds or removes entries makes the walk fail before anything is removed. Main thread only.
    /// </summary>
    public static int RemoveAll<TKey, TValue>(this Dictionary<TKey, TValue> dic, Func<TKey, TValue, bool> filter)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dic);
        ArgumentNullException.ThrowIfNull(filter);

        // A pooled list: a filter that throws, or that calls this on another dictionary, leaves no keys behind for a later call.
        List<TKey> keys = ListPool<TKey>.Get();
        try
        {
            int count = dic.Count;
            foreach (KeyValuePair<TKey, TValue> entry in dic)
            {
                if (filter(entry.Key, entry.Value))
                {
                    keys.Add(entry.Key);
                }

                // Removals during a walk do not fail by themselves.
                if (dic.Count != count)
                {
                    throw new InvalidOperationException("The filter changed the dictionary while it was being walked.");
                }
            }

            foreach (TKey key in keys)
            {
                dic.Remove(key);
            }

            return keys.Count;
        }
        finally
        {
            ListPool<TKey>.Release(keys);
        }
    }
}
