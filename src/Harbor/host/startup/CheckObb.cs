/*
 * Decides at boot when the launch component may run. OnStarted creates the downloader, then either
 * calls StartGame at once or subscribes to the downloader's static events and starts a fetch.
 * State reports drive the panels and finish through EndCheck, which leads to StartGame. Three
 * flags keep the order: listening tracks the subscription, ended stops reports from acting, and
 * handedOver lets StartGame pass once. A failed download hands over too, so boot does not stop
 * here.
 */
using System.Globalization;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The boot scene's expansion-file check: hands over to the "GameLaunch" object at once when the main expansion file
/// is present, otherwise downloads it while its panel shows progress and hands over when the download ends. The
/// hand-over happens once; later download reports are ignored.
/// </summary>
public sealed class CheckObb : Behaviour
{
    /// <summary>The name of the scene object that carries the launch component.</summary>
    public const string GameLaunchObjectName = "GameLaunch";

    /// <summary>Seconds the completed panel stays on screen before the hand-over.</summary>
    public const float CompletedHandOverDelay = 3f;

    /// <summary>
    /// State codes compared with the integer that DownloadStateChangedEvent delivers. A code not
    /// listed here takes the default branch of OnDownloadStateChanged, which keeps the panel up and
    /// does not end the check.
    /// </summary>
    private const int Downloading = 4;
    private const int Completed = 5;
    private const int PausedByRequest = 7;
    private const int PausedNeedCellularPermission = 8;
    private const int PausedWifiDisabledNeedCellularPermission = 9;
    private const int PausedRoaming = 12;
    private const int PausedSdCardUnavailable = 14;
    private const int FailedFetchingUrl = 16;
    private const int FailedCanceled = 18;
    private const int Failed = 19;

    /// <summary>
    /// The UI fields are set by CheckObbPanel.Build. Their uses here accept null, so the check also
    /// runs without a panel.
    /// </summary>
    public GameObject? downloadPanel;
    public Slider? progressSlider;
    public Text? sizeInfo;
    public Text? percentInfo;
    public GameObject? pauseButton;
    public GameObject? resumeButton;
    public GameObject? cellularPanel;
    public CustomObbDownloader? downloader;

    private bool listening;
    /// <summary>
    /// Set by the first end, ahead of the hand-over: after a successful download it is true for the
    /// three seconds in which handedOver is still false.
    /// </summary>
    private bool ended;
    private bool handedOver;

