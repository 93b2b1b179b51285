namespace Harbor.Quorin;

/// <summary>
/// The screen recorder over com.harbor.screenrecord.ScreenRecordAgent: its call agent and the listeners of its
/// results. The listeners keep their callbacks after the sweep.
/// </summary>
public sealed class ScreenRecordAgentAndroid : ScreenRecordAgent
{
    public const string JavaClassName = "com.harbor.screenrecord.ScreenRecordAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Preparing and recording: the prepare result, and the recording's result to <c>stopScreenRecordEvent</c>.</summary>
    public sealed class ScreenRecordListener(Action<bool>? prepareEvent, Action<bool, string>? stopScreenRecordEvent)
        : HarborAndroidProxy(ANDROID_CLASS_NAME)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.ScreenRecordListener";

        private readonly Action<bool>? prepareEvent = prepareEvent;
        private readonly Action<bool, string>? stopScreenRecordEvent = stopScreenRecordEvent;

        public void onPrepareResult(bool result) => Scheduler.PostTask(() => prepareEvent?.Invoke(result));

        public void onRecordResult(bool success, string result) => Scheduler.PostTask(() => stopScreenRecordEvent?.Invoke(success, result));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;
    }

    /// <summary>Fetching the recording.</summary>
    public sealed class SRGetRecordListener(Action<bool, string>? getEvent)
        : CallbackListener<Action<bool, string>>(ANDROID_CLASS_NAME, getEvent, dropsAtSweep: false)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.SRGetRecordListener";

        public void onGetResult(bool success, string result) => Post(c => c(success, result));
    }
}
