/*
 * Carries the progress of a voice recording from VoiceAgentAndroid.RecordVoiceListener to the
 * scripts: a listener callback posts a task, and the task invokes the matching property or does
 * nothing when it is null. The properties are static, so one set of handlers serves successive
 * recordings and stays until it is replaced or ResetForTests clears it.
 */
namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for recording a voice message; no clean-up clears them. Times arrive as text.</summary>
public static class RecordVoiceEvents
{
    public delegate void StartEventType();

    public delegate void AudioVolumeEventType(double volume);

    public delegate void TickEventType(string millisUntilFinished);

    public delegate void TickFinishEventType();

    /// <summary>
    /// The duration keeps the SDK's text form, so a handler that calculates with it has to parse it
    /// first.
    /// </summary>
    public delegate void CompleteEventType(string durationMs);

    public delegate void ErrorEventType(string errorDescription);

    public delegate void UploadSuccessEventType(string voiceId);

    public static StartEventType? StartEvent { get; set; }

    public static AudioVolumeEventType? AudioVolumeEvent { get; set; }

    public static TickEventType? TickEvent { get; set; }

    public static TickFinishEventType? TickFinishEvent { get; set; }

    public static CompleteEventType? CompleteEvent { get; set; }

    public static ErrorEventType? ErrorEvent { get; set; }

    public static UploadSuccessEventType? UploadSuccessEvent { get; set; }

    internal static void ResetForTests()
    {
        StartEvent = null;
        AudioVolumeEvent = null;
        TickEvent = null;
        TickFinishEvent = null;
        CompleteEvent = null;
        ErrorEvent = null;
        UploadSuccessEvent = null;
    }
}
