/*
 * Checks that chat events raised by Java reach the right script callback, in order, and stop when
 * they should. Most listeners receive their callbacks in the constructor, but
 * ConversationListListener takes none and relies on the static IMEvent holder, which is why its
 * clean-up has separate tests. Make builds a listener from the short name used in Table and
 * Interfaces, with callbacks that write labelled texts to Delivered. Java calls are queued, so a
 * test waits for Java and then steps a frame before it looks.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The chat listeners, driven by Java: per-call callbacks, the conversation holder, and the clean-ups that empty them.</summary>
public sealed class InstantMessagingTests : ListenerTableTest
{
    /// <summary>
    /// Columns are listener, Java method, arguments, expected text and whether the callback
    /// outlives the sweep, which is false throughout this table. A null expectation means nothing
    /// may be delivered, while a callback given null is written as "null", as in "common null".
    /// Request has no flag from Java, so the method decides it: onSuccess gives True and onFailed
    /// gives False.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Common", "onSuccess", [], "common null", false },
        { "Common", "onSuccess", ["info"], "common info", false },
        { "Common", "onError", ["denied"], "common denied", false },
        { "ConversationList", "onQueryConversation", ["[c1]"], "query [c1]", false },
        { "ConversationList", "onDeleteConversation", ["c1"], "delete c1", false },
        { "ConversationList", "onUpdateConversation", ["c2"], "update c2", false },
        { "ConversationList", "onCreateConversation", ["c3"], "create c3", false },
        { "ConversationList", "onDissolveConversation", ["c4"], "dissolve c4", false },
        { "ConversationList", "onLeaveConversation", ["c5"], "leave c5", false },
        { "ConversationList", "onLoadMember", ["c6", "[m1]"], "load members c6 [m1]", false },
        { "ConversationList", "onUpdateMembers", ["[m2]"], "update members [m2]", false },
        { "ConversationList", "onAddMembers", ["[m3]"], "add members [m3]", false },
        { "ConversationList", "onRemoveMembers", ["[m4]"], "remove members [m4]", false },
        { "Conversation", "onSuccess", ["{c}"], "conversation {c}", false },
        { "Conversation", "onFailed", ["{e}"], "conversation failed {e}", false },
        { "Operation", "onSuccess", [false, "{r}"], "operation False {r}", false },  // Java's flag as received
        { "Operation", "onFailed", [true, "{e}"], "operation True {e}", false },
        { "Login", "onLoginSuccess", [], "login null", false },
        { "Login", "onLoginFail", ["timeout"], "login timeout", false },
        { "Logout", "onLogoutSuccess", [], "logout null", false },
        { "Logout", "onLogoutFail", ["offline"], "logout offline", false },
        { "Message", "onSendMessage", ["m1"], "sent m1", false },
        { "Message", "onAddMessage", ["m2"], "added m2", false },
        { "Message", "onGetMessage", ["[m3]"], "got [m3]", false },
        { "Message", "onDelMessage", ["m4"], "deleted m4", false },
        { "Message", "onQueryMessage", ["[m5]"], "queried [m5]", false },
        { "Message", "onLoadMoreMessage", ["[m6]"], "more [m6]", false },
        { "Message", "onUpdateMessage", ["[m7]"], "updated [m7]", false },
        { "Message", "onRecallMessage", ["m8"], "recalled m8", false },
        { "Message", "onClearMessage", [], "cleared", false },
        { "OnlyGet", "onSendMessage", ["m1"], null, false },  // a message listener given only onGet
        { "OnlyGet", "onGetMessage", ["[m]"], "only get [m]", false },
        { "Request", "onSuccess", ["{ok}"], "request True {ok}", false },
        { "Request", "onFailed", ["{no}"], "request False {no}", false },
        { "TokenExpired", "tokenExpired", [], "token expired", false },
    };

    /// <summary>
    /// "OnlyGet" has no row because it builds the same MessageListener type as "Message".
    /// </summary>
    public static new TheoryData<string, string> Interfaces => new()
    {
        { "Common", "com.harbor.im.CommonListener" },
        { "ConversationList", "com.harbor.im.ConversationListListener" },
        { "Conversation", "com.harbor.im.ConversationListener" },
        { "Operation", "com.harbor.im.IMOperationListener" },
        { "Login", "com.harbor.im.LoginListener" },
        { "Logout", "com.harbor.im.LogoutListener" },
        { "Message", "com.harbor.im.MessageListener" },
        { "Request", "com.harbor.im.RequestListener" },
        { "TokenExpired", "com.harbor.im.TokenExpiredListener" },
    };

    [Fact]
    public void CleanExtraCallbackSilencesConversationEventsUntilTheScriptsSetThemAgain()
    {
        JavaInterfaceProxy list = Make("ConversationList");
        JavaVm.CallProxyFromJava(list, "onAddMembers", "[a]");
        WaitForJava();
        // The order is the point of the test: the event has left Java but waits for a frame when
        // the holder is emptied. It must be dropped, so the callback has to be looked up at
        // delivery and not when Java calls.
        IMAgent.CleanExtraCallback();
        Step();
        Assert.Empty(Delivered);

        // The same listener works again as soon as the holder is filled, with no new registration.
        // The member's name is spelled AddMemeberEvent.
        IMEvent.AddMemeberEvent = members => Deliver("again", members);
        JavaVm.CallProxyFromJava(list, "onAddMembers", "[b]");
        WaitForJava();
        Step();
        Assert.Equal(["again [b]"], Delivered);
    }

    [Fact]
    public void TheSweepEmptiesTheConversationHolderWithoutAnyListenerRegistered()
    {
        // No listener is made here, so the sweep itself has to clear the static holder. The two
        // Global callbacks appear only in this test, as Make does not set them.
        IMEvent.GlobalGetMessageEvent = _ => { };
        IMEvent.GlobalUpdateMessageEvent = _ => { };
        IMEvent.QueryConversationEvent = _ => { };
        IMEvent.LoadMemberEvent = (_, _) => { };
        IMEvent.RemoveMemberEvent = _ => { };

        SDKManager.Cleanup();

        Assert.Null(IMEvent.GlobalGetMessageEvent);
        Assert.Null(IMEvent.GlobalUpdateMessageEvent);
        Assert.Null(IMEvent.QueryConversationEvent);
        Assert.Null(IMEvent.LoadMemberEvent);
        Assert.Null(IMEvent.RemoveMemberEvent);
    }

    [Fact]
    public void MessagesReachTheScriptsInTheOrderJavaReportedThem()
    {
        JavaInterfaceProxy messages = Make("Message");

        // Four different methods of one listener share a queue, so the order must hold across
        // callbacks and not just within one. Message "1" is recalled after it was sent, which
        // would make no sense to a script the other way round.
        JavaVm.CallProxyFromJava(messages, "onSendMessage", "1");
        JavaVm.CallProxyFromJava(messages, "onRecallMessage", "1");
        JavaVm.CallProxyFromJava(messages, "onClearMessage");
        JavaVm.CallProxyFromJava(messages, "onAddMessage", "2");
        WaitForJava();
        Step();

        Assert.Equal(["sent 1", "recalled 1", "cleared", "added 2"], Delivered);
    }

    /// <summary>
    /// Builds the listener for a table name. Each callback puts its own label in front, so an event
    /// routed to the wrong callback shows up as a wrong text.
    /// </summary>
    protected override JavaInterfaceProxy Make(string listener)
    {
        switch (listener)
        {
            case "Common":
                return new IMAgentAndroid.CommonListener(text => Deliver("common", text));
            case "ConversationList":
                // These callbacks go into static state and replace whatever an earlier test left
                // there. They are set before the listener is returned, since it is given nothing
                // itself.
                IMEvent.QueryConversationEvent = j => Deliver("query", j);
                IMEvent.DeleteConversationEvent = j => Deliver("delete", j);
                IMEvent.UpdateConversationEvent = j => Deliver("update", j);
                IMEvent.CreateConversationEvent = j => Deliver("create", j);
                IMEvent.DissolveConversationEvent = j => Deliver("dissolve", j);
                IMEvent.LeaveConversationEvent = j => Deliver("leave", j);
                // Loading members is the one conversation event here with two values, so "c6" and
                // "[m1]" give "load members c6 [m1]".
                IMEvent.LoadMemberEvent = (id, members) => Deliver("load members", id, members);
                IMEvent.UpdateMemberEvent = j => Deliver("update members", j);
                IMEvent.AddMemeberEvent = j => Deliver("add members", j);
                IMEvent.RemoveMemberEvent = j => Deliver("remove members", j);
                return new IMAgentAndroid.ConversationListListener();
            case "Conversation":
                return new IMAgentAndroid.ConversationListener(j => Deliver("conversation", j), j => Deliver("conversation failed", j));
            case "Operation":
                return new IMAgentAndroid.IMOperationListener((ok, j) => Deliver("operation", ok, j));
            case "Login":
                // One callback serves both outcomes: it hears null when the login succeeds and the
                // error text when it fails. Logout works the same way.
                return new IMAgentAndroid.LoginListener(text => Deliver("login", text));
            case "Logout":
                return new IMAgentAndroid.LogoutListener(text => Deliver("logout", text));
            case "Message":
                // The nine callbacks are matched by position: send, add, get, delete, query, load
                // more, update, recall, clear. Only the last takes no argument. Keep the labels in
                // this order, because the table rows rely on them.
                return new IMAgentAndroid.MessageListener(
                    j => Deliver("sent", j), j => Deliver("added", j), j => Deliver("got", j), j => Deliver("deleted", j), j => Deliver("queried", j),
                    j => Deliver("more", j), j => Deliver("updated", j), j => Deliver("recalled", j), () => Deliver("cleared"));
            case "OnlyGet":
                // Only the third position is filled, so onGetMessage is heard and onSendMessage
                // must pass without a delivery or an error.
                return new IMAgentAndroid.MessageListener(null, null, j => Deliver("only get", j), null, null, null, null, null, null);
            case "Request":
                return new IMAgentAndroid.RequestListener((ok, j) => Deliver("request", ok, j));
            // Serves "TokenExpired" and any name without a case of its own, so a new listener
            // needs its case added above.
            default:
                return new IMAgentAndroid.TokenExpiredListener(() => Deliver("token expired"));
        }
    }
}
