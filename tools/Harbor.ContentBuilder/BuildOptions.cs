/*
 * Turns the arguments after the build command into a checked set of options. Parse lets
 * CommandLine split the names from the values, then fills in defaults and rejects bad values and
 * combinations, so the build starts only with options that fit together.
 */
namespace Harbor.ContentBuilder;

/// <summary>The options of <c>build</c>.</summary>
public sealed record BuildOptions(string Source, string Output, string Version, AssetCrcMode CrcMode, byte[]? Key, int ManifestFormat)
{
    private static readonly HashSet<string> Known = ["--src", "--out", "--version", "--crc", "--key", "--manifest-format"];

    public static BuildOptions Parse(ReadOnlySpan<string> args)
    {
        // Arguments without leading dashes are gathered here only to be refused; the message gives
        // their count and not their text, since one could be a key.
        var positional = new List<string>();
        Dictionary<string, string> options = CommandLine.ReadOptions(args, Known, positional);
        if (positional.Count > 0)
        {
            throw new UsageException($"build takes no argument without an option ({positional.Count} given).");
        }

        string source = Required(options, "--src");
        string output = Required(options, "--out");
        string version = Required(options, "--version");
        // The version becomes a folder name and part of a file name in the output, so it is
        // checked before anything is built.
        NameRules.CheckVersion(version);
        AssetCrcMode crc = (options.GetValueOrDefault("--crc") ?? "manifest") switch
        {
            "none" => AssetCrcMode.None,
            "manifest" => AssetCrcMode.Manifest,
            "bundle" => AssetCrcMode.AssetBundle,
            _ => throw new UsageException("--crc takes none, manifest or bundle."),
        };
        int format = (options.GetValueOrDefault("--manifest-format") ?? "2") switch
        {
            "0" => 0,
            "1" => 1,
            "2" => 2,
            _ => throw new UsageException("--manifest-format takes 0, 1 or 2."),
        };
        // Because --crc defaults to manifest, --manifest-format 0 alone ends here as well; --crc
        // none has to be given with it.
        if (format == 0 && crc != AssetCrcMode.None)
        {
            throw new UsageException("A manifest of format 0 has no CRC section: use --crc none with --manifest-format 0.");
        }

        byte[]? key = options.TryGetValue("--key", out string? keyText) ? CommandLine.ReadKey(keyText) : null;
        return new BuildOptions(source, output, version, crc, key, format);
    }

    /// <summary>
    /// An option that is present with an empty value counts as missing.
    /// </summary>
    private static string Required(Dictionary<string, string> options, string name) =>
        options.TryGetValue(name, out string? value) && value.Length > 0 ? value : throw new UsageException($"build needs {name}.");
}
