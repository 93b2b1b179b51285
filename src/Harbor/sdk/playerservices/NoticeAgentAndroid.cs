namespace Harbor.Quorin;

/// <summary>The notice agent over com.harbor.notice.NoticeAgent, called under the call layer's thread rule.</summary>
public static class NoticeAgentAndroid
{
    public const string JavaClassName = "com.harbor.notice.NoticeAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void Initialize() => GetAgent();

    public static void FetchNotice(string jsonParams, Action<bool, string>? onFinish) =>
        GetAgent().Call("fetchNotice", [jsonParams, new NoticeListener(onFinish)]);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears one notice request; the sweep drops its callback.</summary>
    public sealed class NoticeListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.notice.NoticeListener", complete, dropsAtSweep: true)
    {
        public void OnNoticeFinish(bool success, string resultJson) => Post(c => c(success, resultJson));
    }
}
