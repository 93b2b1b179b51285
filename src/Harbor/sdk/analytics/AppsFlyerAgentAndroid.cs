namespace Harbor.Quorin;

/// <summary>The AppsFlyer agent over com.harbor.appsflyer.AppsFlyerAgent.</summary>
public sealed class AppsFlyerAgentAndroid : AppsFlyerAgent
{
    public const string JavaClassName = "com.harbor.appsflyer.AppsFlyerAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Receives AppsFlyer's deep links; each reaches <c>complete</c> on the main thread.</summary>
    public sealed class DeeplinkListener : HarborAndroidProxy
    {
        public const string JavaInterfaceName = "com.harbor.appsflyer.AFDeeplinkListener";

        private Action<string>? complete;

        public DeeplinkListener(Action<string>? deeplinkEvent)
            : base(JavaInterfaceName)
        {
            complete = deeplinkEvent;
        }

        public void onDeepLink(string msg) => Scheduler.PostTask(() => complete?.Invoke(msg));

        public override void CleanCallback() => complete = null;

        public override string GetCallBackClassName() => JavaInterfaceName;
    }
}
