namespace Harbor.Quorin;

/// <summary>The share agent over com.harbor.share.ShareAgent, called directly on the calling thread.</summary>
public static class ShareAgentAndroid
{
    public const string JavaClassName = "com.harbor.share.ShareAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new QuorinCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void Share(string jsonParams, Action<string>? completed)
    {
        IBaseCallAgent agent = GetAgent();
        agent.Call("share", [jsonParams, new ShareListener(completed)]);
    }

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears one share's success or failure; both reach <c>completed</c>. The sweep drops it.</summary>
    public sealed class ShareListener(Action<string>? completed)
        : CallbackListener<Action<string>>("com.harbor.share.ShareListener", completed, dropsAtSweep: true)
    {
        public void onShareSuccess(string result) => Post(c => c(result));

        public void onShareFailed(string error) => Post(c => c(error));
    }
}
