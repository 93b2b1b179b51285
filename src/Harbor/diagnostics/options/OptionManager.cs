namespace Harbor.Quorin;

/// <summary>
/// The registry of console options by group, for the whole process; groups keep the order they were first added in.
/// Callers add their options, then call <see cref="Refresh"/>. Main thread.
/// </summary>
public static class OptionManager
{
    private static readonly OrderedGroups GroupMap = new();

    /// <summary>The groups, in the order they were first added.</summary>
    public static IReadOnlyDictionary<string, List<OptionData>> Groups => GroupMap;

    /// <summary>Appends the option to the group, making the group when it is new; the same option may be added twice.</summary>
    public static void AddOption(string groupName, OptionData data)
    {
        ArgumentNullException.ThrowIfNull(groupName);
        ArgumentNullException.ThrowIfNull(data);
        GroupMap.ListOf(groupName).Add(data);
    }

    public static void ClearOptions() => GroupMap.Clear();

    /// <summary>Shows the registry on the option page, when there is one.</summary>
    public static void Refresh()
    {
        if (OptionPage.Instance is { } page)
        {
            page.Refresh();
        }
    }

    // A map that enumerates its keys in insertion order; it is only ever emptied whole.
    private sealed class OrderedGroups : IReadOnlyDictionary<string, List<OptionData>>
    {
        private readonly Dictionary<string, List<OptionData>> lists = new(StringComparer.Ordinal);
        private readonly List<string> order = [];

        public int Count => order.Count;

        public IEnumerable<string> Keys => order;

        public IEnumerable<List<OptionData>> Values => order.Select(key => lists[key]);

        public List<OptionData> this[string key] => lists[key];

        public List<OptionData> ListOf(string key)
        {
            if (!lists.TryGetValue(key, out List<OptionData>? list))
            {
                list = [];
                lists.Add(key, list);
                order.Add(key);
            }

            return list;
        }

        /// <summary>The key at the position in insertion order.</summary>
        public string KeyAt(int index) => order[index];

        public void Clear()
        {
            lists.Clear();
            order.Clear();
        }

        public bool ContainsKey(string key) => lists.ContainsKey(key);

        public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out List<OptionData> value) => lists.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, List<OptionData>>> GetEnumerator()
        {
            foreach (string key in order)
            {
                yield return new KeyValuePair<string, List<OptionData>>(key, lists[key]);
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>The name of the group at the position, or null past the last one.</summary>
    internal static string? GroupNameAt(int index) => index >= 0 && index < GroupMap.Count ? GroupMap.KeyAt(index) : null;
}
