/*
 * Registers Java singleton classes in the simulated VM and answers the calls made on them.
 * Register ties each Java method to a callback name and to one of the settable answers; Answer
 * then does the shared work of recording the call and replying to the listener. The answer
 * property is read when the Java method is called, not at registration, so a test may change it
 * between two calls.
 */
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The SDK's player services: link gifts, notices and the friend chain, each answering its listener with the answer
/// set here on the Java thread "services"; and the singletons of the services the system only holds (calendar,
/// purchase, real-name verification, server list).
/// </summary>
public sealed class SimulatedPlayerServices
{
    public const string ThreadName = "services";

    internal SimulatedPlayerServices()
    {
    }

    public SdkCallRecorder Received { get; } = new();

    public ServiceAnswer GiftAnswer { get; set; } = new(true, "{\"gift\":\"gold\",\"count\":100}");

    public ServiceAnswer NoticeAnswer { get; set; } = new(true, "{\"notices\":[]}");

    public ServiceAnswer PermissionAnswer { get; set; } = new(true, "{\"open\":true}");

    public ServiceAnswer FriendChainAnswer { get; set; } = new(true, "{\"friends\":[]}");

    internal void Register()
    {
        JavaVm.Register(SdkTypes.Singleton("com.harbor.gift.GiftAgent", this)
            .Method("getLinkGift", JavaType.Void, [JavaType.String, JavaType.String, SdkTypes.Of(SdkTypes.GiftListener)], (_, args) =>
                Answer("getLinkGift", args, "onGetGift", GiftAnswer)));
        JavaVm.Register(SdkTypes.Singleton("com.harbor.notice.NoticeAgent", this)
            .Method("fetchNotice", JavaType.Void, [JavaType.String, SdkTypes.Of(SdkTypes.NoticeListener)], (_, args) =>
                Answer("fetchNotice", args, "OnNoticeFinish", NoticeAnswer)));
        // Both friend chain methods reply through "OnFetched", so the callback name does not tell
        // a listener which question was asked; the text does.
        JavaType relationshipListener = SdkTypes.Of(SdkTypes.RelationshipListener);
        JavaVm.Register(SdkTypes.Singleton("com.harbor.relationship.RelationshipAgent", this)
            .Method("hasOpenFriendChainPermission", JavaType.Void, [JavaType.Int, relationshipListener], (_, args) =>
                Answer("hasOpenFriendChainPermission", args, "OnFetched", PermissionAnswer))
            .Method("getFriendChainInfo", JavaType.Void, [JavaType.Int, JavaType.Boolean, relationshipListener], (_, args) =>
                Answer("getFriendChainInfo", args, "OnFetched", FriendChainAnswer)));
        // These classes are registered by name alone, with no methods and no link to this object,
        // so calls on them do not reach Received.
        foreach (string held in (ReadOnlySpan<string>)["com.harbor.calendar.CalendarMgr", "com.harbor.purchase.PurchaseAgent",
                     "com.harbor.realname.RealNameAgent", "com.harbor.gameserverlist.ServerListAgent"])
        {
            JavaVm.Register(SdkTypes.Singleton(held));
        }
    }

    /// <summary>
    /// Expects the listener as the last argument, whatever the method's other parameters are. The
    /// null returned is the result of a void Java method.
    /// </summary>
    private object? Answer(string method, object?[] args, string callback, ServiceAnswer answer)
    {
        // Recorded before the answer is sent, so a test woken by the callback already finds the
        // call here.
        Received.Record(method, args);
        SdkTypes.Answer(args[^1] as JavaInstance, ThreadName, callback, answer.Success, answer.Text);
        return null;
    }
}
