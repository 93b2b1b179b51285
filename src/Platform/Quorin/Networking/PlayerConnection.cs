namespace QuorinEngine.Networking;

/// <summary>
/// The editor-to-player connection of the running player: the desktop tools send messages under an id (a GUID) and
/// the player's handlers, registered by id, get them on the main thread; the player sends bytes back under an id.
/// It exists only in development builds; elsewhere registering and sending do nothing. Main thread only.
/// </summary>
public static class PlayerConnection
{
    /// <summary>True while a development player listens for tools.</summary>
    public static bool IsListening => Server is not null;

    /// <summary>The port tools connect to on 127.0.0.1; 0 when not listening.</summary>
    public static int Port => Server?.Port ?? 0;

    public static void Register(Guid messageId, Action<MessageEventArgs> handler) => Server?.Register(messageId, handler);

    public static void Unregister(Guid messageId, Action<MessageEventArgs> handler) => Server?.Unregister(messageId, handler);

    /// <summary>Called with the tool's player id when a tool has connected (and given the token).</summary>
    public static void RegisterConnection(Action<int> callback) => Server?.Connected.Add(callback);

    public static void UnregisterConnection(Action<int> callback) => Server?.Connected.Remove(callback);

    /// <summary>Called with the tool's player id when a connected tool is gone.</summary>
    public static void RegisterDisconnection(Action<int> callback) => Server?.Disconnected.Add(callback);

    public static void UnregisterDisconnection(Action<int> callback) => Server?.Disconnected.Remove(callback);

    /// <summary>Sends bytes under <paramref name="messageId"/> to every connected tool.</summary>
    public static void Send(Guid messageId, byte[] data) => Server?.Send(messageId, data);

    private static PlayerConnectionServer? Server
    {
        get
        {
            Player.Current?.CheckThreadIfStarted();
            return Player.Current?.Connection;
        }
    }
}
