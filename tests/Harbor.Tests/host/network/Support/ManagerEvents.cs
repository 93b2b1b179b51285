using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>Records what the task-queue client tells its callbacks, in order, as short lines.</summary>
internal sealed class ManagerEvents
{
    public List<string> Lines { get; } = [];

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
        Lines.Add("connect " + connected);
    }

    private void OnSent(string message)
    {
        Sent.Add(message);
        Lines.Add("sent " + message);
    }

    private void OnReceivedMessage(string message)
    {
        Received.Add(message);
        Lines.Add("received " + message);
        OnReceived?.Invoke(message);
    }

    private void OnClose(bool success, string? message) => Lines.Add($"close {success} {message ?? "null"}");

    private void OnError(ErrorCode code, string text)
    {
        Errors.Add((code, text));
        Lines.Add($"error {(int)code} {text}");
    }
}
