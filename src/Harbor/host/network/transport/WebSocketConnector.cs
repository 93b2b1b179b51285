using System.Net.WebSockets;

namespace Tessera;

/// <summary>
/// The connect procedure both game-server clients share: the addresses in order, each with a fresh socket and a
/// time-out, until one opens. Runs where it is started; the clients start it on the main thread.
/// </summary>
internal static class WebSocketConnector
{
    /// <summary>The websocket's own ping interval.</summary>
    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The first address whose socket opened within <paramref name="timeoutMs"/>, or null when none did. Every socket
    /// is handed to <see cref="ConnectSteps.Adopt"/> when it is made. An address that is not an absolute ws or wss URI
    /// throws.
    /// </summary>
    public static async Task<string?> ConnectAsync(IReadOnlyList<string> addresses, int timeoutMs, ConnectSteps steps)
    {
        foreach (string address in addresses)
        {
            var socket = new ClientWebSocket();
            socket.Options.KeepAliveInterval = KeepAliveInterval;
            steps.Adopt(socket);
            steps.Connecting(address);
            Task connect = socket.ConnectAsync(new Uri(address), CancellationToken.None);
            using var timerStop = new CancellationTokenSource();
            Task timer = Task.Delay(timeoutMs, timerStop.Token);
            if (await Task.WhenAny(connect, timer) == timer)
            {
                steps.TimedOut(address);
                socket.Abort();
            }
            else
            {
                timerStop.Cancel();
            }

            // A refused or aborted attempt is no failure of the whole: the next address is tried.
            _ = connect.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
            if (socket.State == WebSocketState.Open)
            {
                return address;
            }
        }

        return null;
    }
}
