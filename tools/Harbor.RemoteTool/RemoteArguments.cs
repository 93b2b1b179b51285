/*
 * Parses the remote tool's command line into one ready-to-send message: an id, a body, and whether
 * a reply is to be awaited. Parse first takes out the data folder switch, then chooses the message
 * by command name and number of values. Local files are read during parsing, so a missing file is
 * reported before any connection is made. Failures leave as ToolFailure, with exit code 2 for
 * wrong usage and 1 for an unreadable file.
 */
using System.Globalization;
using System.Text;
using Harbor.Quorin;

namespace Harbor.RemoteTool;

/// <summary>The tool's command line: the player's data folder and one command, turned into the message it sends.</summary>
public sealed record RemoteArguments(string DataDirectory, Guid MessageId, byte[] Body, bool WaitsForHashes)
{
    public const string Usage =
        """
        Usage: Harbor.RemoteTool [--data-dir DIR] COMMAND | --help
          debug HOST PORT     start the game's Lua debugger, connecting to HOST:PORT
          run FILE            run the Lua chunk in FILE
          run -e CHUNK        run CHUNK
          push LOCAL NAME     push the file LOCAL as the script NAME (a path such as Game/Settings.lua)
          clear               remove every pushed script
          hash NAME,NAME...   print the scripts' hashes: "1" and a digest for a pushed copy, "0" for the bundles'
          --data-dir DIR      the game's persistent data folder (default: "Harbor" in the local application-data folder)
          --help, -h          print this and exit
        The game must run as a development build (Harbor.Game --development) with that data folder.
        """;

    /// <summary>Whether the switches ask for the usage (--help or -h) rather than a command.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(static arg => arg is "--help" or "-h");

    /// <summary>
    /// Builds the message for the single command in the arguments. Help must be handled by the
    /// caller beforehand.
    /// </summary>
    public static RemoteArguments Parse(IReadOnlyList<string> args)
    {
        // A copy, because the data folder switch is removed from it below and the caller's list
        // must stay as it is.
        var rest = args.ToList();
        string dataDirectory = DefaultDataDirectory();
        // The switch may stand before or after the command: "clear --data-dir d" leaves just
        // "clear", which then rightly has no values. Only the first occurrence is taken out; a
        // second would count as values of the command.
        int flag = rest.IndexOf("--data-dir");
        if (flag >= 0)
        {
            // An empty folder is refused here because Path.GetFullPath would throw an
            // ArgumentException, which would not be reported as wrong usage.
            if (flag + 1 >= rest.Count || rest[flag + 1].Length == 0)
            {
                throw Wrong("The switch --data-dir needs a folder.");
            }

            dataDirectory = Path.GetFullPath(rest[flag + 1]);
            rest.RemoveRange(flag, 2);
        }

        if (rest.Count == 0)
        {
            throw Wrong("No command given.");
        }

        string command = rest[0];
        string[] values = [.. rest.Skip(1)];
        // The arms are tried from top to bottom. A known command with the wrong number of values
        // fails its guard and falls to the arm that lists the names, which must therefore stay
        // below the guarded ones. "run -e" without a chunk ends there too, since the file form
        // excludes "-e" as a path. Only "hash" sets the last argument to true and so waits for an
        // answer.
        return command switch
        {
            "debug" when values.Length == 2 => new(dataDirectory, LuaRemote.GuidLuaDebug, Debug(values[0], values[1]), false),
            "run" when values.Length == 2 && values[0] == "-e" => new(dataDirectory, LuaRemote.GuidLuaDoString, Encoding.UTF8.GetBytes(values[1]), false),
            "run" when values.Length == 1 && values[0] != "-e" => new(dataDirectory, LuaRemote.GuidLuaDoString, ReadLocal(values[0]), false),
            "push" when values.Length == 2 => new(dataDirectory, LuaRemote.GuidUpdateFile, Encoding.UTF8.GetBytes(new LuaFileAsset(values[1], ReadLocal(values[0])).ToJson()), false),
            "clear" when values.Length == 0 => new(dataDirectory, LuaRemote.GuidClearCache, [], false),
            "hash" when values.Length == 1 => new(dataDirectory, LuaRemote.GuidCalculateHash, Encoding.UTF8.GetBytes(values[0]), true),
            "debug" or "run" or "push" or "clear" or "hash" => throw Wrong("Wrong arguments for the command " + command + "."),
            _ => throw Wrong("Unknown command \"" + command + "\"."),
        };
    }

    /// <summary>
    /// The body is the address serialized as JSON in UTF-8.
    /// </summary>
    private static byte[] Debug(string host, string portText)
    {
        // Digits only: a sign, a space or a service name is wrong usage.
        if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port))
        {
            throw Wrong("The debugger's port must be a number, not \"" + portText + "\".");
        }

        var address = new LuaDebugAddress(host, port);
        return Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(address));
    }

    /// <summary>
    /// Returns the file's bytes unchanged. The expected file errors become a ToolFailure with the
    /// default exit code 1, so the usage is not printed for them.
    /// </summary>
    private static byte[] ReadLocal(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ToolFailure("Cannot read " + path + ": " + exception.Message);
        }
    }

    /// <summary>
    /// Exit code 2 is what makes RemoteCommand.Run print the usage after the message.
    /// </summary>
    private static ToolFailure Wrong(string message) => new(message, 2);

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist, so a missing folder shows up
    /// later, when the connection details are read from it.
    /// </summary>
    private static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Harbor");
}
