namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for playing a voice message, each given the voice id or the error; no clean-up clears them.</summary>
public static class PlayVoiceEvents
{
    public delegate void DownLoadSuccessEventType(string voiceId);

    public delegate void StartEventType(string voiceId);

    public delegate void ErrorEventType(string errorDescription);

    public delegate void CompleteEventType(string voiceId);

    public static DownLoadSuccessEventType? DownLoadSuccessEvent { get; set; }

    public static StartEventType? StartEvent { get; set; }

    public static ErrorEventType? ErrorEvent { get; set; }

    public static CompleteEventType? CompleteEvent { get; set; }

    internal static void ResetForTests()
    {
        DownLoadSuccessEvent = null;
        StartEvent = null;
        ErrorEvent = null;
        CompleteEvent = null;
    }
}
