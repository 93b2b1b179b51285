using System.Globalization;
using QuorinEngine.Networking;

namespace Harbor.Quorin;

/// <summary>
/// One download of <see cref="QuorinDownloader"/>: waiting, running (with a request and a receive buffer), or ended.
/// It streams the body into a temporary file, checks size and the CRC-32 taken as the bytes were written, and commits
/// by rename; a failed or stopped download leaves nothing under the final name. Main thread only.
/// </summary>
public sealed class QuorinDownloadTask : IDownloadTask
{
    private static readonly Logger logger = LogSystem.GetLogger("QuorinDownloadTask");

    private readonly QuorinDownloader downloader;
    private DownloadCacheWriter? writer;
    private QuorinDownloadHandler? handler;
    private WebRequest? request;
    private byte[]? buffer;
    private CancellationTokenRegistration registration;
    private bool started;
    private bool stopped;
    private bool ended;

    internal QuorinDownloadTask(QuorinDownloader downloader, DownloadConfig config)
    {
        this.downloader = downloader;
        Config = config;
    }

    public event Action<string?>? OnCompleted;

    public event Action<float, int, int>? OnProgress;

    /// <summary>Accepted for the interface; a single task never raises it.</summary>
    public event Action<int>? OnStop
    {
        add { }
        remove { }
    }

    public event Action<bool, string>? OnIndividualStop;

    /// <summary>Accepted for the interface; a single task never raises it.</summary>
    public event Action<float, long, long, int, int>? OnBatchProgress
    {
        add { }
        remove { }
    }

    /// <summary>Accepted for the interface; a single task never raises it.</summary>
    public event Action<int, string?>? OnIndividualCompleted
    {
        add { }
        remove { }
    }

    public DownloadConfig Config { get; }

    public int Priority => Config.Priority;

    public string URL => Config.URL;

    /// <summary>True once the task completed or was stopped.</summary>
    public bool IsEnded => ended;

    internal LinkedListNode<QuorinDownloadTask>? WaitingNode { get; set; }

    internal LinkedListNode<QuorinDownloadTask>? RunningNode { get; set; }

    internal bool HasBuffer => buffer is not null;

    /// <summary>Stops the download: a waiting one leaves the queue, a running one is aborted; raises <see cref="OnIndividualStop"/>.</summary>
    public void Stop()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        stopped = true;
        bool notStarted = request is null;
        downloader.Remove(this);
        if (request is not null)
        {
            // The aborted request still completes; the buffer goes back to the pool then, when the transfer no longer writes into it.
            request.Abort();
        }

        registration.Dispose();
        Action<bool, string>? individualStop = OnIndividualStop;
        ClearListeners();
        individualStop?.Invoke(notStarted, URL);
    }

    internal void Register(CancellationTokenRegistration tokenRegistration) => registration = tokenRegistration;

    internal void Start(byte[] receiveBuffer, DownloadSpeedLimiter meter, int timeout)
    {
        if (started || ended)
        {
            throw new InvalidOperationException("A download task runs only once.");
        }

        started = true;
        buffer = receiveBuffer;
        writer = new DownloadCacheWriter(Config.Path);
        handler = new QuorinDownloadHandler(Config, receiveBuffer, writer, meter, ProgressStep);
        request = WebRequest.Get(Config.URL, handler);
        if (timeout > 0)
        {
            request.Timeout = timeout;
        }

        request.Completed += OnRequestDone;
        request.Send();
    }

    /// <summary>Takes the buffer away from the task, once; null when it has none (never started or already returned).</summary>
    internal byte[]? TakeBuffer()
    {
        byte[]? taken = buffer;
        buffer = null;
        return taken;
    }

    /// <summary>Disposes the finished request; the task holds none afterwards.</summary>
    internal void DropRequest()
    {
        request?.Dispose();
        request = null;
    }

    private void ProgressStep()
    {
        if (OnProgress is { } progress && request is not null && handler is not null && writer is not null)
        {
            progress(request.DownloadProgress, (int)Math.Min(writer.Position, int.MaxValue), handler.ExpectedSize);
        }
    }

    private void OnRequestDone(WebRequest done)
    {
        if (stopped)
        {
            CancelWriter();
            downloader.OnTaskDone(this);
            return;
        }

        long written = writer!.Position;

        // A chunk the writer refused (a full disk) is the cause of whatever the request says after it.
        if (handler!.ErrorText.Length > 0)
        {
            Fail(handler.ErrorText);
        }
        else if (done.Result == WebRequestResult.ConnectionError)
        {
            Fail(done.Error ?? "The request failed.");
        }
        else if (done.Result == WebRequestResult.ProtocolError || done.ResponseCode < 0 || done.ResponseCode >= 400)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Error code: {0}", done.ResponseCode));
        }
        else if (Config.Size is int size && written != size)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Downloading from '{0}' mismatch written bytes: '{1}' and file size: '{2}'", URL, written, size));
        }
        else if (handler.ContentLength is int announced && written != announced)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Downloading from '{0}' ended after {1} of the {2} bytes its response announced.", URL, written, announced));
        }
        else if (done.Result == WebRequestResult.DataProcessingError)
        {
            Fail(done.Error ?? WebRequest.DataProcessingErrorText);
        }
        else
        {
            Finish();
        }
    }

    private void Fail(string error)
    {
        CancelWriter();
        downloader.OnTaskDone(this);
        Complete(error);
    }

    private void CancelWriter()
    {
        try
        {
            writer?.Cancel();
        }
        catch (Exception exception)
        {
            logger.Error(exception, "Cancel cache writer failed.");
        }
    }

    private void Finish()
    {
        string? error;
        try
        {
            string temporary = writer!.Close();
            if (!handler!.Crc.Matches())
            {
                error = "Crc value of " + temporary + " mismatch.";
            }
            else if (Config.Validate?.Invoke(temporary) is { } refused)
            {
                File.Delete(temporary);
                error = refused;
            }
            else
            {
                writer.Commit();
                downloader.OnTaskDone(this);
                Complete(null);
                return;
            }
        }
        catch (Exception exception)
        {
            error = exception.Message;
        }

        try
        {
            Complete(error);
        }
        finally
        {
            downloader.OnTaskDone(this);
        }
    }

    private void Complete(string? error)
    {
        ended = true;
        registration.Dispose();
        Action<string?>? completed = OnCompleted;
        ClearListeners();
        completed?.Invoke(error);
    }

    private void ClearListeners()
    {
        OnCompleted = null;
        OnProgress = null;
        OnIndividualStop = null;
    }
}
