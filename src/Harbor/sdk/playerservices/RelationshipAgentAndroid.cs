/*
 * Sends two friend-chain queries to a Java class by method name and returns each answer through a
 * callback. Both queries obtain the shared call agent from one holder and pass a listener as the
 * last argument, whose OnFetched posts the answer to the caller's callback.
 */
namespace Harbor.Quorin;

/// <summary>The friend agent over com.harbor.relationship.RelationshipAgent, called directly on the calling thread.</summary>
public static class RelationshipAgentAndroid
{
    public const string JavaClassName = "com.harbor.relationship.RelationshipAgent";

    private static readonly LazyCallAgent<IBaseCallAgent> agentObject = new(static () => new QuorinCallAgent(JavaClassName));

    public static IBaseCallAgent GetAgent() => agentObject.Get();

    /// <summary>
    /// Obtains the agent and discards it; both queries obtain it themselves, so neither depends on
    /// this having run.
    /// </summary>
    public static void Initialize() => GetAgent();

    /// <summary>
    /// A new listener per request ties each answer to its own caller's callback.
    /// </summary>
    public static void HasOpenFriendChainPermission(int type, Action<bool, string>? action) =>
        GetAgent().Call("hasOpenFriendChainPermission", [type, new RelationshipListener(action)]);

    public static void GetFriendChainInfo(int platformId, bool needRoleInfo, Action<bool, string>? complete) =>
        GetAgent().Call("getFriendChainInfo", [platformId, needRoleInfo, new RelationshipListener(complete)]);

    internal static void ResetForTests() => agentObject.Reset();

    /// <summary>Hears one friend request; the sweep drops its callback.</summary>
    public sealed class RelationshipListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.relationship.RelationshipListener", complete, dropsAtSweep: true)
    {
        public void OnFetched(bool success, string resultJson) => Post(c => c(success, resultJson));
    }
}
