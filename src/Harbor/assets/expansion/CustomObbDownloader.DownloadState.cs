/*
 * Names the numbers the Java service passes to onDownloadStateChanged, which reach
 * DownloadStateChangedEvent as plain ints, so these values must stay equal to the service's.
 */
namespace Harbor.Quorin;

public sealed partial class CustomObbDownloader
{
    /// <summary>The state numbers of the expansion-file downloader service.</summary>
    public enum DownloadState
    {
        /// <summary>
        /// Numbering starts at 1, so no state equals the listener's initial 0.
        /// </summary>
        STATE_IDLE = 1,
        STATE_FETCHING_URL = 2,
        STATE_CONNECTING = 3,
        STATE_DOWNLOADING = 4,
        STATE_COMPLETED = 5,
        STATE_PAUSED_NETWORK_UNAVAILABLE = 6,
        STATE_PAUSED_BY_REQUEST = 7,
        STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION = 8,
        STATE_PAUSED_NEED_CELLULAR_PERMISSION = 9,
        STATE_PAUSED_WIFI_DISABLED = 10,
        STATE_PAUSED_NEED_WIFI = 11,
        STATE_PAUSED_ROAMING = 12,
        STATE_PAUSED_NETWORK_SETUP_FAILURE = 13,
        STATE_PAUSED_SDCARD_UNAVAILABLE = 14,
        /// <summary>
        /// 15 has no name here.
        /// </summary>
        STATE_FAILED_FETCHING_URL = 16,
        STATE_FAILED_SDCARD_FULL = 17,
        STATE_FAILED_CANCELED = 18,
        STATE_FAILED = 19,
    }
}
