/*
 * Carries out one remote command from arguments to exit code. Run parses the arguments and hands
 * them to Send, which looks up the port and token in the data folder, connects over loopback and
 * writes the token frame followed by the command frame. Foreseen failures are turned into
 * ToolFailure where they occur, with a message that tells the user what was being tried. Run alone
 * writes to the outputs and picks the exit code.
 */
using System.Net.Sockets;
using System.Text;
using Harbor.Quorin;
using QuorinEngine.Networking;

namespace Harbor.RemoteTool;

/// <summary>
/// Connects to the development build whose data folder is given, proves itself with the run's token, sends the
/// command and, for "hash", prints the game's reply. Any failure is one line on the error output and exit code 1
/// (2 for a wrong command line).
/// </summary>
public static class RemoteCommand
{
    /// <summary>
    /// Limits each single receive, not the whole wait: every arriving piece of data starts the 30
    /// seconds anew.
    /// </summary>
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(30);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (RemoteArguments.AsksForHelp(args))
        {
            output.WriteLine(RemoteArguments.Usage);
            return 0;
        }

        try
        {
            RemoteArguments arguments = RemoteArguments.Parse(args);
            string? reply = Send(arguments);
            // Send returns null for commands that expect no answer, and nothing is printed for
            // them.
            if (reply is not null)
            {
                output.WriteLine(reply);
            }

            return 0;
        }
        catch (ToolFailure failure)
        {
            error.WriteLine(failure.Message);
            // The usage helps only with a wrong command line; for a failed connection or an
            // unreadable file it would bury the message.
            if (failure.ExitCode == 2)
            {
                error.WriteLine(RemoteArguments.Usage);
            }

            return failure.ExitCode;
        }
        catch (Exception exception)
        {
            // Catches what was not foreseen as a ToolFailure, so that the user still sees one line
            // and not a stack trace.
            error.WriteLine("The remote command failed: " + exception.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns the hash reply's text, or null once a command without a reply has been written. Null
    /// means the frames were sent, not that the game has carried out the command.
    /// </summary>
    private static string? Send(RemoteArguments arguments)
    {
        (int port, string token) = ReadInfo(arguments.DataDirectory);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Connect("127.0.0.1", port);
        }
        catch (SocketException exception)
        {
            throw new ToolFailure("Cannot reach the game on 127.0.0.1:" + port + " (" + exception.Message + "); is a development build running with that data folder?");
        }

        using var stream = new NetworkStream(socket);
        try
        {
            // The token frame has to come first, since it is what identifies this client to the
            // game.
            PlayerConnectionProtocol.WriteFrame(stream, PlayerConnectionProtocol.HelloId, Encoding.ASCII.GetBytes(token));
            PlayerConnectionProtocol.WriteFrame(stream, arguments.MessageId, arguments.Body);
            if (!arguments.WaitsForHashes)
            {
                // Ends only the sending side, so the game reads both frames and then the end of
                // the stream.
                socket.Shutdown(SocketShutdown.Send);
                return null;
            }

            // A receive that times out surfaces from the stream as an IOException and is reported
            // by the catch below.
            socket.ReceiveTimeout = (int)ReplyTimeout.TotalMilliseconds;
            while (PlayerConnectionProtocol.ReadFrame(stream) is { } frame)
            {
                // Frames with other ids are skipped, so unrelated messages from the game do not
                // end the wait.
                if (frame.Id == LuaRemote.GuidSendHashToEditor)
                {
                    return Encoding.UTF8.GetString(frame.Body);
                }
            }

            // Not caught by the handler below, whose filter does not name ToolFailure, so this
            // message reaches Run unchanged.
            throw new ToolFailure("The game closed the connection without an answer (a stale token, or no LuaRemote in its scripts?).");
        }
        catch (Exception exception) when (exception is IOException or SocketException or InvalidDataException)
        {
            throw new ToolFailure("The connection to the game failed: " + exception.Message);
        }
    }

    /// <summary>
    /// Finds the port and token of the running build in its data folder. Missing, unreadable or
    /// malformed details are all reported as no running build, with the cause appended.
    /// </summary>
    private static (int Port, string Token) ReadInfo(string dataDirectory)
    {
        try
        {
            return PlayerConnectionProtocol.ReadInfo(dataDirectory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ToolFailure("No running development build found in " + dataDirectory + ": " + exception.Message);
        }
    }
}
