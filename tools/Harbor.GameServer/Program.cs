using System.Runtime.InteropServices;
using Harbor.GameServer;

// Run with: dotnet run --project tools/Harbor.GameServer -- --port 7780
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

using var server = LocalGameServer.Start(options);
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
    context.Cancel = true;
    stopped.TrySetResult();
}
