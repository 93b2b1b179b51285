/*
 * Holds the handlers for voice room events as static properties, which JoinRoomListener in
 * RTCVoiceAgentAndroid invokes from the tasks it posts to the Scheduler. A task reads its property
 * only when it runs, so a handler assigned or removed after the Java call but before the task
 * still counts for that event, and a null property drops the event silently. The properties are
 * plain delegates rather than C# events: assigning with = replaces the handlers already there,
 * while += adds one.
 */
namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for voice chat room events, read when each event's task runs; no clean-up clears them.</summary>
public static class RTCVoiceEvents
{
    public delegate void SelfJoinResultEventType(bool success, int errorCode, string msg);

    public delegate void UserJoinedEventType(string uid, int elapsed);

    public delegate void SelfLeaveRoomEventType();

    public delegate void UserOfflineEventType(int reason, string uid);

    public delegate void UserMuteAudioEventType(bool muted, string uid);

    public delegate void NetworkQualityEventType(string uid, int txQuality, int rxQuality);

    public delegate void AudioVolumeIndicationEventType(string result);

    public delegate void ConnectionLostEventType();

    public delegate void MuteAllRemoteAudioEventType(string uid, bool muted);

    public static SelfJoinResultEventType? SelfJoinResultEvent { get; set; }

    public static UserJoinedEventType? UserJoinedEvent { get; set; }

    public static SelfLeaveRoomEventType? SelfLeaveRoomEvent { get; set; }

    public static UserOfflineEventType? UserOfflineEvent { get; set; }

    public static UserMuteAudioEventType? UserMuteAudioEvent { get; set; }

    public static NetworkQualityEventType? NetworkQualityEvent { get; set; }

    public static AudioVolumeIndicationEventType? AudioVolIndicationEvent { get; set; }

    public static ConnectionLostEventType? ConnectionLostEvent { get; set; }

    public static MuteAllRemoteAudioEventType? MuteAllRemoteAudio { get; set; }

    /// <summary>
    /// The properties are static and outlive a test, so a callback added to this class needs its
    /// own line here or its handler carries over into the next test.
    /// </summary>
    internal static void ResetForTests()
    {
        SelfJoinResultEvent = null;
        UserJoinedEvent = null;
        SelfLeaveRoomEvent = null;
        UserOfflineEvent = null;
        UserMuteAudioEvent = null;
        NetworkQualityEvent = null;
        AudioVolIndicationEvent = null;
        ConnectionLostEvent = null;
        MuteAllRemoteAudio = null;
    }
}
