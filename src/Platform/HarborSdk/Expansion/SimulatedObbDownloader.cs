using System.Globalization;
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The expansion-file downloader tool: once started, it plays its <see cref="Script"/> of reports to its listener on
/// the Java thread "downloader", one step after the other, writing the file under a temporary name and renaming it
/// to the main expansion file's name when the download completes. Pausing stops the script (and reports state 7);
/// resuming goes on where it stopped. With <see cref="HoldSteps"/>, each step waits for a <see cref="ReleaseStep"/>, so
/// a window can show the download advancing frame by frame.
/// </summary>
public sealed class SimulatedObbDownloader
{
    public const string ThreadName = "downloader";
    public const int StateCompleted = 5;
    public const int StatePausedByRequest = 7;

    private const string ToolClass = "com.harbor.obbdownloader.QuorinDownloaderTool";
    private const string EmptyActivityClass = "com.harbor.obbdownloader.EmptyActivity";

    private static readonly int[] FailureStates = [16, 18, 19];

    private readonly SimulatedDevice device;
    private readonly Lock gate = new();
    private readonly List<string> requests = [];
    private JavaInstance? listener;
    private IReadOnlyList<ObbDownloadStep> playing = [];
    private int cursor;
    private bool paused;
    private bool holdSteps;
    private int releasedSteps;
    private bool waitingForRelease;
    private int startCalls;

    internal SimulatedObbDownloader(SimulatedDevice device)
    {
        this.device = device;
        FileContent = [.. Enumerable.Range(0, 4096).Select(static i => (byte)i)];
        Script = DefaultScript(FileContent.Length);
    }

    /// <summary>What startDownloadObb answers; false starts nothing.</summary>
    public bool StartAnswer { get; set; } = true;

    /// <summary>The reports a started download plays, in order.</summary>
    public IReadOnlyList<ObbDownloadStep> Script { get; set; }

    /// <summary>The bytes of the expansion file the download writes.</summary>
    public byte[] FileContent { get; set; }

    /// <summary>
    /// When set, a started download plays a step only for each <see cref="ReleaseStep"/> (released steps are counted,
    /// also before the start); off, the steps play back to back. Turning it off lets a held download go on.
    /// </summary>
    public bool HoldSteps
    {
        get
        {
            lock (gate)
            {
                return holdSteps;
            }
        }

        set
        {
            bool resume;
            lock (gate)
            {
                holdSteps = value;
                resume = !value && TakeWaitingForRelease();
            }

            if (resume)
            {
                JavaVm.RunOnJavaThread(PlayNext, ThreadName);
            }
        }
    }

    public int StartCalls => Volatile.Read(ref startCalls);

    public bool HasListener => Volatile.Read(ref listener) is not null;

    /// <summary>The pause and resume methods called, oldest first.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (gate)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>
    /// Lets one more step play while <see cref="HoldSteps"/> is set, from any thread. It returns at once: the step plays
    /// on the Java thread, which never waits for a release (a held download simply has nothing queued there).
    /// </summary>
    public void ReleaseStep()
    {
        bool resume;
        lock (gate)
        {
            releasedSteps++;
            resume = TakeWaitingForRelease();
        }

        if (resume)
        {
            JavaVm.RunOnJavaThread(PlayNext, ThreadName);
        }
    }

    /// <summary>Where the completed download puts the main expansion file.</summary>
    public string MainFilePath => string.Format(
        CultureInfo.InvariantCulture,
        "{0}/Android/obb/{1}/main.{2}.{1}.obb",
        device.ExternalStorageDirectory,
        device.PackageName,
        device.VersionCode);

    /// <summary>Where the download writes until it completes.</summary>
    public string TemporaryFilePath => MainFilePath + ".download";

    /// <summary>The service connects, fetches the address, connects, downloads in two halves and completes.</summary>
    public static IReadOnlyList<ObbDownloadStep> DefaultScript(long totalSize) =>
    [
        ObbDownloadStep.ConnectService(),
        ObbDownloadStep.ReportState(2),
        ObbDownloadStep.ReportState(3),
        ObbDownloadStep.ReportState(4),
        ObbDownloadStep.ReportProgress(totalSize, totalSize / 2, 1000, 1024f),
        ObbDownloadStep.ReportProgress(totalSize, totalSize, 0, 1024f),
        ObbDownloadStep.ReportState(StateCompleted),
    ];

