namespace Tessera;

/// <summary>The reply to one request, handed to its callback.</summary>
public sealed class HarborResponse
{
    /// <summary>The reply's message, or the time-out text when no reply came in time.</summary>
    public string Payload { get; set; } = string.Empty;

    public override string ToString() => Payload;
}
