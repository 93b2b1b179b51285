using System.Globalization;

namespace QuorinEngine.Networking;

/// <summary>
/// An HTTP request (a GET, or a POST with a raw body) whose response body goes to a <see cref="DownloadHandlerScript"/>. The transfer runs off the main thread; the
/// content length, every chunk and the completion are delivered on the main thread through the player's
/// synchronization context (at the next frame's continuation step). Start, abort and dispose on the main thread.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string AbortedError = "Request aborted";
    public const string TimeoutError = "Request timeout";
    public const string DataProcessingErrorText = "Data Processing Error, see Download Handler error";

    /// <summary>The redirects a request follows unless told otherwise.</summary>
    public const int DefaultRedirectLimit = 32;

    /// <summary>The content type of a form POST.</summary>
    public const string FormContentType = "application/x-www-form-urlencoded";

    private readonly CancellationTokenSource abort = new();
    private readonly List<(string Name, string Value)> headers = [];
    private MainThreadSynchronizationContext? context;
    private bool started;
    private bool disposed;

    private WebRequest(string url, DownloadHandlerScript handler, string method, byte[]? uploadBody)
    {
        Url = url;
        DownloadHandler = handler;
        Method = method;
        UploadBody = uploadBody;
    }

    /// <summary>Raised once on the main thread when the request ends, however it ends (aborts included).</summary>
    public event Action<WebRequest>? Completed;

    public string Url { get; }

    public DownloadHandlerScript DownloadHandler { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The raw body a POST sends; null for a GET.</summary>
    public byte[]? UploadBody { get; }

    /// <summary>The request headers set so far, in order.</summary>
    public IReadOnlyList<(string Name, string Value)> RequestHeaders => headers;

    /// <summary>Time-out in seconds for the whole request; 0 or less means none.</summary>
    public int Timeout { get; set; }

    /// <summary>
    /// How many redirects the request follows (0: none; the redirect response itself is the result). A redirect from
    /// https to http is never followed.
    /// </summary>
    public int RedirectLimit { get; set; } = DefaultRedirectLimit;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The error text of a failed request; null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code; 0 until a response arrives (and when none did).</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Body bytes delivered to the handler so far.</summary>
    public ulong DownloadedBytes { get; private set; }

    /// <summary>The handler's progress while running; 1 once done.</summary>
    public float DownloadProgress => IsDone ? 1f : DownloadHandler.GetProgress();

    public bool IsDone => Result != WebRequestResult.InProgress;

    public static WebRequest Get(string url, DownloadHandlerScript handler)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(handler);
        return new WebRequest(url, handler, "GET", null);
    }

    /// <summary>A POST that sends <paramref name="body"/> as it is.</summary>
    public static WebRequest Post(string url, byte[] body, DownloadHandlerScript handler)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(handler);
        return new WebRequest(url, handler, "POST", body);
    }

    /// <summary>A form POST of the text: URL-escaped as UTF-8, with the content type "application/x-www-form-urlencoded".</summary>
    public static WebRequest PostForm(string url, string text, DownloadHandlerScript handler)
    {
        ArgumentNullException.ThrowIfNull(text);
        WebRequest request = Post(url, System.Text.Encoding.ASCII.GetBytes(Uri.EscapeDataString(text)), handler);
        request.SetRequestHeader("Content-Type", FormContentType);
        return request;
    }

    /// <summary>Sets a request header before the request is sent; a name or value that could end the header line is refused.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (started)
        {
            throw new InvalidOperationException("Headers are set before a web request is sent.");
        }

        if (name.AsSpan().IndexOfAny("\r\n:") >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException("A request header's name or value holds a line break or a colon in the name.", nameof(name));
        }

        headers.RemoveAll(header => string.Equals(header.Name, name, StringComparison.OrdinalIgnoreCase));
        headers.Add((name, value));
    }

    /// <summary>Starts the request; a relative or malformed address ends in an error completion, not an exception.</summary>
    public void Send()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (started)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        Player player = Player.RequireRunning();
        player.CheckThreadIfStarted();
        started = true;
        context = player.MainThreadContext;
        MainThreadSynchronizationContext target = context;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var malformed = new Outcome(WebRequestResult.ConnectionError, "Malformed URL: the address is not an absolute http or https address.", 0);
            target.Post(_ => Complete(malformed), null);
            return;
        }

        int timeout = Timeout;
        int redirects = Math.Max(0, RedirectLimit);
        _ = Task.Run(() => RunAsync(uri, timeout, redirects, target));
    }

    /// <summary>Stops a running request; its completion still arrives, with <see cref="AbortedError"/>.</summary>
    public void Abort()
    {
        if (started && !IsDone)
        {
            abort.Cancel();
        }
    }

    /// <summary>Aborts a running request; its handler gets nothing further and no completion is raised.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Completed = null;
        if (!IsDone)
        {
            abort.Cancel();
        }
    }

    private async Task RunAsync(Uri uri, int timeoutSeconds, int redirectLimit, MainThreadSynchronizationContext target)
    {
        Outcome outcome;
        try
        {
            outcome = await FetchAsync(uri, timeoutSeconds, redirectLimit, target).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            outcome = new Outcome(WebRequestResult.ConnectionError, exception.Message, 0);
        }

        try
        {
            target.Post(_ => Complete(outcome), null);
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception);
        }
    }

    private async Task<Outcome> FetchAsync(Uri uri, int timeoutSeconds, int redirectLimit, MainThreadSynchronizationContext target)
    {
        using var timeout = new CancellationTokenSource();
        if (timeoutSeconds > 0)
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeout.Token);
        CancellationToken token = linked.Token;
        long code = 0;
        try
        {
            using HttpResponseMessage response = await SendFollowingAsync(uri, redirectLimit, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength is long length)
            {
                await DeliverAsync(target, () => DownloadHandler.ReceiveContentLengthHeader((ulong)length), token).ConfigureAwait(false);
            }

            await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            if (!await ReadBodyAsync(body, target, token).ConfigureAwait(false))
            {
                return new Outcome(WebRequestResult.DataProcessingError, DataProcessingErrorText, code);
            }

            if (code >= 400)
            {
                string reason = response.ReasonPhrase is { Length: > 0 } phrase ? " " + phrase : string.Empty;
                return new Outcome(WebRequestResult.ProtocolError, string.Create(CultureInfo.InvariantCulture, $"HTTP/1.1 {code}{reason}"), code);
            }

            return new Outcome(WebRequestResult.Success, null, code);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return new Outcome(WebRequestResult.ConnectionError, AbortedError, code);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new Outcome(WebRequestResult.ConnectionError, TimeoutError, code);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException)
        {
            return new Outcome(WebRequestResult.ConnectionError, exception.Message, code);
        }
    }

    // Follows up to the limit of redirects by hand, so that the limit is the request's own. A POST keeps its body
    // through a 307 or 308 and becomes a GET without one after a 301, 302 or 303, as browsers do.
    private async Task<HttpResponseMessage> SendFollowingAsync(Uri uri, int redirectLimit, CancellationToken token)
    {
        bool post = UploadBody is not null;
        for (int redirects = 0; ; redirects++)
        {
            using HttpRequestMessage message = BuildMessage(uri, post);
            HttpResponseMessage response = await WebRequestClient.Shared
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (redirects >= redirectLimit || status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            {
                return response;
            }

            Uri next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if ((next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps) || (uri.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp))
            {
                return response;
            }

            response.Dispose();
            post &= status is 307 or 308;
            uri = next;
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri, bool post)
    {
        var message = new HttpRequestMessage(post ? HttpMethod.Post : HttpMethod.Get, uri);
        if (post)
        {
            message.Content = new ByteArrayContent(UploadBody!);
        }

        foreach ((string name, string value) in headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is { } content)
            {
                content.Headers.Remove(name);
                content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    // Reads the body into the handler's buffer and a second one in turn: while the main thread takes one chunk, the
    // next is read into the other buffer, and a buffer is refilled only once its chunk was taken. Every chunk reaches
    // the handler, in order; false when the handler refused one (which also ends a read still waiting for data).
    private async Task<bool> ReadBodyAsync(Stream body, MainThreadSynchronizationContext target, CancellationToken token)
    {
        using var refused = CancellationTokenSource.CreateLinkedTokenSource(token);
        byte[] current = DownloadHandler.Buffer;
        byte[] other = System.Buffers.ArrayPool<byte>.Shared.Rent(current.Length);
        Task<bool>? delivering = null;
        try
        {
            while (true)
            {
                int read;
                try
                {
                    read = await body.ReadAsync(current.AsMemory(0, DownloadHandler.Buffer.Length), refused.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (!token.IsCancellationRequested)
                {
                    read = 0;
                }

                if (delivering is not null && !await delivering.ConfigureAwait(false))
                {
                    return false;
                }

                if (read == 0)
                {
                    return true;
                }

                byte[] chunk = current;
                delivering = DeliverAsync(target, () => Receive(chunk, read) || Refuse(refused), token);
                (current, other) = (other, current);
            }
        }
        finally
        {
            // The second buffer goes back to the pool only when no delivery can still read it: a delivery given up on
            // (cancelled) may be running on the main thread, so the buffer is then left to the collector.
            bool settled = delivering is null;
            if (delivering is not null)
            {
                try
                {
                    await delivering.ConfigureAwait(false);
                    settled = true;
                }
                catch (OperationCanceledException)
                {
                }
            }

            if (settled)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(ReferenceEquals(current, DownloadHandler.Buffer) ? other : current);
            }
        }
    }

    // Ends the read that waits for the chunk after a refused one; false, the refusal.
    private static bool Refuse(CancellationTokenSource refused)
    {
        try
        {
            refused.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The body's reading has ended already.
        }

        return false;
    }

    // Runs the handler step on the main thread and waits for it.
    private async Task<bool> DeliverAsync(MainThreadSynchronizationContext target, Func<bool> step, CancellationToken token)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        target.Post(_ =>
        {
            if (disposed || token.IsCancellationRequested)
            {
                done.TrySetResult(false);
                return;
            }

            try
            {
                done.TrySetResult(step());
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
                done.TrySetResult(false);
            }
        }, null);
        using CancellationTokenRegistration registration = token.Register(() => done.TrySetCanceled(token));
        return await done.Task.ConfigureAwait(false);
    }

    private Task DeliverAsync(MainThreadSynchronizationContext target, Action step, CancellationToken token) =>
        DeliverAsync(target, () =>
        {
            step();
            return true;
        }, token);

    private bool Receive(byte[] buffer, int length)
    {
        if (!DownloadHandler.ReceiveData(buffer, length))
        {
            return false;
        }

        DownloadedBytes += (ulong)length;
        return true;
    }

    private void Complete(Outcome outcome)
    {
        if (disposed || IsDone)
        {
            return;
        }

        ResponseCode = outcome.Code;
        Error = outcome.Error;
        Result = outcome.Result;
        if (outcome.Result == WebRequestResult.Success)
        {
            try
            {
                DownloadHandler.CompleteContent();
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }

        Action<WebRequest>? completed = Completed;
        Completed = null;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception);
        }
    }

    private readonly record struct Outcome(WebRequestResult Result, string? Error, long Code);
}
