namespace Harbor.Quorin;

/// <summary>The temporary files that running downloads write into; the cache purges leave them alone.</summary>
internal static class TemporaryDownloads
{
    private static readonly Lock gate = new();
    private static readonly HashSet<string> open = new(StringComparer.Ordinal);

    public static void Add(string path)
    {
        lock (gate)
        {
            open.Add(Path.GetFullPath(path));
        }
    }

    public static void Remove(string path)
    {
        lock (gate)
        {
            open.Remove(Path.GetFullPath(path));
        }
    }

    public static bool Contains(string path)
    {
        lock (gate)
        {
            return open.Count > 0 && open.Contains(Path.GetFullPath(path));
        }
    }

    internal static void ResetForTests()
    {
        lock (gate)
        {
            open.Clear();
        }
    }
}
