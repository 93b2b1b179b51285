using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// The resource update service's listeners (com.harbor.vortan). They are not bridge proxies: the sweep never reaches
/// them, and they deliver for as long as Java calls them. A downloaded package's path only reaches the script.
/// </summary>
public static class VortanAgentAndroid
{
    /// <summary>An operation's result, or its failure (Java's method is named onFiled).</summary>
    public sealed class VortanCommonListener(Action<string>? successEvent, Action<string>? failedEvent)
        : JavaInterfaceProxy("com.harbor.vortan.VortanCommonListener")
    {
        private readonly Action<string>? successEvent = successEvent;
        private readonly Action<string>? failedEvent = failedEvent;

        public void onSuccess(string resultJson) => Scheduler.PostTask(() => successEvent?.Invoke(resultJson));

        public void onFiled(string resultJson) => Scheduler.PostTask(() => failedEvent?.Invoke(resultJson));
    }

    /// <summary>Download, hot-update and unpacking progress, failures, and a package ready to install.</summary>
    public sealed class VortanDownloadListener(
        Action<int>? downloadProgressEvent,
        Action<int>? hotUpdateProgressEvent,
        Action<int>? unZipProgress,
        Action<string, string>? failedEvent,
        Action<string>? readyToReplaceInstall)
        : JavaInterfaceProxy("com.harbor.vortan.VortanDownloadListener")
    {
        private readonly Action<int>? downloadProgressEvent = downloadProgressEvent;
        private readonly Action<int>? hotUpdateProgressEvent = hotUpdateProgressEvent;
        private readonly Action<int>? unZipProgressEvent = unZipProgress;
        private readonly Action<string, string>? failedEvent = failedEvent;
        private readonly Action<string>? readyToReplaceInstall = readyToReplaceInstall;

        public void onDownloadProgress(int progress) => Scheduler.PostTask(() => downloadProgressEvent?.Invoke(progress));

        public void onHotUpdateProgress(int progress) => Scheduler.PostTask(() => hotUpdateProgressEvent?.Invoke(progress));

        public void onUnZipProgress(int progress) => Scheduler.PostTask(() => unZipProgressEvent?.Invoke(progress));

        public void onFailed(string eventName, string e) => Scheduler.PostTask(() => failedEvent?.Invoke(eventName, e));

        public void onReadyToReplaceInstall(string apkPath) => Scheduler.PostTask(() => readyToReplaceInstall?.Invoke(apkPath));
    }

    /// <summary>A status change of the service, as (status type, result).</summary>
    public sealed class VortanStatusListener(Action<int, string>? complete)
        : JavaInterfaceProxy("com.harbor.vortan.VortanStatusListener")
    {
        private readonly Action<int, string>? onStatusChange = complete;

        public void onReceive(int statusType, string resultJson) => Scheduler.PostTask(() => onStatusChange?.Invoke(statusType, resultJson));
    }
}
