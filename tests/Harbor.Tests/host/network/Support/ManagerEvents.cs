using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>Records what the task-queue client tells its callbacks, in order, as short lines.</summary>
internal sealed class ManagerEvents
{
    public List<string> Lines { get; } = [];

    /// <summary>The thread of every callback, in order.</summary>
    public List<int> Threads { get; } = [];

    public List<string> Received { get; } = [];

    public List<string> Sent { get; } = [];

    public List<(ErrorCode Code, string Text)> Errors { get; } = [];

    public List<bool> Connects { get; } = [];

    /// <summary>Run by the received callback after it recorded the message.</summary>
    public Action<string>? OnReceived { get; set; }

    public void Initialize(NetworkManager manager) => manager.Initialize(OnSent, OnReceivedMessage, OnClose, OnError);

    public void OnConnect(bool connected)
    {
        Connects.Add(connected);
        Add("connect " + connected);
    }

    private void OnSent(string message)
    {
        Sent.Add(message);
        Add("sent " + message);
    }

    private void OnReceivedMessage(string message)
    {
        Received.Add(message);
        Add("received " + message);
        OnReceived?.Invoke(message);
    }

    private void Add(string line)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        Lines.Add(line);
    }

    private void OnClose(bool success, string? message) => Add($"close {success} {message ?? "null"}");

    private void OnError(ErrorCode code, string text)
    {
        Errors.Add((code, text));
        Add($"error {(int)code} {text}");
    }
}