    /// <summary>Whether the main expansion file exists at the downloader's path; no path counts as missing.</summary>
    public bool IsExistObb()
    {
        // The downloader is null until OnStarted creates it, and that reads as a missing file.
        string? path = downloader?.GetMainOBBPath();
        bool exists = !string.IsNullOrEmpty(path) && File.Exists(path);
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "OBB Path: {0}. Exist: {1}", path, exists));
        return exists;
    }

    /// <summary>Hands over to the launch component once and destroys this object; without one, logs and shows the failure dialog.</summary>
    public void StartGame()
    {
        if (handedOver)
        {
            return;
        }

        // Both flags are set before the launch runs, so a repeated or nested call returns above
        // and a report arriving meanwhile is dropped.
        handedOver = true;
        ended = true;
        StopListening();
        try
        {
            GameLaunch? launch = Scenes.FindObject(GameLaunchObjectName)?.GetComponent<GameLaunch>();
            if (launch is null)
            {
                EngineConsole.LogError("Start game failed: no scene object \"GameLaunch\" with its launch component.");
                GameLaunch.ShowFailure("The launch component is missing.");
                return;
            }

            launch.StartGame();
        }
        finally
        {
            // Reached on the early return and on an exception from the launch as well, so the
            // check is removed after its one attempt however that ends.
            Destroy(GameObject);
        }
    }

    /// <summary>Ends the download: the hand-over follows after a pause on success, at once otherwise. Only the first end counts.</summary>
    public void EndCheck(bool success)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        StopListening();
        downloader?.RefreshActivity();
        if (success)
        {
            // StartGame tests handedOver and not ended, so the flag set above does not block this
            // delayed call.
            Scheduler.Delay(CompletedHandOverDelay, StartGame);
        }
        else
        {
            // The launch runs even without the file; GameLaunch shows its own dialog if the local
            // version or manifest cannot be loaded.
            StartGame();
        }
    }

    public void ShowDownloadPanel(bool state)
    {
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "OBB ShowDownloadPanel: {0}", state));
        downloadPanel?.SetActive(state);
    }

    public void ShowCellularMessage(bool state)
    {
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "OBB ShowCellularMessage: {0}", state));
        cellularPanel?.SetActive(state);
    }

    /// <summary>Shows the resume button while paused (<paramref name="state"/> true), the pause button otherwise.</summary>
    public void SetPauseButton(bool state)
    {
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "OBB SetPauseButton: {0}", state));
        pauseButton?.SetActive(!state);
        resumeButton?.SetActive(state);
    }

    /// <summary>
    /// Only logs; no part of the panel changes with this state.
    /// </summary>
    public void SetIndeterminate(bool state) =>
        EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "OBB SetIndeterminate: {0}", state));

    public void PauseDownload() => downloader?.PauseDownload();

    /// <summary>
    /// The panel's Resume button passes false, its mobile-network button true.
    /// </summary>
    public void ResumeDownload(bool allowCellular) => downloader?.ResumeDownload(allowCellular);

    protected override void OnStarted()
    {
        downloader = new CustomObbDownloader();
        if (IsExistObb())
        {
            StartGame();
            return;
        }

        SDKManager.ReportEvent("launch_no_obb", GameLaunch.GrowthEventData);
        // Subscribed before FetchOBB, so that a report raised during that call is not missed.
        CustomObbDownloader.DownloadStateChangedEvent += OnDownloadStateChanged;
        CustomObbDownloader.DownloadProgressEvent += OnDownloadProgress;
        listening = true;
        try
        {
            downloader.FetchOBB();
        }
        catch (Exception failure)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "OBB Downloader Exception: {0}", failure));
            // An exception from the fetch counts as a failed download, so boot goes on instead of
            // waiting for a report that may not come.
            EndCheck(false);
        }
    }

    protected override void OnDestroyed()
    {
        // With handedOver set, a StartGame still pending from the completed delay does nothing
        // once this object is gone.
        ended = true;
        handedOver = true;
        StopListening();
    }

    /// <summary>
    /// The events are static, so a handler left attached would keep this object reachable and still
    /// be called after its destruction. The flag makes repeated calls harmless, as EndCheck,
    /// StartGame and OnDestroyed can all run for one check.
    /// </summary>
    private void StopListening()
    {
        if (!listening)
        {
            return;
        }

        listening = false;
        CustomObbDownloader.DownloadStateChangedEvent -= OnDownloadStateChanged;
        CustomObbDownloader.DownloadProgressEvent -= OnDownloadProgress;
    }

    private void OnDownloadStateChanged(int state)
    {
        // Unsubscribing does not recall an event that is already being raised, so the flag is
        // tested as well.
        if (ended)
        {
            return;
        }

        bool panel = true;
        bool cellular = false;
        bool indeterminate = false;
        switch (state)
        {
            case Downloading or PausedByRequest or PausedRoaming or PausedSdCardUnavailable:
                break;
            case Completed:
                // Success only schedules the hand-over, so the full bar set below stays visible
                // during the delay.
                EndCheck(true);
                if (progressSlider is not null)
                {
                    progressSlider.Value = 1f;
                }

                SetText(sizeInfo, string.Empty);
                SetText(percentInfo, string.Empty);
                break;
            case PausedNeedCellularPermission or PausedWifiDisabledNeedCellularPermission:
                panel = false;
                cellular = true;
                break;
            case FailedFetchingUrl or FailedCanceled or Failed:
                EndCheck(false);
                break;
            default:
                indeterminate = true;
                break;
        }

        // A failure has already run StartGame inside EndCheck, and this object is being destroyed,
        // so its panels are left alone. After Completed the flag is still false and the panel is
        // shown.
        if (handedOver)
        {
            return;
        }

        ShowDownloadPanel(panel);
        ShowCellularMessage(cellular);
        SetIndeterminate(indeterminate);
    }

    private void OnDownloadProgress(long totalSize, long currentSize, long timeRemaining, float currentSpeed)
    {
        if (ended)
        {
            return;
        }

        // The cast comes first because dividing two longs would give 0 until the very end. For
        // 50,000,000 of 200,000,000 bytes the fraction is 0.25, shown as 25.00 percent, and the
        // size reads "50MB / 200MB": a megabyte is 1,000,000 bytes here, and "#.##" drops trailing
        // zeros.
        float fraction = (float)currentSize / totalSize;
        SetText(percentInfo, string.Format(CultureInfo.CurrentCulture, "{0:P2}", fraction));
        SetText(sizeInfo,
            (currentSize / 1_000_000.0).ToString("#.##", CultureInfo.CurrentCulture) + "MB / " +
            (totalSize / 1_000_000.0).ToString("#.##", CultureInfo.CurrentCulture) + "MB");
        if (progressSlider is not null)
        {
            progressSlider.Value = fraction;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
