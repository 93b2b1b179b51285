using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin;

public sealed partial class CustomObbDownloader
{
    /// <summary>
    /// The downloader service's listener, called on Java threads: it logs each report, drops a state equal to the last
    /// one forwarded, and posts the rest to the main thread, where the class-wide events are raised in report order.
    /// </summary>
    public sealed class QuorinDownloadListener : JavaInterfaceProxy
    {
        public const string JavaInterfaceName = "com.harbor.obbdownloader.QuorinDownloaderListener";

        private int currentState;

        public QuorinDownloadListener()
            : base(JavaInterfaceName)
        {
        }

        /// <summary>The last state forwarded; 0 before any.</summary>
        public int CurrentState => Volatile.Read(ref currentState);

        public void onServiceConnected()
        {
            EngineConsole.Log("OBB onServiceConnected");
            Scheduler.PostTask(RaiseServiceConnected);
        }

        public void onDownloadStateChanged(int newState)
        {
            EngineConsole.Log("OBB onDownloadStateChanged");
            if (Interlocked.Exchange(ref currentState, newState) != newState)
            {
                Scheduler.PostTask(() => RaiseStateChanged(newState));
            }
        }

        public void onDownloadProgress(long totalSize, long currentSize, long timeRemaining, float currentSpeed)
        {
            EngineConsole.Log("OBB onDownloadProgress");
            Scheduler.PostTask(() => RaiseProgress(totalSize, currentSize, timeRemaining, currentSpeed));
        }
    }
}
