namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for the invitation and link service; read when each event's task runs, never cleared by a sweep.</summary>
public static class UGInitEvent
{
    public static Action<bool, string>? ResultForInvitationCode { get; set; }

    public static Action<bool, string>? ResultForCheckFission { get; set; }

    public static Action<string>? ProcessCustomParameter { get; set; }

    public static Action<string>? DealwithScheme { get; set; }

    public static Action<string>? DealwithClipboard { get; set; }

    public static Action<string, bool>? CheckClipboard { get; set; }
}
