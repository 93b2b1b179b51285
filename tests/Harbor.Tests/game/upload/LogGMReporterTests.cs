/*
 * Runs LogGMReporter against a real loopback server and checks what it sends, when it sends and
 * which hosts it refuses. Console lines gather in the reporter's pending buffer, frame steps start
 * and finish uploads, and the server records each request for Single to decode. Because the server
 * answers in real time, tests wait through StepUntil rather than counting frames. Dispose releases
 * any held reply before it takes the reporter, player and server down.
 */
using System.Diagnostics;
using System.Text;
using QuorinEngine;
using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

/// <summary>Log upload to a loopback HTTP server: what one form body holds, bursts during an upload, refused hosts and the cap.</summary>
public sealed class LogGMReporterTests : EnginePlayerTest, IDisposable
{
    /// <summary>
    /// Gate for the server's normal replies: set lets them through at once, reset holds an upload
    /// open so that a test can log during it. It starts set, so only the burst test has to touch
    /// it.
    /// </summary>
    private readonly ManualResetEventSlim firstReply = new(initialState: true);
    private readonly LoopbackServer server;
    private readonly LogGMReporter reporter;

    public LogGMReporterTests()
    {
        server = new LoopbackServer(target =>
        {
            // The /held path is given a held reply, which lets the timeout test see an upload that
            // ends only by being aborted.
            if (target == "/held")
            {
                return LoopbackReply.Held();
            }

            // The wait is bounded, so a test that fails before opening the gate cannot block the
            // server for good.
            firstReply.Wait(TimeSpan.FromSeconds(20));
            return LoopbackReply.Ok("ok"u8.ToArray());
        });
        reporter = new GameObject("Log upload").AddComponent<LogGMReporter>();
    }

    [Fact]
    public void LinesLoggedBeforeSetupAreNotSentAndOneUploadsLinesArriveAsOneFormBody()
    {
        EngineConsole.Log("before setup");
        Step(3);
        Assert.Empty(server.Received);

        reporter.Setup(server.BaseUrl + "/log");
        EngineConsole.Log("first line");
        EngineConsole.LogWarning("second line");
        // No frame is stepped between the two log calls, so both lines are waiting when the upload
        // starts and share one body.
        StepUntil(() => server.Received.Count == 1 && !reporter.IsSending);

        (string head, string body) = Single(0);
        Assert.Contains("POST /log HTTP/1.1", head, StringComparison.Ordinal);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", head, StringComparison.OrdinalIgnoreCase);
        string[] lines = body.Split('\n');
        // Each line ends with a newline, so two lines split into three pieces, the last one empty.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" [Log]first line", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Warning]second line", lines[1], StringComparison.Ordinal);
        Assert.Equal(string.Empty, lines[2]);
        Assert.DoesNotContain("before setup", body, StringComparison.Ordinal);
    }