    internal void Register()
    {
        var tool = SdkTypes.New(ToolClass, this);
        JavaVm.Register(new JavaClassDefinition(EmptyActivityClass, SdkTypes.Activity));
        JavaVm.Register(new JavaClassDefinition(ToolClass)
            .StaticMethod("getInstance", SdkTypes.Of(ToolClass), [], _ => tool)
            .Method("setListener", JavaType.Void, [SdkTypes.Of(SdkTypes.DownloaderListener)], (_, args) =>
            {
                Volatile.Write(ref listener, args[0] as JavaInstance);
                return null;
            })
            .Method("startDownloadObb", JavaType.Boolean, [SdkTypes.Of(SdkTypes.Activity)], (_, _) => Start())
            .Method("pauseDownload", JavaType.Void, [], (_, _) => Pause())
            .Method("resumeDownload", JavaType.Void, [], (_, _) => Resume("resumeDownload"))
            .Method("resumeDownloadOverCellular", JavaType.Void, [], (_, _) => Resume("resumeDownloadOverCellular")));
    }

    private bool Start()
    {
        Interlocked.Increment(ref startCalls);
        if (!StartAnswer)
        {
            return false;
        }

        lock (gate)
        {
            playing = [.. Script];
            cursor = 0;
            paused = false;
            waitingForRelease = false;
        }

        JavaVm.RunOnJavaThread(PlayNext, ThreadName);
        return true;
    }

    private object? Pause()
    {
        lock (gate)
        {
            requests.Add("pauseDownload");
            paused = true;
        }

        JavaVm.RunOnJavaThread(() => Listener()?.Invoke("onDownloadStateChanged", StatePausedByRequest), ThreadName);
        return null;
    }

    private object? Resume(string method)
    {
        bool wasPaused;
        lock (gate)
        {
            requests.Add(method);
            wasPaused = paused;
            paused = false;
            if (wasPaused)
            {
                waitingForRelease = false;
            }
        }

        if (wasPaused)
        {
            JavaVm.RunOnJavaThread(PlayNext, ThreadName);
        }

        return null;
    }

    private void PlayNext()
    {
        ObbDownloadStep step;
        lock (gate)
        {
            if (paused || cursor >= playing.Count)
            {
                return;
            }

            if (holdSteps)
            {
                if (releasedSteps == 0)
                {
                    // Nothing stays queued on the Java thread; the next release queues this again.
                    waitingForRelease = true;
                    return;
                }

                releasedSteps--;
            }

            step = playing[cursor++];
        }

        Play(step);
        JavaVm.RunOnJavaThread(PlayNext, ThreadName);
    }

    private void Play(ObbDownloadStep step)
    {
        switch (step.Kind)
        {
            case ObbDownloadStepKind.ServiceConnected:
                Listener()?.Invoke("onServiceConnected");
                break;
            case ObbDownloadStepKind.Progress:
                WritePart(step.TotalSize, step.CurrentSize);
                Listener()?.Invoke("onDownloadProgress", step.TotalSize, step.CurrentSize, step.TimeRemaining, step.CurrentSpeed);
                break;
            default:
                if (step.StateNumber == StateCompleted)
                {
                    Complete();
                }
                else if (FailureStates.Contains(step.StateNumber) && File.Exists(TemporaryFilePath))
                {
                    // A device without an expansion-file folder has no partial file: nothing to delete.
                    File.Delete(TemporaryFilePath);
                }

                Listener()?.Invoke("onDownloadStateChanged", step.StateNumber);
                break;
        }
    }

    // Called under the gate: true once for a script that stopped at a held step, which the caller then queues again.
    private bool TakeWaitingForRelease()
    {
        bool waiting = waitingForRelease;
        waitingForRelease = false;
        return waiting;
    }

    private JavaInstance? Listener() => Volatile.Read(ref listener);

    private void WritePart(long totalSize, long currentSize)
    {
        byte[] content = FileContent;
        long share = totalSize <= 0 ? content.Length : Math.Clamp(currentSize, 0, totalSize) * content.Length / totalSize;
        Directory.CreateDirectory(Path.GetDirectoryName(TemporaryFilePath)!);
        File.WriteAllBytes(TemporaryFilePath, content.AsSpan(0, (int)share).ToArray());
    }

    private void Complete()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(TemporaryFilePath)!);
        File.WriteAllBytes(TemporaryFilePath, FileContent);
        File.Move(TemporaryFilePath, MainFilePath, overwrite: true);
    }
}
