namespace Harbor.Quorin;

/// <summary>The scripts' callback for a fetched voice message, success or failure alike; no clean-up clears it.</summary>
public static class FetchVoiceEvents
{
    public delegate void AudioFinishFetchVidEventType(string voiceId, string localPath, string errorCode, string errorDescription);

    public static AudioFinishFetchVidEventType? AudioFinishFetchVidEvent { get; set; }

    internal static void ResetForTests() => AudioFinishFetchVidEvent = null;
}
