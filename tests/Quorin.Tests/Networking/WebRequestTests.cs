/*
 * Checks WebRequest against a LoopbackServer that can pause, cut, redirect or withhold its
 * replies. A request is created with a download handler and sent; the transfer runs on other
 * threads, while data and completion reach the handler during Step. Tests therefore call StepUntil
 * with a condition and then compare the request's result, the handler's record and what the server
 * received. RecordingHandler notes each callback, and DownloadHandlerBuffer keeps the body in
 * memory.
 */
using System.Diagnostics;
using System.Text;
using QuorinEngine.Networking;

namespace QuorinEngine.Tests;

public sealed class WebRequestTests : PlayerTestBase
{
    /// <summary>
    /// Twenty ASCII characters, so positions in the text are also byte offsets and the announced
    /// length is 20.
    /// </summary>
    private static readonly byte[] Body = Encoding.ASCII.GetBytes("0123456789abcdefghij");

    [Fact]
    public void ABodyArrivesChunkByChunkOnTheMainThreadWithItsLengthFirst()
    {
        using var gate = new SemaphoreSlim(0);
        // The server sends 8 bytes and then waits for the semaphore, which holds the request half
        // finished for as long as the test needs.
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Body) with { Gates = [(8, gate)] });
        var handler = new RecordingHandler(new byte[64]);
        using WebRequest request = Send(server.BaseUrl + "/file.bin", handler);

        StepUntil(() => handler.Received.Count == 8);
        Assert.False(request.IsDone);
        // Progress is visible during the transfer and counts the bytes delivered so far.
        Assert.Equal(8ul, request.DownloadedBytes);
        gate.Release();
        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal(Body, handler.Received);
        Assert.Equal(20ul, handler.ContentLength);
        // The gate forces at least two chunks; the network may split the body further, so no exact
        // count is expected.
        Assert.True(handler.Chunks >= 2);
        Assert.True(handler.CompletedContent);
        // Step runs on the test's thread, so the same id for each callback shows that none came
        // from a transfer thread.
        Assert.All(handler.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.Equal(["/file.bin"], server.Requests);
    }

    [Fact]
    public void ABodyManyTimesTheBufferArrivesWholeAndInOrderWhileTheNextChunkIsRead()
    {
        byte[] body = new byte[65536];
        // The fixed seed gives the same bytes on each run, and random content makes a swapped or
        // repeated chunk show.
        new Random(5).NextBytes(body);
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(body));
        // With 7 bytes per chunk, 65536 bytes need at least 9363 deliveries. If the next read
        // wrote into the array while the handler was using it, the body would come out damaged.
        var handler = new RecordingHandler(new byte[7]);
        using WebRequest request = Send(server.BaseUrl + "/big.bin", handler);

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(body, handler.Received);
        Assert.Equal((ulong)body.Length, request.DownloadedBytes);
    }

    [Fact]
    public void AStatusOf400OrAboveIsAProtocolErrorWithTheBodyStillDelivered()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.NotFound("no such file"));
        var handler = new RecordingHandler(new byte[64]);
        using WebRequest request = Send(server.BaseUrl + "/x", handler);

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        // The error is the reply's status line, while the server's own explanation arrives as the
        // body.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("no such file", Encoding.ASCII.GetString([.. handler.Received]));
        // CompleteContent is kept for successful requests, although this body arrived in full.
        Assert.False(handler.CompletedContent);
    }

    [Fact]
    public void AChunkTheHandlerRefusesEndsTheRequestWithADataProcessingError()
    {
        using var gate = new SemaphoreSlim(0);
        // This gate is not released, so the body cannot finish: the request can end only because
        // the handler refused the first chunk.
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Body) with { Gates = [(5, gate)] });
        var handler = new RecordingHandler(new byte[64]) { Refuse = true };
        using WebRequest request = Send(server.BaseUrl + "/x", handler);

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(WebRequest.DataProcessingErrorText, request.Error);
        Assert.Equal(1, handler.Chunks);
        // A refused chunk does not count as downloaded, though the handler was called for it.
        Assert.Equal(0ul, request.DownloadedBytes);
    }

    [Fact]
    public void AConnectionCutBeforeTheAnnouncedLengthIsAConnectionError()
    {
        // The reply announces 20 bytes, but the connection closes after 6.
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Body) with { CutAfter = 6 });
        var handler = new RecordingHandler(new byte[64]);
        using WebRequest request = Send(server.BaseUrl + "/x", handler);

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // Bytes already on their way may be lost in the cut, so fewer than 6 is also right.
        Assert.True(handler.Received.Count <= 6);
    }

    [Theory]
    [InlineData("relative/path.bin")]
    [InlineData("http://")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public void ARelativeOrMalformedAddressEndsInAnErrorCompletion(string url)
    {
        var handler = new RecordingHandler(new byte[16]);
        WebRequest? completed = null;
        using var request = WebRequest.Get(url, handler);
        // Subscribed before Send, so that a completion raised too early would be noticed.
        request.Completed += done => completed = done;

        request.Send();
        // Even an address that can be rejected at once completes in a later frame, so callers can
        // rely on Send returning before Completed is raised.
        Assert.Null(completed);
        Step();

        Assert.Same(request, completed);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.StartsWith("Malformed URL", request.Error);
        // Zero means that no reply came, as no server was asked.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void AbortingARequestTheServerHoldsCompletesItWithTheAbortError()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Held());
        var handler = new RecordingHandler(new byte[16]);
        int completions = 0;
        using WebRequest request = Send(server.BaseUrl + "/held", handler, () => completions++);
        // Waits until the server has the request, so that the abort meets a transfer under way and
        // not one still to start.
        StepUntil(() => server.Requests.Count == 1);

        request.Abort();
        StepUntil(() => request.IsDone);
        // Further frames would bring out a second completion.
        Step(3);

        Assert.Equal(1, completions);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.AbortedError, request.Error);
    }

    [Fact]
    public void ARequestTheServerHoldsPastItsTimeOutEndsWithTheTimeOutError()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Held());
        var handler = new RecordingHandler(new byte[16]);
        var request = WebRequest.Get(server.BaseUrl + "/held", handler);
        // The time-out has to run out well within the 20 seconds that StepUntil allows.
        request.Timeout = 1;
        request.Send();

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.TimeoutError, request.Error);
        request.Dispose();
    }

    [Fact]
    public void ADisposedRequestDeliversNothingFurther()
    {
        using var gate = new SemaphoreSlim(0);
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Body) with { Gates = [(4, gate)] });
        var handler = new RecordingHandler(new byte[64]);
        int completions = 0;
        WebRequest request = Send(server.BaseUrl + "/x", handler, () => completions++);
        // Four bytes are delivered and the server waits at its gate, so the dispose falls in the
        // middle of the body.
        StepUntil(() => handler.Received.Count == 4);

        request.Dispose();
        // Lets the rest of the body go out after the dispose; the twenty frames below would
        // deliver it if anything were still listening.
        gate.Release();
        Step(20);

        Assert.Equal(0, completions);
        Assert.Equal(4, handler.Received.Count);
        // A disposed request does not become done, so a loop that waits for IsDone would not end.
        Assert.False(request.IsDone);
    }

    [Fact]
    public void APostSendsItsRawBodyAndHeadersAndTheMemoryBufferKeepsTheReply()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Encoding.UTF8.GetBytes("{\"ok\":true}")));
        var handler = new DownloadHandlerBuffer();
        // The é makes the body longer in bytes than in characters, so a length taken from the text
        // would cut it short.
        using var request = WebRequest.Post(server.BaseUrl + "/api", Encoding.UTF8.GetBytes("{\"n\":\"é\"}"), handler);
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("X-Game", "harbor");
        request.Send();

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("{\"ok\":true}", handler.Text);
        (string head, byte[] body) = Assert.Single(server.Received);
        Assert.StartsWith("POST /api HTTP/1.1", head, StringComparison.Ordinal);
        Assert.Contains("Content-Type: application/json", head, StringComparison.Ordinal);
        Assert.Contains("X-Game: harbor", head, StringComparison.Ordinal);
        Assert.Equal("{\"n\":\"é\"}", Encoding.UTF8.GetString(body));
    }

    [Fact]
    public void AFormPostSendsItsTextUrlEscapedAsUtf8WithTheFormContentType()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Ok("ok"u8.ToArray()));
        var handler = new DownloadHandlerBuffer();
        // The whole text is escaped as one piece, without a field name: & and = become %26 and
        // %3D, a space becomes %20 rather than a plus sign, and é becomes its two UTF-8 bytes,
        // %C3%A9.
        using var request = WebRequest.PostForm(server.BaseUrl + "/log", "12:00 [Log]café & co=1\n", handler);
        request.Send();

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.Success, request.Result);
        (string head, byte[] body) = Assert.Single(server.Received);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", head, StringComparison.Ordinal);
        Assert.Equal("12%3A00%20%5BLog%5Dcaf%C3%A9%20%26%20co%3D1%0A", Encoding.ASCII.GetString(body));
    }

    /// <summary>
    /// A 307 repeats the same method and body at the new address, while after a 302 the request
    /// goes on as a GET without a body.
    /// </summary>
    [Theory]
    [InlineData(307, "POST /new HTTP/1.1", "{\"n\":1}")]
    [InlineData(302, "GET /new HTTP/1.1", "")]
    public void APostKeepsItsBodyThroughA307AndBecomesAGetAfterA302(int status, string requestLine, string body)
    {
        // Only /old redirects; any other target answers "done", so that text shows the redirect
        // was followed.
        using var server = new LoopbackServer(target => target == "/old"
            ? new LoopbackReply(status, []) { Reason = "Moved", Location = "/new" }
            : LoopbackReply.Ok(Encoding.UTF8.GetBytes("done")));
        var handler = new DownloadHandlerBuffer();
        using var request = WebRequest.Post(server.BaseUrl + "/old", Encoding.UTF8.GetBytes("{\"n\":1}"), handler);
        request.Send();

        StepUntil(() => request.IsDone);

        Assert.Equal("done", handler.Text);
        (string head, byte[] sent) = server.Received.Last();
        Assert.StartsWith(requestLine, head, StringComparison.Ordinal);
        Assert.Equal(body, Encoding.UTF8.GetString(sent));
    }

    [Fact]
    public void AMemoryBufferRefusesABodyOverItsLimit()
    {
        using var server = new LoopbackServer(_ => LoopbackReply.Ok(Body));
        // The reply has 20 bytes, so the limit of 8 is passed however the body is split into
        // chunks.
        var handler = new DownloadHandlerBuffer(maxBytes: 8);
        using var request = WebRequest.Get(server.BaseUrl + "/big", handler);
        request.Send();

        StepUntil(() => request.IsDone);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        // How much was kept before the refusal depends on the chunk sizes, so only the upper bound
        // is certain.
        Assert.True(handler.Data.Length <= 8);
    }

    /// <summary>
    /// A line break in a value or a name would start another header, and a colon in a name would
    /// move the point where the value begins.
    /// </summary>
    [Theory]
    [InlineData("X-A", "v\r\nX-B: injected")]
    [InlineData("X-A\nX-B", "v")]
    [InlineData("X:A", "v")]
    public void HeadersThatCouldEndTheirLineAreRefused(string name, string value)
    {
        // The request is never sent, so nothing needs to listen at this address.
        using var request = WebRequest.Post("http://127.0.0.1:1/", [], new DownloadHandlerBuffer());

        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
        // The refusal comes before the header is stored, so nothing is left behind.
        Assert.Empty(request.RequestHeaders);
    }

    /// <summary>
    /// Subscribes before sending, so no completion can be missed. The caller owns the returned
    /// request and has to dispose it.
    /// </summary>
    private static WebRequest Send(string url, RecordingHandler handler, Action? onCompleted = null)
    {
        var request = WebRequest.Get(url, handler);
        if (onCompleted is not null)
        {
            request.Completed += _ => onCompleted();
        }

        request.Send();
        return request;
    }

    // Steps frames until the condition holds; the transfer runs on other threads, so the bound is a generous deadline.
    [Theory]
    [InlineData(WebRequest.DefaultRedirectLimit, 200, "/a,/b,/c")]
    [InlineData(1, 302, "/a,/b")]
    [InlineData(0, 302, "/a")]
    public void RedirectsAreFollowedUpToTheLimit(int limit, int status, string requests)
    {
        // The chain is /a to /b to /c, where the body is. A limit of 1 allows the step to /b and
        // returns that page's own 302; a limit of 0 returns the 302 of /a.
        using var server = new LoopbackServer(target => target switch
        {
            "/a" => LoopbackReply.Redirect("/b"),
            "/b" => LoopbackReply.Redirect("/c"),
            _ => LoopbackReply.Ok(Encoding.ASCII.GetBytes("end")),
        });
        using WebRequest request = WebRequest.Get(server.BaseUrl + "/a", new NullHandler());
        request.RedirectLimit = limit;
        request.Send();
        StepUntil(() => request.IsDone);

        // Stopping at the limit is no error: the last redirect counts as an ordinary reply, since
        // its status is below 400.
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(requests.Split(','), server.Requests);
    }

    [Fact]
    public void ATextureRequestDecodesItsBodyWhateverTheStatus()
    {
        byte[] png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8/5+hHgAHggJ/PchI7wAAAABJRU5ErkJggg==");
        // The two replies are crossed on purpose: a real image with status 404, and three bytes
        // that are no image with a successful status.
        using var server = new LoopbackServer(target => target == "/png" ? new LoopbackReply(404, png) : LoopbackReply.Ok([1, 2, 3]));
        using WebRequest image = WebTextureRequest.Get(server.BaseUrl + "/png", readable: false);
        using WebRequest other = WebTextureRequest.Get(server.BaseUrl + "/other", readable: true);
        image.Send();
        other.Send();
        StepUntil(() => image.IsDone && other.IsDone);

        Texture2D texture = Assert.IsType<Texture2D>(WebTextureRequest.GetContent(image));
        Assert.Equal((1, 1, false), (texture.Width, texture.Height, texture.IsReadable));
        // A body that cannot be decoded gives null rather than an exception.
        Assert.Null(WebTextureRequest.GetContent(other));
    }

    /// <summary>
    /// Callbacks are delivered inside Step, so the loop has to step frames while it waits. The
    /// condition is tested first, and one that already holds costs no frame.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(20), "The expected delivery did not arrive.");
            Step();
            Thread.Yield();
        }
    }

    /// <summary>
    /// For the redirect test, which looks only at the status and the requested paths and needs no
    /// record of the body.
    /// </summary>
    private sealed class NullHandler() : DownloadHandlerScript(new byte[64]);

    /// <summary>
    /// Needs no lock, because its callbacks and the assertions run on the same thread.
    /// </summary>
    private sealed class RecordingHandler(byte[] buffer) : DownloadHandlerScript(buffer)
    {
        public List<byte> Received { get; } = [];

        public List<int> Threads { get; } = [];

        public int Chunks { get; private set; }

        /// <summary>
        /// Null until the length callback comes, which keeps a missing length apart from a length
        /// of zero.
        /// </summary>
        public ulong? ContentLength { get; private set; }

        public bool CompletedContent { get; private set; }

        public bool Refuse { get; init; }

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            // Counted before the refusal, so a refused chunk shows in Chunks but not in Received.
            Chunks++;
            Threads.Add(Environment.CurrentManagedThreadId);
            if (Refuse)
            {
                return false;
            }

            // Only the first dataLength bytes belong to this chunk; the rest of the array may be
            // left from an earlier one. They are copied because the array is used again.
            Received.AddRange(data.AsSpan(0, dataLength));
            return true;
        }

        public override void ReceiveContentLengthHeader(ulong contentLength)
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            ContentLength = contentLength;
        }

        public override void CompleteContent() => CompletedContent = true;
    }
}
