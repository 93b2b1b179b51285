namespace Harbor.Quorin;

/// <summary>The agent over com.harbor.gameserverlist.ServerListAgent: its call agent and the listeners of its callbacks.</summary>
public sealed class ServerListAgentAndroid : ServerListAgent
{
    public const string JavaClassName = "com.harbor.gameserverlist.ServerListAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Hears a list request's result, for the interface named at construction; keeps its callback after the sweep.</summary>
    public sealed class GetListener(string androidClassName, Action<bool, string>? callBackEvent)
        : CallbackListener<Action<bool, string>>(androidClassName, callBackEvent, dropsAtSweep: false)
    {
        public void onGetResult(bool success, string info) => Post(c => c(success, info));
    }

    /// <summary>Hears every ping update; keeps its callback after the sweep.</summary>
    public sealed class PingServerListener(Action<bool, string, bool>? callBackEvent)
        : CallbackListener<Action<bool, string, bool>>("com.harbor.gameserverlist.IPingServerListener", callBackEvent, dropsAtSweep: false)
    {
        public void onUpdatePing(bool success, string authInfo, bool finished) => Post(c => c(success, authInfo, finished));
    }
}
