using System.Diagnostics;
using System.Globalization;
using Harbor.Quorin;
using QuorinEngine;
using Tessera;

namespace Harbor.Game;

/// <summary>
/// Connects the sample game to the game server named on its command line, sends a request every second and shows
/// each round trip: on the engine console and as the text the window draws over the game.
/// </summary>
internal sealed class GameServerProbe : Behaviour
{
    private const int RequestTimeoutMs = 5000;
    private const float PingInterval = 1f;
    private const float ReconnectDelay = 3f;
    private const string ConnectionLost = "Game server: connection lost";

    private HarborClient? client;
    private string address = string.Empty;
    private int requests;
    private bool reconnecting;
    private bool stopped;

    /// <summary>The game server's address, set before the player starts; null: no probe.</summary>
    internal static string? Address { get; set; }

    /// <summary>What the window shows: the last round trip or the connection's state; empty without a probe.</summary>
    internal static string Shown { get; private set; } = string.Empty;

    [StartupHook]
    internal static void Attach()
    {
        Shown = string.Empty;
        if (Address is not null)
        {
            new GameObject(nameof(GameServerProbe)).AddComponent<GameServerProbe>();
        }
    }

    protected override void OnStarted()
    {
        address = Address ?? string.Empty;
        client = new HarborClient([address], false, RequestTimeoutMs);
        Connect();
    }

    protected override void OnDestroyed()
    {
        stopped = true;
        client?.Close(true);
    }

    private void Connect()
    {
        reconnecting = false;
        if (client is null || stopped || !IsAlive)
        {
            return;
        }

        Show("Connecting to the game server at " + address);
        _ = client.ConnectAsync(OnConnect, OnError, OnClose, OnNotification, null);
    }

    // The probe, not the client, tries again: once per failure, a few seconds later.
    private void ReconnectLater()
    {
        if (!reconnecting && !stopped)
        {
            reconnecting = true;
            Scheduler.Delay(ReconnectDelay, Connect);
        }
    }

    private void OnConnect(HarborClient connected, string state)
    {
        Show("Connected to the game server at " + address);
        SendRequest();
    }

    private void SendRequest()
    {
        if (client is null || !IsAlive)
        {
            return;
        }

        int request = ++requests;
        string payload = "ping " + request.ToString(CultureInfo.InvariantCulture);
        long started = Stopwatch.GetTimestamp();
        _ = client.RpcAsync("C" + request.ToString(CultureInfo.InvariantCulture), payload, (response, error) =>
        {
            // A time-out also comes back as the payload; only the echo is a round trip.
            if (response?.Payload != payload)
            {
                return;
            }

            double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Show(string.Create(CultureInfo.InvariantCulture, $"Game server round trip {request}: {milliseconds:0.0} ms"));
            Scheduler.Delay(PingInterval, SendRequest);
        });
    }

    private static void OnNotification(HarborClient connected, string id, string message, bool unmatched)
    {
        if (id == "Key" && !unmatched)
        {
            connected.SetEncryptKey(message);
            EngineConsole.Log("Game server: frames are enciphered from now on.");
        }
        else
        {
            EngineConsole.Log("Game server push " + id + ": " + message);
        }
    }

    // The client's own texts are one short line; a failure's full text (type, message, trace) is only "connection lost".
    private void OnError(HarborClient failed, string text)
    {
        bool ownText = !text.Contains('\n', StringComparison.Ordinal) && !text.Contains("Exception", StringComparison.Ordinal);
        Show(ownText ? "Game server: " + text : ConnectionLost);
        ReconnectLater();
    }

    private void OnClose(HarborClient closed, string reason, string description)
    {
        if (!stopped)
        {
            Show(ConnectionLost);
            ReconnectLater();
        }
    }

    private static void Show(string text)
    {
        Shown = text;
        EngineConsole.Log(text);
    }
}
