/*
 * Keeps the scripts' speech recognition handlers in static, settable properties, one per kind of
 * report: set-up, engine state, recording commands, results and volume. Start, stop and cancel of
 * a recording have a pair each, where the success delegate takes no argument and the failure
 * delegate takes a string. A property is null until a script assigns it, so code that raises one
 * has to allow for null. Assigning with = discards the handlers already there, and += keeps them.
 */
namespace Harbor.Quorin;

/// <summary>
/// The scripts' callbacks for speech recognition, read when each result's task runs on the main thread. No clean-up
/// clears them. There is no success event for a final result: both final results reach <see cref="FinalResultFailedEvent"/>.
/// </summary>
public static class SpeechRecognitionEvents
{
    public delegate void InitSuccessEventType(string successMsg);

    /// <summary>
    /// The spelling of this type and of InitFiledEvent is part of the public surface, so correcting
    /// it would break scripts that use either name.
    /// </summary>
    public delegate void InitFiledEventType(string jsonParams);

    public delegate void EngineStartEventType(string msg);

    public delegate void EngineStopEventType(string msg);

    public delegate void EngineErrorEventType(string jsonParams);

    public delegate void StartRecordSuccessEventType();

    public delegate void StartRecordFailedEventType(string jsonParams);

    public delegate void StopRecordSuccessEventType();

    public delegate void StopRecordFailedEventType(string jsonParams);

    public delegate void CancelRecordSuccessEventType();

    public delegate void CancelRecordFailedEventType(string jsonParams);

    /// <summary>
    /// The parameter is a plain string, so the handler does any parsing of it.
    /// </summary>
    public delegate void PartialResultEventType(string jsonParams);

    public delegate void VolumeLevelEventType(double volume);

    public delegate void TranslateResultEventType(string result);

    public delegate void FinalResultFailedEventType(string jsonParams);

    public static InitSuccessEventType? InitSuccessEvent { get; set; }

    public static InitFiledEventType? InitFiledEvent { get; set; }

    public static EngineStartEventType? EngineStartEvent { get; set; }

    public static EngineStopEventType? EngineStopEvent { get; set; }

    public static EngineErrorEventType? EngineErrorEvent { get; set; }

    public static StartRecordSuccessEventType? StartRecordSuccessEvent { get; set; }

    public static StartRecordFailedEventType? StartRecordFailedEvent { get; set; }

    public static StopRecordSuccessEventType? StopRecordSuccessEvent { get; set; }

    public static StopRecordFailedEventType? StopRecordFailedEvent { get; set; }

    public static CancelRecordSuccessEventType? CancelRecordSuccessEvent { get; set; }

    public static CancelRecordFailedEventType? CancelRecordFailedEvent { get; set; }

    public static PartialResultEventType? PartialResultEvent { get; set; }

    public static VolumeLevelEventType? VolumeLevelEvent { get; set; }

    public static TranslateResultEventType? TranslateResultEvent { get; set; }

    /// <summary>
    /// An invocation does not by itself mean that recognition failed, because both final results
    /// arrive here. The string is the only argument, so a handler has nothing else to tell them
    /// apart by.
    /// </summary>
    public static FinalResultFailedEventType? FinalResultFailedEvent { get; set; }

    /// <summary>
    /// Nothing else in this class sets a property back to null. A new callback has to be added to
    /// this list, or its handler stays for the rest of the process.
    /// </summary>
    internal static void ResetForTests()
    {
        InitSuccessEvent = null;
        InitFiledEvent = null;
        EngineStartEvent = null;
        EngineStopEvent = null;
        EngineErrorEvent = null;
        StartRecordSuccessEvent = null;
        StartRecordFailedEvent = null;
        StopRecordSuccessEvent = null;
        StopRecordFailedEvent = null;
        CancelRecordSuccessEvent = null;
        CancelRecordFailedEvent = null;
        PartialResultEvent = null;
        VolumeLevelEvent = null;
        TranslateResultEvent = null;
        FinalResultFailedEvent = null;
    }
}
