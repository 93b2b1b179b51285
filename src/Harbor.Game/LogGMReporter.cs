using System.Collections;
using System.Text;
using QuorinEngine;
using QuorinEngine.Networking;

/// <summary>
/// Streams the engine's main-thread log to the game-master tools: after <see cref="Setup"/> each line is collected,
/// and on each fixed step the collected text goes out as one form POST, at most one request in flight. Uploads go
/// only to https, or to http on this machine; a request is aborted after <see cref="RequestTimeoutSeconds"/> s; the
/// collected text is capped, its oldest whole lines going first. A failed or refused upload drops its text.
/// Main thread.
/// </summary>
public sealed class LogGMReporter : Behaviour
{
    /// <summary>Seconds before an upload still running is aborted.</summary>
    public const int RequestTimeoutSeconds = 30;

    /// <summary>The most characters collected; beyond it the oldest whole lines are dropped.</summary>
    public const int MaxBufferedChars = 4 * 1024 * 1024;

    public string mHost = string.Empty;

    [NonSerialized]
    private readonly StringBuilder mBuilder = new(4096);
    [NonSerialized]
    private bool mSendFlag;
    [NonSerialized]
    private bool mSetup;
    [NonSerialized]
    private bool subscribed;
    [NonSerialized]
    private WebRequest? request;
    [NonSerialized]
    private string? refusedHost;

    /// <summary>Seconds before an upload is aborted; tests shorten it.</summary>
    internal int TimeoutSeconds { get; set; } = RequestTimeoutSeconds;

    /// <summary>Characters collected and not yet sent.</summary>
    public int PendingLength => mBuilder.Length;

    /// <summary>Whether an upload is in flight.</summary>
    public bool IsSending => mSendFlag;

    /// <summary>Starts collecting the log for uploads to <paramref name="host"/>.</summary>
    public void Setup(string host)
    {
        mHost = host ?? string.Empty;
        mSetup = true;
        if (!subscribed)
        {
            subscribed = true;
            EngineConsole.MainThreadMessageLogged += HandleLog;
        }
    }

    /// <summary>Stops collecting; what was collected is still uploaded.</summary>
    public void ShutDown()
    {
        if (subscribed)
        {
            subscribed = false;
            EngineConsole.MainThreadMessageLogged -= HandleLog;
        }
    }

    /// <summary>Appends one line: local time, " [", the kind, "]", the message and the trace.</summary>
    public void HandleLog(string message, string stackTrace, ConsoleEntryKind type)
    {
        if (!mSetup)
        {
            return;
        }

        mBuilder.Append($"{DateTime.Now}").Append(" [").Append(KindName(type)).Append(']').Append(message).Append(stackTrace).Append('\n');
        if (mBuilder.Length > MaxBufferedChars)
        {
            DropOldestLines();
        }
    }

    /// <summary>Drops the collected text, as an upload takes it.</summary>
    internal void ClearPendingForBenchmarks() => mBuilder.Clear();

    protected override void OnFixedUpdate()
    {
        if (!mSendFlag && mBuilder.Length > 0)
        {
            StartRoutine(CoPostLog());
        }
    }

    protected override void OnDestroyed()
    {
        ShutDown();
        request?.Dispose();
        request = null;
    }

    /// <summary>Sends the collected text as one form POST and waits for it to end.</summary>
    private IEnumerator CoPostLog()
    {
        mSendFlag = true;
        if (!IsAllowed(mHost, out string refusal))
        {
            mBuilder.Clear();
            if (!string.Equals(refusedHost, mHost, StringComparison.Ordinal))
            {
                refusedHost = mHost;
                EngineConsole.LogWarning(refusal);
            }

            mSendFlag = false;
            yield break;
        }

        string text = mBuilder.ToString();
        mBuilder.Clear();
        request = WebRequest.PostForm(mHost, text, new DownloadHandlerBuffer());
        request.Timeout = TimeoutSeconds;
        try
        {
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }
        }
        finally
        {
            request.Dispose();
            request = null;
            mSendFlag = false;
        }
    }

    // https anywhere, http only to a loopback address; the warning names the scheme and host, never the path or query.
    internal static bool IsAllowed(string host, out string refusal)
    {
        refusal = string.Empty;
        if (Uri.TryCreate(host, UriKind.Absolute, out Uri? uri) && uri.Host.Length > 0
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            return true;
        }

        string where = uri is null ? "an address that is not absolute" : uri.Scheme + "://" + uri.Host;
        refusal = "LogGMReporter: log upload refused for " + where + ": only https, or http on this machine, is used; the text is dropped.";
        return false;
    }

    private static string KindName(ConsoleEntryKind type) => type switch
    {
        ConsoleEntryKind.Message => "Log",
        ConsoleEntryKind.Warning => "Warning",
        ConsoleEntryKind.Error => "Error",
        ConsoleEntryKind.Assertion => "Assert",
        _ => "Exception",
    };

    // Drops from the front up to the line end that brings the text under the cap (all of it when none does).
    private void DropOldestLines()
    {
        int excess = mBuilder.Length - MaxBufferedChars;
        for (int i = excess - 1; i < mBuilder.Length; i++)
        {
            if (mBuilder[i] == '\n')
            {
                mBuilder.Remove(0, i + 1);
                return;
            }
        }

        mBuilder.Clear();
    }
}
