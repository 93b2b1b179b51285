namespace Harbor.Quorin;

/// <summary>The voice chat rooms over com.harbor.voice.RTCVoiceAgent: its call agent and the one listener of room events.</summary>
public sealed class RTCVoiceAgentAndroid : RTCVoiceAgent
{
    public const string JavaClassName = "com.harbor.voice.RTCVoiceAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>
    /// The one listener of room events (Java interface com.harbor.voice.JoinRtRoomListener), delivered to
    /// <see cref="RTCVoiceEvents"/> as it is when each task runs, with the arguments in Java's order: a user's mute
    /// arrives as (muted, uid), the mute-all report as (uid, muted).
    /// </summary>
    public sealed class JoinRoomListener : HarborAndroidProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.JoinRtRoomListener";

        private static readonly SingleListener<JoinRoomListener> agent = new(static () => new JoinRoomListener());
        private static readonly Action selfLeaveRoomTask = static () => RTCVoiceEvents.SelfLeaveRoomEvent?.Invoke();
        private static readonly Action connectionLostTask = static () => RTCVoiceEvents.ConnectionLostEvent?.Invoke();

        private JoinRoomListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        public static JoinRoomListener getAgent() => agent.Get();

        public void onSelfJoinResult(bool success, int errorCode, string msg) =>
            Scheduler.PostTask(() => RTCVoiceEvents.SelfJoinResultEvent?.Invoke(success, errorCode, msg));

        public void onUserJoined(string uid, int elapsed) => Scheduler.PostTask(() => RTCVoiceEvents.UserJoinedEvent?.Invoke(uid, elapsed));

        public void onSelfLeaveRoom() => Scheduler.PostTask(selfLeaveRoomTask);

        public void onUserOffline(int reason, string uid) => Scheduler.PostTask(() => RTCVoiceEvents.UserOfflineEvent?.Invoke(reason, uid));

        public void onUserMuteAudio(bool muted, string uid) => Scheduler.PostTask(() => RTCVoiceEvents.UserMuteAudioEvent?.Invoke(muted, uid));

        public void onNetworkQuality(string uid, int txQuality, int rxQuality) =>
            Scheduler.PostTask(() => RTCVoiceEvents.NetworkQualityEvent?.Invoke(uid, txQuality, rxQuality));

        public void onAudioVolumeIndication(string result) => Scheduler.PostTask(() => RTCVoiceEvents.AudioVolIndicationEvent?.Invoke(result));

        public void onConnectionLost() => Scheduler.PostTask(connectionLostTask);

        public void onMuteAllRemoteAudio(string uid, bool muted) => Scheduler.PostTask(() => RTCVoiceEvents.MuteAllRemoteAudio?.Invoke(uid, muted));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        internal static void ResetForTests() => agent.Reset();
    }
}