    [Fact]
    public void ABurstLoggedDuringAnUploadArrivesInTheNextBody()
    {
        firstReply.Reset();
        reporter.Setup(server.BaseUrl + "/log");
        EngineConsole.Log("first line");
        // Waits only until the request has been received. The closed gate keeps its reply back, so
        // the upload is still running when the burst is logged.
        StepUntil(() => server.Received.Count == 1);

        for (int i = 1; i <= 3; i++)
        {
            EngineConsole.Log("burst " + i);
        }

        Step(5);
        // Five more frames must not start a second request while the first is unanswered.
        Assert.Single(server.Received);
        firstReply.Set();
        StepUntil(() => server.Received.Count == 2);

        string next = Single(1).Body;
        // Everything up to the first closing bracket is the time and kind prefix. Cutting it off
        // leaves the bare messages, whose order is checked too.
        Assert.Equal(["burst 1", "burst 2", "burst 3"], next.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static line => line[(line.IndexOf(']', StringComparison.Ordinal) + 1)..]));
        Assert.DoesNotContain("first line", next, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUploadThatTimesOutIsAbortedAndTheNextOneGoesOut()
    {
        reporter.TimeoutSeconds = 1;
        reporter.Setup(server.BaseUrl + "/held");
        EngineConsole.Log("lost line");
        StepUntil(() => server.Received.Count == 1);
        // The server has the request but does not complete it, so IsSending can only drop once the
        // one-second timeout has ended the upload.
        StepUntil(() => !reporter.IsSending);

        // Changes the host directly, without a second Setup, so the next upload must read the
        // current value. The timed-out line must not be sent again.
        reporter.mHost = server.BaseUrl + "/log";
        EngineConsole.Log("later line");
        StepUntil(() => server.Received.Count == 2);

        Assert.DoesNotContain("lost line", Single(1).Body, StringComparison.Ordinal);
        Assert.Contains("later line", Single(1).Body, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://example.com/gm/log?token=secret", "http://example.com")]
    [InlineData("ftp://127.0.0.1/log?token=secret", "ftp://127.0.0.1")]
    [InlineData("", "an address that is not absolute")]
    [InlineData("/gm/log?token=secret", "file://")]
    public void AHostThatIsNotHttpsNorLoopbackHttpGetsNoRequestAndOneWarning(string host, string named)
    {
        reporter.Setup(host);
        for (int i = 0; i < 3; i++)
        {
            EngineConsole.Log("line " + i);
            Step(2, 0.05f);
        }

        // Three lines with frames between them give three chances to warn, yet only one warning
        // may appear. The refused lines must not pile up either, hence the pending length of 0.
        string warning = Assert.Single(EngineConsole.Entries, static entry => entry.Kind == ConsoleEntryKind.Warning).Text;
        Assert.Contains(named, warning, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", warning, StringComparison.Ordinal);
        Assert.Equal(0, reporter.PendingLength);
        Assert.False(reporter.IsSending);
    }

    /// <summary>
    /// Plain http passes for the loopback forms, by IPv4, name or IPv6, but not for a private
    /// network address such as 10.0.0.2.
    /// </summary>
    [Theory]
    [InlineData("https://gm.example.com/log", true)]
    [InlineData("http://127.0.0.1:8080/log", true)]
    [InlineData("http://localhost/log", true)]
    [InlineData("http://[::1]/log", true)]
    [InlineData("http://10.0.0.2/log", false)]
    public void OnlyHttpsOrLoopbackHttpIsAllowed(string host, bool allowed) =>
        Assert.Equal(allowed, LogGMReporter.IsAllowed(host, out _));

    [Fact]
    public void PastTheCapTheOldestWholeLinesAreDropped()
    {
        reporter.Setup(server.BaseUrl + "/log");
        // Each line is a little over 3 Mi characters. The lower bound below proves that the second
        // line was kept whole, and the upper one that the cap held.
        string big = new('a', 3 * 1024 * 1024);

        // Calls the handler directly, so these huge lines reach the reporter without passing
        // through the console.
        reporter.HandleLog("first " + big, string.Empty, ConsoleEntryKind.Message);
        reporter.HandleLog("second " + big, string.Empty, ConsoleEntryKind.Message);

        Assert.InRange(reporter.PendingLength, 3 * 1024 * 1024, LogGMReporter.MaxBufferedChars);
        // Text still pending at shutdown must go out, so the request is awaited after this call.
        reporter.ShutDown();
        StepUntil(() => server.Received.Count == 1 && !reporter.IsSending);
        string body = Single(0).Body;
        Assert.DoesNotContain("first ", body, StringComparison.Ordinal);
        Assert.Contains("]second aaa", body, StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptsSetUpTheGamesLogUploadAndReadItsHost()
    {
        // Bindings are static state, so they are cleared before registering and again in the
        // finally block, which keeps this test's registrations away from others even when an
        // assertion fails.
        ScriptBindings.ResetForTests();
        Harbor.Game.SampleBindings.Register();
        using var env = new LuaEnv();
        ScriptBindings.InstallInto(env);
        try
        {
            // Setup comes before print, so the printed host is itself captured as a log line and
            // uploaded, which proves both the call and the read of mHost.
            env.DoString("LogGMReporter.Setup('" + server.BaseUrl + "/script')\nprint('host ' .. LogGMReporter.mHost)");
            StepUntil(() => server.Received.Count == 1);

            Assert.Contains("]host " + server.BaseUrl + "/script", Single(0).Body, StringComparison.Ordinal);
            Assert.StartsWith("POST /script ", Single(0).Head, StringComparison.Ordinal);
            env.DoString("LogGMReporter.ShutDown()");
        }
        finally
        {
            ScriptBindings.ResetForTests();
        }
    }

    /// <summary>
    /// Hides the base method. The class lists IDisposable again, so a call through the interface
    /// lands here and not on the base version. The gate is opened first to free a waiting reply,
    /// and is disposed last because the server's handler uses it.
    /// </summary>
    public new void Dispose()
    {
        firstReply.Set();
        reporter.ShutDown();
        base.Dispose();
        server.Dispose();
        firstReply.Dispose();
    }

    private (string Head, string Body) Single(int index)
    {
        (string head, byte[] body) = server.Received.ElementAt(index);
        // The body is percent-encoded ASCII. Decoding restores newlines, brackets and any
        // non-ASCII text before the tests compare it.
        return (head, Uri.UnescapeDataString(Encoding.ASCII.GetString(body)));
    }

    // The server is real, so frames are stepped until it has answered, within a bound.
    private void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the upload did not arrive in time");
            Step(1, 0.05f);
            // A short real pause gives the server's threads time to work, since stepped frame time
            // does not move the wall clock.
            Thread.Sleep(2);
        }
    }
}
