namespace Harbor.Quorin;

/// <summary>
/// The chat service's listeners (com.harbor.im). Each is made by the code that hands it to Java and delivers to the
/// callbacks it was given, read when each task runs; the sweep drops them. Conversation-list events go to <see cref="IMEvent"/>.
/// </summary>
public static class IMAgentAndroid
{
    private const string Package = "com.harbor.im.";

    /// <summary>An operation's outcome as one text: null for a success without text, the info, or the error.</summary>
    public sealed class CommonListener(Action<string?>? complete)
        : CallbackListener<Action<string?>>(Package + nameof(CommonListener), complete, dropsAtSweep: true)
    {
        public void onSuccess() => Post(c => c(null));

        public void onSuccess(string info) => Post(c => c(info));

        public void onError(string error) => Post(c => c(error));
    }

    /// <summary>Conversation and member events, delivered to <see cref="IMEvent"/>; cleaning it empties that holder.</summary>
    public sealed class ConversationListListener() : HarborAndroidProxy(Package + nameof(ConversationListListener))
    {
        public void onQueryConversation(string conversationListJson) =>
            Scheduler.PostTask(() => IMEvent.QueryConversationEvent?.Invoke(conversationListJson));

        public void onDeleteConversation(string conversationJson) => Scheduler.PostTask(() => IMEvent.DeleteConversationEvent?.Invoke(conversationJson));

        public void onUpdateConversation(string conversationJson) => Scheduler.PostTask(() => IMEvent.UpdateConversationEvent?.Invoke(conversationJson));

        public void onCreateConversation(string conversationJson) => Scheduler.PostTask(() => IMEvent.CreateConversationEvent?.Invoke(conversationJson));

        public void onDissolveConversation(string conversationJson) =>
            Scheduler.PostTask(() => IMEvent.DissolveConversationEvent?.Invoke(conversationJson));

        public void onLeaveConversation(string conversationJson) => Scheduler.PostTask(() => IMEvent.LeaveConversationEvent?.Invoke(conversationJson));

        public void onLoadMember(string conversationId, string memeberListJson) =>
            Scheduler.PostTask(() => IMEvent.LoadMemberEvent?.Invoke(conversationId, memeberListJson));

        public void onUpdateMembers(string memeberListJson) => Scheduler.PostTask(() => IMEvent.UpdateMemberEvent?.Invoke(memeberListJson));

        public void onAddMembers(string memeberListJson) => Scheduler.PostTask(() => IMEvent.AddMemeberEvent?.Invoke(memeberListJson));

        public void onRemoveMembers(string memeberListJson) => Scheduler.PostTask(() => IMEvent.RemoveMemberEvent?.Invoke(memeberListJson));

        public override void CleanCallback() => IMEvent.CleanEvent();

        public override string GetCallBackClassName() => InterfaceName;
    }

    /// <summary>One conversation request: the conversation or the error, each to its own callback.</summary>
    public sealed class ConversationListener(Action<string>? success, Action<string>? fail)
        : HarborAndroidProxy(Package + nameof(ConversationListener))
    {
        private Action<string>? success = success;
        private Action<string>? fail = fail;

        public void onSuccess(string conversationJson) => Scheduler.PostTask(() => success?.Invoke(conversationJson));

        public void onFailed(string errorJson) => Scheduler.PostTask(() => fail?.Invoke(errorJson));

        public override void CleanCallback()
        {
            success = null;
            fail = null;
        }

        public override string GetCallBackClassName() => InterfaceName;
    }

    /// <summary>An operation whose flag Java sets itself: it passes as received from either method.</summary>
    public sealed class IMOperationListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>(Package + nameof(IMOperationListener), complete, dropsAtSweep: true)
    {
        public void onSuccess(bool result, string resultJson) => Post(c => c(result, resultJson));

        public void onFailed(bool result, string errorJson) => Post(c => c(result, errorJson));
    }

    /// <summary>The chat login: null on success, else the error.</summary>
    public sealed class LoginListener(Action<string?>? complete)
        : CallbackListener<Action<string?>>(Package + nameof(LoginListener), complete, dropsAtSweep: true)
    {
        public void onLoginSuccess() => Post(c => c(null));

        public void onLoginFail(string error) => Post(c => c(error));
    }

    /// <summary>The chat logout: null on success, else the error.</summary>
    public sealed class LogoutListener(Action<string?>? complete)
        : CallbackListener<Action<string?>>(Package + nameof(LogoutListener), complete, dropsAtSweep: true)
    {
        public void onLogoutSuccess() => Post(c => c(null));

        public void onLogoutFail(string error) => Post(c => c(error));
    }

    /// <summary>Message operations, each result to its own callback; those not given hear nothing.</summary>
    public sealed class MessageListener(
        Action<string>? onSend,
        Action<string>? onAdd,
        Action<string>? onGet,
        Action<string>? onDel,
        Action<string>? onQuery,
        Action<string>? onLoadMore,
        Action<string>? onUpdate,
        Action<string>? onRecall,
        Action? onClear)
        : HarborAndroidProxy(Package + nameof(MessageListener))
    {
        private Action<string>? onSend = onSend;
        private Action<string>? onAdd = onAdd;
        private Action<string>? onGet = onGet;
        private Action<string>? onDel = onDel;
        private Action<string>? onQuery = onQuery;
        private Action<string>? onLoadMore = onLoadMore;
        private Action<string>? onUpdate = onUpdate;
        private Action<string>? onRecall = onRecall;
        private Action? onClear = onClear;

        public void onSendMessage(string messageJson) => Scheduler.PostTask(() => onSend?.Invoke(messageJson));

        public void onAddMessage(string messageJson) => Scheduler.PostTask(() => onAdd?.Invoke(messageJson));

        public void onGetMessage(string messageListJson) => Scheduler.PostTask(() => onGet?.Invoke(messageListJson));

        public void onDelMessage(string messageJson) => Scheduler.PostTask(() => onDel?.Invoke(messageJson));

        public void onQueryMessage(string messageListJson) => Scheduler.PostTask(() => onQuery?.Invoke(messageListJson));

        public void onLoadMoreMessage(string messageListJson) => Scheduler.PostTask(() => onLoadMore?.Invoke(messageListJson));

        public void onUpdateMessage(string messageListJson) => Scheduler.PostTask(() => onUpdate?.Invoke(messageListJson));

        public void onRecallMessage(string messageJson) => Scheduler.PostTask(() => onRecall?.Invoke(messageJson));

        public void onClearMessage() => Scheduler.PostTask(() => onClear?.Invoke());

        public override void CleanCallback()
        {
            onSend = onAdd = onGet = onDel = onQuery = onLoadMore = onUpdate = onRecall = null;
            onClear = null;
        }

        public override string GetCallBackClassName() => InterfaceName;
    }

    /// <summary>A request: true and the result, or false and the error.</summary>
    public sealed class RequestListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>(Package + nameof(RequestListener), complete, dropsAtSweep: true)
    {
        public void onSuccess(string resultJson) => Post(c => c(true, resultJson));

        public void onFailed(string errorJson) => Post(c => c(false, errorJson));
    }

    /// <summary>The chat token has expired.</summary>
    public sealed class TokenExpiredListener(Action? complete)
        : CallbackListener<Action>(Package + nameof(TokenExpiredListener), complete, dropsAtSweep: true)
    {
        public void tokenExpired() => Post(c => c());
    }
}
