/*
 * Runs the local game server as a console process until a signal ends it. Help is answered first,
 * then the switches are parsed, then the server is started, and each step that fails ends the run
 * with its own exit code: 2 for a bad command line, 1 for a port that cannot be listened on. After
 * that the main flow only waits for the task that the signal handler completes.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Harbor.GameServer;

// Run with: dotnet run --project tools/Harbor.GameServer -- --port 7780
if (ServerArguments.AsksForHelp(args))
{
    Console.Out.WriteLine(ServerArguments.Usage);
    return 0;
}

GameServerOptions options;
try
{
    options = ServerArguments.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServerArguments.Usage);
    return 2;
}

LocalGameServer server;
try
{
    server = LocalGameServer.Start(options);
}
catch (SocketException e)
{
    Console.Error.WriteLine(e.SocketErrorCode == SocketError.AddressAlreadyInUse
        ? string.Create(CultureInfo.InvariantCulture, $"Port {options.Port} is in use.")
        : "The game server could not listen on 127.0.0.1: " + e.Message);
    return 1;
}

// Disposes the server when the program leaves by return, which it reaches only after the wait
// below has ended.
using var running = server;
var stopped = new TaskCompletionSource();
using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

// The key itself is not printed: the game receives it from the server.
Console.Out.WriteLine($"Harbor game server on {server.Address} ({(options.FrameKey is null ? "plain frames" : "enciphered frames")}). Ctrl+C stops it.");
await stopped.Task;
Console.Out.WriteLine("Harbor game server stopped.");
return 0;

void Stop(PosixSignalContext context)
{
    // Without this the signal's default handling would end the process before the wait could
    // return and the server be disposed.
    context.Cancel = true;
    // A second signal may arrive while the first is being handled; the Try form ignores it, where
    // SetResult would throw.
    stopped.TrySetResult();
}
