using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>The general file downloader's listener (com.harbor.downloader).</summary>
public static class DownloaderAgentAndroid
{
    /// <summary>
    /// Hears a single download or a batch, by the constructor used; the methods of the other form find no callback and
    /// deliver nothing. It is not a bridge proxy: the sweep never reaches it, and it delivers for as long as Java calls it.
    /// </summary>
    public sealed class DownloaderListenerAndroid : JavaInterfaceProxy
    {
        public const string ANDROID_CLASS_NAME = "com.harbor.downloader.DownloaderListener";

        private readonly Action<bool, string>? completeEvent;
        private readonly Action<bool, string>? multiCompleteEvent;
        private readonly Action<string>? progressEvent;
        private readonly Action<string>? multiProgressEvent;
        private readonly Action<string>? downloadStartEvent;
        private readonly Action<string>? pauseEvent;
        private readonly Action? multiPauseEvent;
        private readonly Action<string>? resumeEvent;
        private readonly Action<bool, string>? stopEvent;
        private readonly Action<int>? multiStoppedEvent;

        /// <summary>A batch of downloads.</summary>
        public DownloaderListenerAndroid(
            Action<bool, string>? onMultiComplete, Action<string>? onMultiProgress, Action? multiPauseEvent, Action<int>? onMultiStopped)
            : base(ANDROID_CLASS_NAME)
        {
            multiCompleteEvent = onMultiComplete;
            multiProgressEvent = onMultiProgress;
            this.multiPauseEvent = multiPauseEvent;
            multiStoppedEvent = onMultiStopped;
        }

        /// <summary>A single download.</summary>
        public DownloaderListenerAndroid(
            Action<bool, string>? onComplete,
            Action<string>? onProgress,
            Action<string>? onDownloadStart,
            Action<string>? onPause,
            Action<string>? onResume,
            Action<bool, string>? onStop)
            : base(ANDROID_CLASS_NAME)
        {
            completeEvent = onComplete;
            progressEvent = onProgress;
            downloadStartEvent = onDownloadStart;
            pauseEvent = onPause;
            resumeEvent = onResume;
            stopEvent = onStop;
        }

        public void onProgress(string downloadInfo) => Scheduler.PostTask(() => progressEvent?.Invoke(downloadInfo));

        public void onMultiProgress(string downloadInfo) => Scheduler.PostTask(() => multiProgressEvent?.Invoke(downloadInfo));

        public void onComplete(bool isSuccess, string errorMsg) => Scheduler.PostTask(() => completeEvent?.Invoke(isSuccess, errorMsg));

        public void onMultiComplete(bool isSuccess, string info) => Scheduler.PostTask(() => multiCompleteEvent?.Invoke(isSuccess, info));

        public void onDownloadStart(string url) => Scheduler.PostTask(() => downloadStartEvent?.Invoke(url));

        public void onPause(string url) => Scheduler.PostTask(() => pauseEvent?.Invoke(url));

        public void onMultiPause() => Scheduler.PostTask(() => multiPauseEvent?.Invoke());

        public void onResume(string url) => Scheduler.PostTask(() => resumeEvent?.Invoke(url));

        public void onStop(bool isDownloadingNow, string url) => Scheduler.PostTask(() => stopEvent?.Invoke(isDownloadingNow, url));

        public void onMultiStopped(int validTasksCount) => Scheduler.PostTask(() => multiStoppedEvent?.Invoke(validTasksCount));
    }
}
