namespace Harbor.Quorin;

/// <summary>The simple video processor over com.harbor.screenrecord.SimpleProcessVideoAgent: its call agent and its listener.</summary>
public sealed class SimpleProcessVideoAgentAndroid : SimpleProcessVideoAgent
{
    public const string JavaClassName = "com.harbor.screenrecord.SimpleProcessVideoAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>A processing result; keeps its callback after the sweep.</summary>
    public sealed class SimpleProcessListener(Action<bool, string>? processEvent)
        : CallbackListener<Action<bool, string>>(ANDROID_CLASS_NAME, processEvent, dropsAtSweep: false)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.SimpleProcessListener";

        public void onProcessResult(bool success, string msg) => Post(c => c(success, msg));
    }
}
