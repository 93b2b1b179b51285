using System.Globalization;
using QuorinEngine.Desktop;

namespace Harbor.Game;

/// <summary>
/// The sample game's command line: how many frames to run, where to write screenshots, the data folder, the game
/// server, and two ways to see start-up's other roads (the expansion-file download, the failure dialog).
/// </summary>
internal sealed record GameArguments
{
    public const string Usage =
        """
        Usage: Harbor.Game [--frames N] [--screenshot PATH] [--screenshot-at N:PATH]... [--data-dir DIR] [--game-server URI]
                           [--no-expansion-file] [--no-content-version] [--launch-url URL] [--language CODE]
                           [--screen-limit N] [--demo NAME] [--net-server PORT] [--development] [--console-error]
                           [--android] [--logcat FILE] [--help]
          --frames N              quit after N frames (N is 1 or more)
          --screenshot PATH       write a PNG of the last frame to PATH
          --screenshot-at N:PATH  write a PNG of frame N (1 or more, at most --frames) to PATH and say so on stdout;
                                  repeatable, once per frame
          --data-dir DIR          the persistent data folder (default: "Harbor" in the local application-data folder)
          --game-server URI       connect to the game server at URI (ws:// or wss://) and show each round trip
          --no-expansion-file     start without the expansion file: start-up downloads it, showing its progress
          --no-content-version    start without packaged content: start-up fails and says so in a dialog
          --launch-url URL        start as if the device opened the game through URL; the screen shows it
          --language CODE         show the screen in that language: de (German) or fr (French)
          --screen-limit N        the scripts limit the screen's short side to N pixels (1 or more)
          --demo NAME             show a demo screen over the game: effects, lists, masks, layout (on a notched Android device), input,
                                  extensions (shader extensions, atlas, curved text, mesh image), particles
          --net-server PORT       the scripts start the local message server on PORT (1 to 65535) and show each message
          --development           run as a development build: the remote tool can send script commands
          --console-error         log an error at frame 30, which the console's HUD shows in red for a while
          --android               pose as Android: the console shows its Logcat tab, reading the simulated system log
          --logcat FILE           the simulated system log's lines (logcat's threadtime layout), read when the Logcat page starts
          --sdk-login|--sdk-pay|--sdk-ad OUTCOME
                                  run the SDK flow (login, payment, ad) with that simulated outcome: ok, fail or cancel
          --help, -h              print this and exit
        The window is ended by closing it (Escape belongs to the game).
        """;

    // The image formats a screenshot can be written in, by extension.
    private static readonly string[] ImageExtensions = [".png", ".bmp", ".tga", ".qoi"];

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Screenshots of chosen frames, in the order given.</summary>
    public IReadOnlyList<FrameCapture> Captures { get; init; } = [];

    public required string DataDirectory { get; init; }

    /// <summary>The game server's websocket address; null: the game does not connect.</summary>
    public string? GameServerAddress { get; init; }

    /// <summary>The simulated device lacks the expansion file, so start-up downloads it.</summary>
    public bool NoExpansionFile { get; init; }

    /// <summary>The game starts with no packaged content, so no content version is found.</summary>
    public bool NoContentVersion { get; init; }

    /// <summary>The URL the simulated device opens the game with; null: started without one.</summary>
    public string? LaunchUrl { get; init; }
    /// <summary>The languages the sample game has catalogues for, by the code scripts are given.</summary>
    public static readonly IReadOnlyList<string> Languages = ["de", "fr"];

    /// <summary>The code of the language the scripts load the catalogues of; null: the texts as written.</summary>
    public string? Language { get; init; }

    /// <summary>The short-side limit the scripts apply to the screen; null: none.</summary>
    public int? ScreenLimit { get; init; }

    /// <summary>The demo screen to show over the game ("effects", "lists", "masks", "layout", "input", "extensions", "particles"); null: none.</summary>
    public string? Demo { get; init; }

    /// <summary>The game logs one error at frame 30 for the console's HUD to show.</summary>
    public bool ConsoleError { get; init; }

    /// <summary>The port the scripts' local message server listens on; null: no server.</summary>
    public int? NetServerPort { get; init; }

    /// <summary>A development build, which takes the remote tool's script commands.</summary>
    public bool Development { get; init; }

    /// <summary>The simulated SDK outcomes chosen ("login", "pay", "ad" to "ok", "fail" or "cancel"); empty: no SDK flow.</summary>
    public IReadOnlyDictionary<string, string> SdkOutcomes { get; init; } = new Dictionary<string, string>();

    /// <summary>The desktop poses as Android.</summary>
    public bool PosesAsAndroid { get; init; }

    /// <summary>The file of system-log lines the simulated logcat sampler reads; null: none.</summary>
    public string? LogcatFile { get; init; }

    /// <summary>Whether the switches ask for the usage (--help or -h) rather than a run.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(static arg => arg is "--help" or "-h");

    /// <summary>Reads the switches; throws <see cref="UsageException"/> for an unknown, repeated or malformed one.</summary>
    public static GameArguments Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int? frames = null;
        string? screenshot = null;
        string? dataDirectory = null;
        string? gameServer = null;
        string? demo = null;
        string? launchUrl = null;
        string? logcatFile = null;
        string? language = null;
        int? screenLimit = null;
        int? netServerPort = null;
        var captures = new List<FrameCapture>();
        var sdkOutcomes = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--frames" or "--screenshot" or "--screenshot-at" or "--data-dir" or "--game-server" or "--no-expansion-file" or "--no-content-version" or "--launch-url" or "--language" or "--screen-limit" or "--demo" or "--net-server" or "--development" or "--console-error" or "--sdk-login" or "--sdk-pay" or "--sdk-ad" or "--android" or "--logcat"))
            {
                throw new UsageException($"Unknown argument \"{name}\".");
            }

