namespace Harbor.Quorin;

/// <summary>The agent over com.harbor.realname.RealNameAgent: its call agent and the listeners of its callbacks.</summary>
public sealed class RealNameAgentAndroid : RealNameAgent
{
    public const string JavaClassName = "com.harbor.realname.RealNameAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Hears a verification's result (its interface is in the channel package); keeps its callback after the sweep.</summary>
    public sealed class RealNameListener(Action<bool, string>? realNameEvent)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.RealNameListener", realNameEvent, dropsAtSweep: false)
    {
        public void onPayResult(bool success, string msg) => Post(c => c(success, msg));

        public void onRealNameSuccess(string authInfo) => Post(c => c(true, authInfo));

        public void onRealNameFail(string error) => Post(c => c(false, error));

        /// <summary>Not needed by the scripts: posts nothing.</summary>
        public void onCheckRealName(string result) => _ = result;
    }
}
