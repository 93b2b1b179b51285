namespace Harbor.Quorin;

/// <summary>
/// The highlight-video service over com.harbor.screenrecord.HighLightVideoAgent: its call agent and the listeners of
/// key moments, post-processing, saving, marketing material and sharing. The listeners keep their callbacks after the sweep.
/// </summary>
public sealed class HighLightVideoAgentAndroid : HighLightVideoAgent
{
    public const string JavaClassName = "com.harbor.screenrecord.HighLightVideoAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Key-moment detection: the error code, message and result flag; the template extras are not passed on.</summary>
    public sealed class KeyMomentResultCallback(Action<int, string, bool>? onKeyMomentResultEvent)
        : CallbackListener<Action<int, string, bool>>(ANDROID_CLASS_NAME, onKeyMomentResultEvent, dropsAtSweep: false)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.IKeyMomentResultCallback";

        public void onKeyMomentResult(int errorCode, string errorMsg, bool result, string[] templateExtras) => Post(c => c(errorCode, errorMsg, result));
    }

    /// <summary>Post-processing of a clip: progress, then the result.</summary>
    public sealed class PostProcessCallback(Action<string, int, string, string>? onResult, Action<float>? onProgress)
        : HarborAndroidProxy(ANDROID_CLASS_NAME)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.IPostProcessCallback";

        private readonly Action<string, int, string, string>? onResultEvent = onResult;
        private readonly Action<float>? onProgressEvent = onProgress;

        public void onResult(string id, int errorCode, string errorMsg, string resultJsonStr) =>
            Scheduler.PostTask(() => onResultEvent?.Invoke(id, errorCode, errorMsg, resultJsonStr));

        public void onProgress(float progress) => Scheduler.PostTask(() => onProgressEvent?.Invoke(progress));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;
    }

    /// <summary>Saving a clip to the server: progress, then the task id and outcome.</summary>
    public sealed class SaveToServerCallback(Action<string, int, string>? onResult, Action<float>? onProgress)
        : HarborAndroidProxy(ANDROID_CLASS_NAME)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.ISaveToServerCallback";

        private readonly Action<string, int, string>? onResultEvent = onResult;
        private readonly Action<float>? onProgressEvent = onProgress;

        public void onResult(string taskId, int errorCode, string errorMsg) => Scheduler.PostTask(() => onResultEvent?.Invoke(taskId, errorCode, errorMsg));

        public void onProgress(float progress) => Scheduler.PostTask(() => onProgressEvent?.Invoke(progress));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;
    }

    /// <summary>Fetching marketing material: the data, or the error code and message.</summary>
    public sealed class FetchMarketingCallback(Action<string>? onSuccess, Action<int, string>? onFail)
        : HarborAndroidProxy(ANDROID_CLASS_NAME)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.FetchMarketingCallback";

        private readonly Action<string>? onSuccessEvent = onSuccess;
        private readonly Action<int, string>? onFailEvent = onFail;

        public void onSuccess(string dataJsonStr) => Scheduler.PostTask(() => onSuccessEvent?.Invoke(dataJsonStr));

        public void onFail(int errorCode, string errorMsg) => Scheduler.PostTask(() => onFailEvent?.Invoke(errorCode, errorMsg));

        public override string GetCallBackClassName() => ANDROID_CLASS_NAME;
    }

    /// <summary>Sharing a clip: only the share result is passed on; the permission and download notices post nothing.</summary>
    public sealed class ShareListener(Action<string>? shareResult)
        : CallbackListener<Action<string>>(ANDROID_CLASS_NAME, shareResult, dropsAtSweep: false)
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.screenrecord.ISRShareListener";

        public void onShareResult(string result) => Post(c => c(result));

        public void onPermissionGrantedEvent(string result)
        {
        }

        public void onDownloadEvent(string result)
        {
        }
    }
}
