namespace QuorinEngine.Networking;

/// <summary>One message from a connected tool: who sent it and its body.</summary>
public sealed class MessageEventArgs(int playerId, byte[] data)
{
    /// <summary>The id the player gave the tool's connection.</summary>
    public int PlayerId { get; } = playerId;

    public byte[] Data { get; } = data;
}
