namespace Harbor.Quorin;

/// <summary>The analytics agent over com.harbor.analytics.AnalyticsAgent, called under the call layer's thread rule.</summary>
public static class AnalyticsAgentAndroid
{
    public const string JavaClassName = "com.harbor.analytics.AnalyticsAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    /// <summary>The call agent, made on first use.</summary>
    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void Initialize() => GetAgent();

    public static void ReportEnterZone(string jsonParams) => GetAgent().Call("reportEnterZone", [jsonParams]);

    public static void ReportCreateRole(string jsonParams) => GetAgent().Call("reportCreateRole", [jsonParams]);

    public static void ReportLoginRole(string jsonParams) => GetAgent().Call("reportLoginRole", [jsonParams]);

    public static void ReportRoleLevelUp(string jsonParams) => GetAgent().Call("reportRoleLevelUp", [jsonParams]);

    public static void ReportLogoutRole(string jsonParams) => GetAgent().Call("reportLogoutRole", [jsonParams]);

    public static void ReportEvent(string jsonParams) => GetAgent().Call("reportEvent", [jsonParams]);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Receives the service's emulator check; the result reaches <c>judgeEvent</c> on the main thread.</summary>
    public sealed class EmulatorListener : HarborAndroidProxy
    {
        public const string JavaInterfaceName = "com.harbor.analytics.EmulatorListener";

        private Action<bool, int>? judgeEvent;

        public EmulatorListener(Action<bool, int>? judgeEvent)
            : base(JavaInterfaceName)
        {
            this.judgeEvent = judgeEvent;
        }

        public void onEmulatorResult(bool result, int judgeData) => Scheduler.PostTask(() => judgeEvent?.Invoke(result, judgeData));

        public override void CleanCallback() => judgeEvent = null;

        public override string GetCallBackClassName() => JavaInterfaceName;
    }
}
