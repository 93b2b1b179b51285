namespace Harbor.ContentBuilder;

/// <summary>Reads "--name value" pairs; errors name the option, never a value (a value may be a key).</summary>
internal static class CommandLine
{
    public static Dictionary<string, string> ReadOptions(ReadOnlySpan<string> args, IReadOnlySet<string> known, List<string> positional)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }

            if (!known.Contains(arg))
            {
                throw new UsageException($"Unknown option {Shown(arg)}.");
            }

            if (i + 1 >= args.Length)
            {
                throw new UsageException($"The option {arg} needs a value.");
            }

            if (!options.TryAdd(arg, args[++i]))
            {
                throw new UsageException($"The option {arg} is given twice.");
            }
        }

        return options;
    }

    /// <summary>Decodes a cipher key: Base64, not empty, a multiple of 8 bytes.</summary>
    public static byte[] ReadKey(string text)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new UsageException("The value of --key is not Base64 text.");
        }

        if (key.Length == 0 || key.Length % 8 != 0)
        {
            throw new UsageException($"The key given with --key has {key.Length} bytes; it needs a non-zero multiple of 8.");
        }

        return key;
    }

    // An unknown option is shown only by its name part, and cut short, in case a value was typed after "--".
    private static string Shown(string arg)
    {
        string name = arg.Split('=')[0];
        return name.Length > 24 ? name[..24] + "…" : name;
    }
}
