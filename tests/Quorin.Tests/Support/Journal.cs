namespace QuorinEngine.Tests;

/// <summary>What test behaviours and players did, in order; cleared by each test.</summary>
internal static class Journal
{
    private static readonly List<string> Lines = [];

    public static IReadOnlyList<string> Entries => Lines;

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The lines that start with the prefix, without it.</summary>
    public static List<string> Of(string prefix) =>
        [.. Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..])];
}
