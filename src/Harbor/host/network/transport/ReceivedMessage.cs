using System.Net.WebSockets;

namespace Tessera;

/// <summary>One whole message in a <see cref="MessageReader"/>'s buffer (its type and length), or a close frame.</summary>
internal readonly record struct ReceivedMessage(WebSocketMessageType Type, int Length)
{
    public static ReceivedMessage Close => new(WebSocketMessageType.Close, 0);

    public bool IsClose => Type == WebSocketMessageType.Close;
}
