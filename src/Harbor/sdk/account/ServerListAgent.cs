namespace Harbor.Quorin;

/// <summary>The game-server list service with its ping measurement; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class ServerListAgent
{
    private static readonly LazyAgent<ServerListAgent> instance = new(static () => new ServerListAgentAndroid());

    public static ServerListAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
