using System.Net.WebSockets;

namespace Tessera;

/// <summary>What a client does at each step of <see cref="WebSocketConnector.ConnectAsync"/>: take the new socket, and say what happens.</summary>
internal sealed record ConnectSteps(Action<ClientWebSocket> Adopt, Action<string> Connecting, Action<string> TimedOut);
