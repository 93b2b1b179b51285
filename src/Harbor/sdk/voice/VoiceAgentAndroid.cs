/*
 * Bridges the Java voice-message service to the scripts. For each activity a nested proxy class
 * names its Java interface, and its on... methods turn a Java call into a task posted to the
 * Scheduler, which invokes the matching property of a static event holder such as
 * RecordVoiceEvents. The delegate is looked up inside the task, so the handler in place at that
 * moment receives the event, and a missing one means the event is dropped. The listeners keep no
 * state about a message between calls; whatever a script needs travels in the arguments.
 */
namespace Harbor.Quorin;

/// <summary>
/// The voice-message service over com.harbor.voice.VoiceAgent: its call agent and one shared listener per activity
/// (recording, playing, fetching, translating), each delivering to its event holder as it is when each task runs.
/// Counts and codes the SDK sends as text reach the scripts as that text.
/// </summary>
public sealed class VoiceAgentAndroid : VoiceAgent
{
    public const string JavaClassName = "com.harbor.voice.VoiceAgent";

    /// <summary>
    /// Built with the instance, so creating a VoiceAgentAndroid also creates the call agent for the
    /// Java class. LazyAgent in VoiceAgent does that through its factory.
    /// </summary>
    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>
    /// Resets the listener holders only. Handlers sit in the event classes, so a test that needs a
    /// clean start must also call their ResetForTests, as in RecordVoiceEvents and
    /// TranslateVoiceEvents. A new nested listener needs a line here.
    /// </summary>
    internal static void ResetListenersForTests()
    {
        RecordVoiceListener.ResetForTests();
        PlayVoiceListener.ResetForTests();
        FetchVoiceListener.ResetForTests();
        TranslateVoiceListener.ResetForTests();
    }

    /// <summary>A recording: start, volume, countdown ticks, completion, error and the upload's voice id.</summary>
    public sealed class RecordVoiceListener : HarborAndroidProxy
    {
        /// <summary>
        /// Must match the full name of the Java interface exactly, since this string is all that
        /// ties the proxy to it; the compiler cannot check it.
        /// </summary>
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.RecordVoiceListener";

        /// <summary>
        /// The factory lambda can call the private constructor because it is written inside the
        /// class; outside code has to go through getAgent and so shares the holder's listener.
        /// </summary>
        private static readonly SingleListener<RecordVoiceListener> agent = new(static () => new RecordVoiceListener());
        /// <summary>
        /// An event without arguments captures nothing, so one cached Action serves all its calls
        /// without a new allocation. It still reads StartEvent in its body, so a handler assigned
        /// later is seen.
        /// </summary>
        private static readonly Action startTask = static () => RecordVoiceEvents.StartEvent?.Invoke();
        private static readonly Action tickFinishTask = static () => RecordVoiceEvents.TickFinishEvent?.Invoke();

        private RecordVoiceListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        public static RecordVoiceListener getAgent() => agent.Get();

        public void onStart() => Scheduler.PostTask(startTask);

        /// <summary>
        /// The lambda captures this call's volume, so two calls posted close together, say 0.2 and
        /// then 0.5, deliver their own values even if both tasks run later.
        /// </summary>
        public void onAudioVolume(double volume) => Scheduler.PostTask(() => RecordVoiceEvents.AudioVolumeEvent?.Invoke(volume));

        public void onTick(string millisUntilFinished) => Scheduler.PostTask(() => RecordVoiceEvents.TickEvent?.Invoke(millisUntilFinished));

        public void onTickFinish() => Scheduler.PostTask(tickFinishTask);

        public void onComplete(string durationMs) => Scheduler.PostTask(() => RecordVoiceEvents.CompleteEvent?.Invoke(durationMs));

        public void onError(string errorDescription) => Scheduler.PostTask(() => RecordVoiceEvents.ErrorEvent?.Invoke(errorDescription));

        public void onUploadSuccess(string voiceId) => Scheduler.PostTask(() => RecordVoiceEvents.UploadSuccessEvent?.Invoke(voiceId));

        /// <summary>
        /// Returns the same constant the constructor hands to the base class, so the two names
        /// cannot drift apart.
        /// </summary>
        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        internal static void ResetForTests() => agent.Reset();
    }

    /// <summary>Playing a message by its voice id: downloaded, started, failed, completed.</summary>
    public sealed class PlayVoiceListener : HarborAndroidProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.PlayVoiceListener";

        private static readonly SingleListener<PlayVoiceListener> agent = new(static () => new PlayVoiceListener());

        private PlayVoiceListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        public static PlayVoiceListener getAgent() => agent.Get();

        /// <summary>
        /// The method name and parameter list mirror the Java callback, odd capitals included;
        /// renaming it in C# style would break the match with the Java side.
        /// </summary>
        public void onDownLoadSuccess(string voiceId) => Scheduler.PostTask(() => PlayVoiceEvents.DownLoadSuccessEvent?.Invoke(voiceId));

        /// <summary>
        /// Unlike the recording's onStart, this one carries the voice id, so it needs a new lambda
        /// per call instead of a cached task.
        /// </summary>
        public void onStart(string voiceId) => Scheduler.PostTask(() => PlayVoiceEvents.StartEvent?.Invoke(voiceId));

        public void onError(string errorDescription) => Scheduler.PostTask(() => PlayVoiceEvents.ErrorEvent?.Invoke(errorDescription));

        public void onComplete(string voiceId) => Scheduler.PostTask(() => PlayVoiceEvents.CompleteEvent?.Invoke(voiceId));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        internal static void ResetForTests() => agent.Reset();
    }

    /// <summary>Fetching a message into a local file; success and failure share one callback, told apart by the error code.</summary>
    public sealed class FetchVoiceListener : HarborAndroidProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.FetchVoiceListener";

        private static readonly SingleListener<FetchVoiceListener> agent = new(static () => new FetchVoiceListener());

        private FetchVoiceListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        public static FetchVoiceListener getAgent() => agent.Get();

        /// <summary>
        /// The single callback posts one task whichever way the fetch ended, and passes the four
        /// strings on unexamined. The handler therefore has to check errorCode, as text, before it
        /// relies on localPath.
        /// </summary>
        public void onAudioFinishFetchVid(string voiceId, string localPath, string errorCode, string errorDescription) =>
            Scheduler.PostTask(() => FetchVoiceEvents.AudioFinishFetchVidEvent?.Invoke(voiceId, localPath, errorCode, errorDescription));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        internal static void ResetForTests() => agent.Reset();
    }

    /// <summary>Translating a message: the text or the failure.</summary>
    public sealed class TranslateVoiceListener : HarborAndroidProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.TranslateVoiceListener";

        private static readonly SingleListener<TranslateVoiceListener> agent = new(static () => new TranslateVoiceListener());

        private TranslateVoiceListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        public static TranslateVoiceListener getAgent() => agent.Get();

        /// <summary>
        /// Success and failure have the same signature, so only the choice of event tells them
        /// apart; a handler assigned to both could not know which one occurred.
        /// </summary>
        public void onSuccess(string msg) => Scheduler.PostTask(() => TranslateVoiceEvents.SuccessEvent?.Invoke(msg));

        public void onFail(string msg) => Scheduler.PostTask(() => TranslateVoiceEvents.FailEvent?.Invoke(msg));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        internal static void ResetForTests() => agent.Reset();
    }
}
