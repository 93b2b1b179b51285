namespace Harbor.Quorin;

/// <summary>The gift agent over com.harbor.gift.GiftAgent, called under the call layer's thread rule.</summary>
public static class GiftAgentAndroid
{
    public const string JavaClassName = "com.harbor.gift.GiftAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new AgentUtilityCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    public static void Initialize() => GetAgent();

    public static void GetLinkGift(string roleID, string serverID, Action<bool, string>? complete) =>
        GetAgent().Call("getLinkGift", [roleID, serverID, new GiftListener(complete)]);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears one gift claim; the sweep drops its callback.</summary>
    public sealed class GiftListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.gift.GiftListener", complete, dropsAtSweep: true)
    {
        public void onGetGift(bool success, string resultJson) => Post(c => c(success, resultJson));
    }
}