            if (name != "--screenshot-at" && !seen.Add(name))
            {
                throw new UsageException($"The switch {name} is given more than once.");
            }

            if (name is "--no-expansion-file" or "--no-content-version" or "--development" or "--console-error" or "--android")
            {
                continue;
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException($"The switch {name} needs a value.");
            }

            string value = args[++i];
            switch (name)
            {
                case "--frames":
                    frames = ParseFrames(value);
                    break;
                case "--screenshot":
                    screenshot = ScreenshotTarget(name, value);
                    break;
                case "--screenshot-at":
                    AddCapture(captures, value);
                    break;
                case "--game-server":
                    gameServer = ParseGameServer(value);
                    break;
                case "--demo":
                    demo = value is "effects" or "lists" or "masks" or "layout" or "input" or "extensions" or "particles" ? value : throw new UsageException($"The switch --demo names a demo screen (effects, lists, masks, layout, input, extensions, particles), not \"{value}\".");
                    break;
                case "--launch-url":
                    launchUrl = value;
                    break;
                case "--logcat":
                    logcatFile = File.Exists(value) ? Path.GetFullPath(value) : throw new UsageException($"The switch --logcat names a file that does not exist: \"{value}\".");
                    break;
                case "--screen-limit":
                    screenLimit = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int limit) && limit >= 1 ? limit
                        : throw new UsageException($"The switch --screen-limit needs a whole number of 1 or more, not \"{value}\".");
                    break;
                case "--language":
                    language = Languages.Contains(value) ? value
                        : throw new UsageException($"The switch --language needs one of {string.Join(", ", Languages)}, not \"{value}\".");
                    break;
                case "--net-server":
                    netServerPort = ParsePort(value);
                    break;
                case "--sdk-login" or "--sdk-pay" or "--sdk-ad":
                    sdkOutcomes[name["--sdk-".Length..]] = value is "ok" or "fail" or "cancel" ? value
                        : throw new UsageException($"The switch {name} needs ok, fail or cancel, not \"{value}\".");
                    break;
                default:
                    dataDirectory = Path.GetFullPath(value);
                    break;
            }
        }

        foreach (FrameCapture capture in captures)
        {
            if (capture.Frame > frames)
            {
                throw new UsageException(string.Create(
                    CultureInfo.InvariantCulture, $"The switch --screenshot-at asks for frame {capture.Frame}, but --frames ends the run after frame {frames}."));
            }
        }

        return new GameArguments
        {
            Frames = frames,
            ScreenshotPath = screenshot,
            Captures = captures,
            DataDirectory = dataDirectory ?? DefaultDataDirectory(),
            GameServerAddress = gameServer,
            NoExpansionFile = seen.Contains("--no-expansion-file"),
            NoContentVersion = seen.Contains("--no-content-version"),
            Demo = demo,
            LaunchUrl = launchUrl,
            Language = language,
            ScreenLimit = screenLimit,
            NetServerPort = netServerPort,
            Development = seen.Contains("--development"),
            ConsoleError = seen.Contains("--console-error"),
            SdkOutcomes = sdkOutcomes,
            PosesAsAndroid = seen.Contains("--android"),
            LogcatFile = logcatFile,
        };
    }

    private static int ParseFrames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            throw new UsageException($"The switch --frames needs a whole number of 1 or more, not \"{value}\".");
        }

        return frames;
    }

    // FRAME:PATH, split at the first colon, so the path may hold colons of its own.
    private static void AddCapture(List<FrameCapture> captures, string value)
    {
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == value.Length - 1 ||
            !int.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            throw new UsageException($"The switch --screenshot-at needs a frame number of 1 or more, a colon and a path (such as 30:shot.png), not \"{value}\".");
        }

        if (captures.Any(capture => capture.Frame == frame))
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"The switch --screenshot-at gives frame {frame} more than once."));
        }

        captures.Add(new FrameCapture(frame, ScreenshotTarget("--screenshot-at", value[(colon + 1)..])));
    }

    // Checked before the run, so a bad target does not fail after it: a known image extension, in a folder that exists.
    private static string ScreenshotTarget(string name, string value)
    {
        string path = Path.GetFullPath(value);
        if (!ImageExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()))
        {
            throw new UsageException($"The switch {name} needs an image file ending in {string.Join(", ", ImageExtensions)}, not \"{value}\".");
        }

        string? folder = Path.GetDirectoryName(path);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new UsageException($"The switch {name} writes into the folder \"{folder}\", which does not exist.");
        }

        return path;
    }

    private static int ParsePort(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535
            ? port
            : throw new UsageException($"The switch --net-server needs a port from 1 to 65535, not \"{value}\".");

    private static string ParseGameServer(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? address) || address.Scheme is not ("ws" or "wss"))
        {
            throw new UsageException($"The switch --game-server needs a ws:// or wss:// address, not \"{value}\".");
        }

        return value;
    }

    private static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Harbor");
}
