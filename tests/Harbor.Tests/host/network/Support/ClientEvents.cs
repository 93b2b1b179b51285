using System.Net.WebSockets;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>Records what a <see cref="HarborClient"/> tells its callbacks, in order, as short lines.</summary>
internal sealed class ClientEvents
{
    public List<string> Lines { get; } = [];

    /// <summary>The thread of every callback, in order.</summary>
    public List<int> Threads { get; } = [];

    public List<string> Errors { get; } = [];

    public List<(string Id, string Message, bool Unmatched)> Notifications { get; } = [];

    public int Closes { get; private set; }

    /// <summary>Thrown from the notification callback when set.</summary>
    public Exception? NotificationFailure { get; set; }

    /// <summary>Run by the notification callback after it recorded the notification.</summary>
    public Action<HarborClient, string, string>? OnNotification { get; set; }

    public Task<bool> ConnectAsync(HarborClient client) =>
        client.ConnectAsync(Connected, Failed, Closed, Notified, Callback);

    private void Connected(HarborClient client, string text) => Add("connect " + text);

    private void Callback(WebSocket? socket, string? error) => Add($"callback {socket?.State} {error ?? "null"}");

    private void Add(string line)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        Lines.Add(line);
    }

    private void Failed(HarborClient client, string text)
    {
        Errors.Add(text);
        Add("error " + text);
    }

    private void Closed(HarborClient client, string first, string second)
    {
        Closes++;
        Add($"close [{first}] [{second}]");
    }

    private void Notified(HarborClient client, string id, string message, bool unmatched)
    {
        Notifications.Add((id, message, unmatched));
        Add($"notify {id} {message} {unmatched}");
        OnNotification?.Invoke(client, id, message);
        if (NotificationFailure is { } failure)
        {
            throw failure;
        }
    }
}
