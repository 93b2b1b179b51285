namespace Harbor.Quorin;

/// <summary>
/// The scripts' callbacks for conversation-list events, read when each event's task runs. The two global message
/// events can be set and are cleared with the rest; no listener raises them (messages reach each message listener's
/// own callbacks).
/// </summary>
public static class IMEvent
{
    public static Action<string>? GlobalGetMessageEvent { get; set; }

    public static Action<string>? GlobalUpdateMessageEvent { get; set; }

    public static Action<string>? QueryConversationEvent { get; set; }

    public static Action<string>? DeleteConversationEvent { get; set; }

    public static Action<string>? UpdateConversationEvent { get; set; }

    public static Action<string>? CreateConversationEvent { get; set; }

    public static Action<string>? DissolveConversationEvent { get; set; }

    public static Action<string>? LeaveConversationEvent { get; set; }

    public static Action<string, string>? LoadMemberEvent { get; set; }

    public static Action<string>? UpdateMemberEvent { get; set; }

    public static Action<string>? AddMemeberEvent { get; set; }

    public static Action<string>? RemoveMemberEvent { get; set; }

    public static void CleanEvent()
    {
        GlobalGetMessageEvent = null;
        GlobalUpdateMessageEvent = null;
        QueryConversationEvent = null;
        DeleteConversationEvent = null;
        UpdateConversationEvent = null;
        CreateConversationEvent = null;
        DissolveConversationEvent = null;
        LeaveConversationEvent = null;
        LoadMemberEvent = null;
        UpdateMemberEvent = null;
        AddMemeberEvent = null;
        RemoveMemberEvent = null;
    }
}
