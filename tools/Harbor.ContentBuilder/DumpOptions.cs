namespace Harbor.ContentBuilder;

/// <summary>The options of <c>dump</c>: the file, and the cipher key of an enciphered bundle.</summary>
public sealed record DumpOptions(string File, byte[]? Key)
{
    private static readonly HashSet<string> Known = ["--key"];

    public static DumpOptions Parse(ReadOnlySpan<string> args)
    {
        var positional = new List<string>();
        Dictionary<string, string> options = CommandLine.ReadOptions(args, Known, positional);
        if (positional.Count != 1)
        {
            throw new UsageException("dump takes one file.");
        }

        byte[]? key = options.TryGetValue("--key", out string? keyText) ? CommandLine.ReadKey(keyText) : null;
        return new DumpOptions(positional[0], key);
    }
}
