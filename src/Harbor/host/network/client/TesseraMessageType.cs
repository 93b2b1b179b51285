namespace Tessera;

/// <summary>The message types of the game server's messages, as they stand in the text.</summary>
public static class TesseraMessageType
{
    /// <summary>A reply to a request.</summary>
    public const string NORMAL = "1";

    /// <summary>A push from the server.</summary>
    public const string NOTIFICATION = "2";
}
