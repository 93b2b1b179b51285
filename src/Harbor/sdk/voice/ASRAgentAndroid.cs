/*
 * Relays speech recognition results from a Java-facing listener to callbacks held in
 * SpeechRecognitionEvents. Each result method posts a task to the Scheduler, and that task looks
 * up its callback and invokes it if one is set. The listener stores no callbacks, so one shared
 * instance can serve successive sets of them. The enclosing agent only exposes its call agent and
 * takes no part in delivery.
 */
namespace Harbor.Quorin;

/// <summary>The speech recogniser over com.harbor.voice.ASRAgent: its call agent and the one listener of its results.</summary>
public sealed class ASRAgentAndroid : ASRAgent
{
    public const string JavaClassName = "com.harbor.voice.ASRAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>
    /// The one listener of all recognition results, delivered to <see cref="SpeechRecognitionEvents"/> as it is when
    /// each task runs. Both final results, success and failure alike, reach <c>FinalResultFailedEvent</c>.
    /// </summary>
    public sealed class SpeechRecognitionListener : HarborAndroidProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.voice.SpeechRecognitionListener";

        /// <summary>
        /// Within this class the name agent means this holder, not the enclosing class's call
        /// agent.
        /// </summary>
        private static readonly SingleListener<SpeechRecognitionListener> agent = new(static () => new SpeechRecognitionListener());

        /// <summary>
        /// These three tasks carry no argument, so one delegate each can be posted repeatedly
        /// without a new closure. The event is read inside the body, so reusing the delegate does
        /// not pin an old callback.
        /// </summary>
        private static readonly Action startRecordSuccessTask = static () => SpeechRecognitionEvents.StartRecordSuccessEvent?.Invoke();
        private static readonly Action stopRecordSuccessTask = static () => SpeechRecognitionEvents.StopRecordSuccessEvent?.Invoke();
        private static readonly Action cancelRecordSuccessTask = static () => SpeechRecognitionEvents.CancelRecordSuccessEvent?.Invoke();

        /// <summary>
        /// Private, so other classes must go through getAgent and cannot create a second listener.
        /// </summary>
        private SpeechRecognitionListener()
            : base(ANDROID_CLASS_NAME)
        {
        }

        /// <summary>The shared instance, made on the first call; the same one after a sweep.</summary>
        public static SpeechRecognitionListener getAgent() => agent.Get();

        /// <summary>
        /// The closure keeps this call's own text until the task runs. If no callback is set by
        /// then, the message is dropped, not held for a later subscriber.
        /// </summary>
        public void initSuccess(string successMsg) => Scheduler.PostTask(() => SpeechRecognitionEvents.InitSuccessEvent?.Invoke(successMsg));

        public void initFiled(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.InitFiledEvent?.Invoke(jsonParams));

        public void engineStart(string msg) => Scheduler.PostTask(() => SpeechRecognitionEvents.EngineStartEvent?.Invoke(msg));

        public void engineStop(string msg) => Scheduler.PostTask(() => SpeechRecognitionEvents.EngineStopEvent?.Invoke(msg));

        public void engineError(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.EngineErrorEvent?.Invoke(jsonParams));

        public void startRecordSuccess() => Scheduler.PostTask(startRecordSuccessTask);

        public void startRecordFailed(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.StartRecordFailedEvent?.Invoke(jsonParams));

        public void stopRecordSuccess() => Scheduler.PostTask(stopRecordSuccessTask);

        public void stopRecordFailed(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.StopRecordFailedEvent?.Invoke(jsonParams));

        public void cancelRecordSuccess() => Scheduler.PostTask(cancelRecordSuccessTask);

        public void cancelRecordFailed(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.CancelRecordFailedEvent?.Invoke(jsonParams));

        /// <summary>
        /// Partial results are not merged: three calls post three tasks, each with its own text.
        /// </summary>
        public void partialResult(string jsonParams) => Scheduler.PostTask(() => SpeechRecognitionEvents.PartialResultEvent?.Invoke(jsonParams));

        /// <summary>
        /// The level is passed on as received, with no scaling or clamping.
        /// </summary>
        public void volumeLevel(double volume) => Scheduler.PostTask(() => SpeechRecognitionEvents.VolumeLevelEvent?.Invoke(volume));

        public void translateResult(string result) => Scheduler.PostTask(() => SpeechRecognitionEvents.TranslateResultEvent?.Invoke(result));

        public void finalResultSuccess(string result) => Scheduler.PostTask(() => SpeechRecognitionEvents.FinalResultFailedEvent?.Invoke(result));

        public void finalResultFailed(string result) => Scheduler.PostTask(() => SpeechRecognitionEvents.FinalResultFailedEvent?.Invoke(result));

        /// <summary>
        /// Returns the same constant the constructor gives the base class, so the two names cannot
        /// drift apart.
        /// </summary>
        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;

        /// <summary>
        /// Resets only the listener's holder; callbacks set in SpeechRecognitionEvents are not
        /// cleared here.
        /// </summary>
        internal static void ResetForTests() => agent.Reset();
    }
}
