namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for a voice message's translation; no clean-up clears them.</summary>
public static class TranslateVoiceEvents
{
    public delegate void SuccessEventType(string msg);

    public delegate void FailEventType(string msg);

    public static SuccessEventType? SuccessEvent { get; set; }

    public static FailEventType? FailEvent { get; set; }

    internal static void ResetForTests()
    {
        SuccessEvent = null;
        FailEvent = null;
    }
}
