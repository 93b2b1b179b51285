/*
 * Turns the game server's command line into its options, or into a FormatException whose message
 * is fit to show the user. Parse walks the arguments once, starting from defaults and overwriting
 * them switch by switch. Help is a separate question that must be asked before Parse, since Parse
 * knows no help switch and refuses it as unknown.
 */
using System.Globalization;

namespace Harbor.GameServer;

/// <summary>The game server's command line.</summary>
internal static class ServerArguments
{
    /// <summary>
    /// The defaults named in this text are written out again in Parse, so a change to one needs the
    /// same change in the other.
    /// </summary>
    public const string Usage =
        """
        Usage: Harbor.GameServer [--port N] [--key HEX | --plain] [--compress-above N] [--push-every SECONDS] [--help]
          --port N              the port on 127.0.0.1 (default 0: a free one, printed at start)
          --key HEX             the frame key, 32, 48 or 64 lower-case hexadecimal digits (default: a new random key)
          --plain               no frame key: plain text frames only
          --compress-above N    enciphered texts longer than N bytes are gzip-compressed (default 512)
          --push-every SECONDS  push "2:Tick:<n>" to every client at this interval (default 10; 0 for none)
          --help, -h            print this and exit
        """;

    /// <summary>
    /// Serves two checks in Parse: which names are known, and whether the argument after a switch
    /// is itself a switch and so not a value. A name added here also needs a case in Parse.
    /// </summary>
    private static readonly string[] Switches = ["--port", "--key", "--plain", "--compress-above", "--push-every"];

    /// <summary>Whether the switches ask for the usage (--help or -h) rather than a run.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(static arg => arg is "--help" or "-h");

    /// <summary>
    /// The options the switches give; throws <see cref="FormatException"/> for a switch it cannot read, an unknown or
    /// repeated one, or --key with --plain.
    /// </summary>
    public static GameServerOptions Parse(IReadOnlyList<string> args)
    {
        int port = 0;
        // A random key stands unless --key replaces it or --plain sets it to null, so a run
        // without either switch uses enciphered frames.
        string? key = ServerFrameCipher.NewKeyText();
        int compressAbove = 512;
        double pushSeconds = 10;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!Switches.Contains(name))
            {
                throw new FormatException($"Unknown switch {name}");
            }

            if (!seen.Add(name))
            {
                throw new FormatException($"The switch {name} is given more than once.");
            }

            // Tested after the name has been added to the set, so the pair is caught whichever of
            // the two comes first.
            if (seen.Contains("--key") && seen.Contains("--plain"))
            {
                throw new FormatException("The switches --key and --plain exclude each other.");
            }

            if (name == "--plain")
            {
                key = null;
                continue;
            }

            // "--port --plain" fails here rather than taking "--plain" as the port.
            if (i + 1 >= args.Count || Switches.Contains(args[i + 1]))
            {
                throw new FormatException($"The switch {name} needs a value.");
            }

            // Steps over the value so that the loop's own increment lands on the next switch: with
            // "--port 7780 --plain", i goes from 0 to 1 here and to 2 in the loop.
            string value = args[++i];
            switch (name)
            {
                case "--port":
                    port = ParseInt(name, value, 0, 65535);
                    break;
                case "--key":
                    // The lengths are the AES key sizes in hexadecimal: 16, 24 or 32 bytes.
                    // Upper-case digits are refused.
                    key = value.Length is 32 or 48 or 64 && value.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')
                        ? value
                        : throw new FormatException("The switch --key needs 32, 48 or 64 lower-case hexadecimal digits.");
                    break;
                case "--compress-above":
                    compressAbove = ParseInt(name, value, 0, int.MaxValue);
                    break;
                case "--push-every":
                    // The invariant culture makes "0.5" half a second on every machine. "NaN"
                    // parses but fails the comparison with 0, so it is refused as negative numbers
                    // are.
                    pushSeconds = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0
                        ? seconds
                        : throw new FormatException($"The switch --push-every needs a number of seconds, not \"{value}\".");
                    break;
                default:
                    throw new FormatException($"Unknown switch {name}");
            }
        }

        // An interval of 0 becomes null, which stands for no pushes.
        return new GameServerOptions
        {
            Port = port,
            FrameKey = key,
            CompressAbove = compressAbove,
            PushInterval = pushSeconds > 0 ? TimeSpan.FromSeconds(pushSeconds) : null,
        };
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail to parse before the range
    /// is looked at. Both bounds are inclusive.
    /// </summary>
    private static int ParseInt(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= min && number <= max
            ? number
            : throw new FormatException($"The switch {name} needs a whole number from {min} to {max}, not \"{value}\".");
}
