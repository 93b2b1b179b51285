/*
 * Drives NetworkManager over real sockets: a test connects, steps the player until an expected
 * effect shows, and reads what ManagerEvents recorded. TestWebSocketServer hands the test a
 * connection to script by hand, while LocalGameServer answers requests by itself. Callbacks for
 * network traffic run as the player steps, so a test must step before it can see them. After the
 * first message a worker holds back the next receive until the ready flag is set, which is why
 * many tests call SetReady(true) before they expect a second message.
 */
using System.Net.WebSockets;
using Harbor.GameServer;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The task-queue client against real servers: connect, the first message and the ready flag, sends, closes and faults.</summary>
public sealed class NetworkManagerConnectionTests : NetworkPlayerTest
{
    private readonly NetworkManager manager;
    private readonly ManagerEvents events = new();

    /// <summary>
    /// xUnit builds the class anew for each test, so the recorder starts empty; it is attached
    /// before a connect can report anything.
    /// </summary>
    public NetworkManagerConnectionTests()
    {
        manager = NetworkManager.Instance;
        events.Initialize(manager);
    }

    [Fact]
    public void TheFirstMessageArrivesAloneAndTheRestOnlyAfterReady()
    {
        (ServerConnection connection, _) = ConnectToTestServer();
        StepUntil(connection.SendTextAsync("first"), "the first message");
        // Sending the second message now means its later absence shows that the client holds it
        // back, not that it has yet to be sent.
        StepUntil(connection.SendTextAsync("second"), "the second message");

        StepUntil(() => events.Received.Count == 1, "the first message");
        // Stepping on until idle gives a second message that was wrongly let through the chance to
        // appear before the check.
        StepUntilIdle();
        Assert.Equal(["connect True", "received first"], events.Lines);

        manager.SetReady(true);
        StepUntil(() => events.Received.Count == 2, "the second message");
        Assert.Equal(["first", "second"], events.Received);
    }

    [Fact]
    public void AfterReadyTheReceiveGoesOnFromTheMainThread()
    {
        (ServerConnection connection, _) = ConnectToTestServer();
        StepUntil(connection.SendTextAsync("first"), "the first message");
        StepUntil(connection.SendTextAsync("second"), "the second message");
        StepUntil(() => events.Received.Count == 1, "the first message");
        // The player must be idle before the flag is set, so that the pending work counted below
        // can be taken for the receive that the flag releases.
        StepUntilIdle();

        manager.SetReady(true);

        // Without stepping: the pool thread that saw the flag hands the receive to the main thread, and until the
        // main thread runs it nothing is received, though the second message is already there.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Player.MainThreadContext.PendingCount == 0)
        {
            // The spin takes no steps, so without this limit a missing hand-over would hang the
            // test.
            Assert.True(waited.Elapsed < SafetyNet, "The receive after the ready flag was not handed to the main thread.");
            Thread.Yield();
        }

        // The hand-over waits in the main thread's context, not in the task queue: a count of zero
        // shows that the second message has not been received and queued.
        Assert.Equal(0, manager.PendingTaskCount);
        StepUntil(() => events.Received.Count == 2, "the second message");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWorkerThatIsResetOrReplacedStopsWaitingForTheReadyFlag(bool replaced)
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        (ServerConnection connection, IOWorker worker) = ConnectToTestServer(server);
        StepUntil(connection.SendTextAsync("first"), "the first message");
        StepUntil(() => events.Received.Count == 1, "the first message");
        // The worker must really be waiting here, or the end of the wait checked below would prove
        // nothing.
        Assert.False(worker.ReadyWait!.IsCompleted);

        // Null means the replacing connect has not reported yet; true or false means it has ended.
        bool? reconnected = null;
        if (replaced)
        {
            // The accept is started so that the replacing worker's connect can complete; its
            // connection is not used.
            _ = server.AcceptAsync();
            manager.Connect([server.Address], 5000, connected => reconnected = connected);
        }
        else
        {
            manager.Reset();
        }

        StepUntil(worker.ReadyWait, "the wait for the ready flag to end");
        // The flag is set on the old worker directly, because the manager no longer has it as the
        // active one. A late flag must not start its receive again.
        worker.SetReady(true);

        // The replacing worker's connect ends before the test does: its steps resume on this player, which stops
        // stepping when the test ends.
        StepUntil(() => !replaced || reconnected is not null, "the replacing worker's connect");
        StepUntilIdle();
        // The replacing connect reports to its own lambda, so the recorder must still hold just
        // the old worker's two lines.
        Assert.Equal(["connect True", "received first"], events.Lines);
    }

    [Fact]
    public void ConnectingTwiceInARowDropsTheFirstWorkersTasksAndClosesItsConnection()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        using var console = new EngineConsoleCapture();
        Task<ServerConnection>[] accepted = [server.AcceptAsync(), server.AcceptAsync()];
        manager.Connect([server.Address], 5000, events.OnConnect);
        // The first worker has to be taken now, since the next Connect replaces it as the active
        // one.
        IOWorker first = manager.ActiveWorker!;
        manager.Connect([server.Address], 5000, events.OnConnect);
        ServerConnection[] connections = StepUntil(Task.WhenAll(accepted), "both connections");

        // The first worker, replaced while it connected, closes the connection nobody reads; the second's stays quiet.
        Task<(WebSocketMessageType Type, byte[] Bytes)>[] receives = [.. connections.Select(c => c.ReceiveAsync())];
        // The order of the accepts does not tell which connection belongs to which worker. The one
        // whose receive ends first is the one being closed, as the server sends nothing on either.
        Task<(WebSocketMessageType Type, byte[] Bytes)> closed = StepUntil(Task.WhenAny(receives), "the first worker's close");
        ServerConnection firstConnection = connections[Array.IndexOf(receives, closed)];
        (WebSocketMessageType type, _) = StepUntil(closed, "the close frame");
        // The server answers the close frame so that the client's close can finish and queue its
        // CloseCompleteTask, which the wait below looks for.
        StepUntil(firstConnection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        // Both connects report, including that of the replaced worker: its log and close tasks are
        // dropped, but its connect callback is still called.
        StepUntil(() => events.Connects.Count == 2, "both connects");
        StepUntil(() => console.Entries.Any(e => e.Text == "[IOTask] ignore task : CloseCompleteTask"), "the first worker's close");

        Assert.Equal(WebSocketMessageType.Close, type);
        Assert.NotSame(first, manager.ActiveWorker);
        Assert.Contains(("[IOTask] ignore task : LogTask : <color=cyan>Connecting to " + server.Address + "</color>", ConsoleEntryKind.Message), console.Entries);
        Assert.Contains(("[IOTask] ignore task : LogTask : <color=green>Connected to game server: " + server.Address + "</color>", ConsoleEntryKind.Message), console.Entries);
        // Leaving out the lines that start with a bracket leaves those written by tasks that ran.
        // One pair remains, the second worker's, while the first worker's pair appears above as
        // ignored.
        Assert.Equal(["<color=cyan>Connecting to " + server.Address + "</color>", "<color=green>Connected to game server: " + server.Address + "</color>"], console.Entries.Where(e => !e.Text.StartsWith('[')).Select(e => e.Text));
        Assert.Equal([true, true], events.Connects);
    }

    [Fact]
    public void TheCloseThatResetStartsIsNeverReported()
    {
        (ServerConnection connection, _) = ConnectToTestServer();
        using var console = new EngineConsoleCapture();

        manager.Reset();
        StepUntil(connection.ReceiveAsync(), "the close frame");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        // Waiting for the ignored task's line proves that the close did end, so the missing event
        // below is not merely late.
        StepUntil(() => console.Entries.Any(e => e.Text == "[IOTask] ignore task : CloseCompleteTask"), "the close's task");

        Assert.Equal(["connect True"], events.Lines);
        Assert.Null(manager.ActiveWorker);
    }

    [Fact]
    public void WithoutAWorkerSendIsFalseAndQueuesNothing()
    {
        Assert.False(manager.SendAsync("C1:x"));

        Assert.Equal(0, manager.PendingTaskCount);
    }

    [Fact]
    public void WithNoAddressOnConnectHearsFalseAndNothingIsQueued()
    {
        manager.Connect([], 5000, events.OnConnect);

        // No step is taken before this check: with an empty address list the callback runs before
        // Connect returns.
        Assert.Equal([false], events.Connects);
        Assert.Equal(0, manager.PendingTaskCount);
        Assert.False(manager.SendAsync("C1:x"));
    }

    [Fact]
    public void SendsAreReportedAndRepliesReceivedEvenWhenReadyComesBeforeTheFirstMessage()
    {
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions()));
        manager.Connect([server.Address.ToString()], 5000, events.OnConnect);
        StepUntil(() => events.Connects.Count == 1, "the connect");
        // The flag is set before any message has come and must be remembered, otherwise the second
        // reply would be held back.
        manager.SetReady(true);

        Assert.True(manager.SendAsync("C1:hello"));
        StepUntil(() => events.Received.Count == 1, "the first reply");
        Assert.True(manager.SendAsync("C2:again"));
        StepUntil(() => events.Received.Count == 2, "the second reply");

        Assert.Equal(["C1:hello", "C2:again"], events.Sent);
        // The callbacks must run on the thread that steps the player, here the test's own.
        Assert.All(events.Threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        Assert.Equal(["1:S1:hello", "1:S2:again"], events.Received);
        Assert.Empty(events.Errors);
    }

    [Fact]
    public void TheScriptsSetTheKeyFromTheFirstMessageThenEverythingIsEnciphered()
    {
        using var console = new EngineConsoleCapture();
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions { FrameKey = TestFrames.OtherKey, CompressAbove = 16 }));
        // The handler is set before the connect because the key comes as the first message.
        events.OnReceived = message =>
        {
            if (message.StartsWith("2:Key:", StringComparison.Ordinal))
            {
                // The key goes in before the ready flag, since the flag lets the next receive
                // start and that one already needs the key.
                manager.SetEncryptKey(message["2:Key:".Length..]);
                manager.SetReady(true);
            }
        };
        manager.Connect([server.Address.ToString()], 5000, events.OnConnect);
        StepUntil(() => events.Received.Count == 1, "the key");
        // Eleven characters repeated 100 times give 1100, far above the server's limit of 16 for
        // compression. With "C1:" in front the request has the 1103 characters that the log line
        // names.
        string payload = string.Concat(Enumerable.Repeat("compressed ", 100));

        manager.SendAsync("C1:" + payload);
        StepUntil(() => events.Received.Count == 2, "the reply");

        Assert.Equal("1:S1:" + payload, events.Received[1]);
        // The server has to recover the plain request, which shows that both sides agree on key
        // and compression.
        Assert.Equal(["C1:" + payload], server.Requests);
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("compressed", StringComparison.Ordinal));
        Assert.Contains(("<color=yellow>C1 (1103 characters)</color>", ConsoleEntryKind.Message), console.Entries);
    }

    [Fact]
    public void ASendThatDoesNotEndInTimeIsATimeOutErrorAndNeverReportedSent()
    {
        // The server reads nothing and takes few unread bytes, so the sends soon wait for room.
        TestWebSocketServer server = Own(new TestWebSocketServer(receiveBufferSize: 4096));
        Task<ServerConnection> accepted = server.AcceptAsync();
        // The 300 ms given here also limits each send, as the expected error text below shows.
        manager.Connect([server.Address], 300, events.OnConnect);
        StepUntil(accepted, "the connection");
        StepUntil(() => events.Connects.Count == 1, "the connect");
        // Sixteen messages of about 1.9 million characters make some 30 million in all, far more
        // than the small receive buffer of a server that reads nothing.
        string[] messages = [.. Enumerable.Range(0, 16).Select(i => $"C{i}:" + new string('w', 1_900_000))];

        // True means that the send was taken on, not that it will succeed: some of these time out
        // later.
        Assert.All(messages, m => Assert.True(manager.SendAsync(m)));
        // Each send must end as either sent or failed, so the two counts together reach 16.
        StepUntil(() => events.Sent.Count + events.Errors.Count == messages.Length, "every send to end");

        Assert.NotEmpty(events.Errors);
        Assert.All(events.Errors, e => Assert.Equal(ErrorCode.Timeout, e.Code));
        // The time-out text names the message by its id and length: its text may be a token or a payment.
        string[] timedOut = [.. messages.Where(m => events.Errors.Contains((ErrorCode.Timeout, $"Send {m[..m.IndexOf(':')]} ({m.Length} characters) timed out after 300 ms.")))];
        // Each error has to name a message exactly, by id and length: C0 has 1,900,003 characters
        // and C10 has 1,900,004. Equal counts mean that no message is reported twice and no error
        // is left without its message.
        Assert.Equal(events.Errors.Count, timedOut.Length);
        Assert.Empty(timedOut.Intersect(events.Sent));
    }

    [Fact]
    public void ACloseFromTheServerIsAClosedErrorAndIsNotAnswered()
    {
        (ServerConnection connection, _) = ConnectToTestServer();

        // The result is false when the server sees no close frame in return.
        Assert.False(StepUntil(connection.CloseAndSeeAnswerAsync(), "the client to take the close"), "The client answered the server's close.");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.Equal((ErrorCode.Closed, "<color=yellow>Websocket received close frame</color>"), events.Errors[0]);
    }

    [Fact]
    public void AConnectionThatEndsInsideAMessageIsANetworkError()
    {
        (ServerConnection connection, _) = ConnectToTestServer();

        StepUntil(connection.SendPartThenDropAsync("half"), "the half message");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.Equal(ErrorCode.NetworkException, events.Errors[0].Code);
        Assert.StartsWith("WebSocket On Exception: \n ", events.Errors[0].Text, StringComparison.Ordinal);
        // The half that did arrive must not be handed on as a message.
        Assert.Empty(events.Received);
    }

    [Fact]
    public void TenThousandSendsInFlightAreEachSentOnceAndEachReplyReceivedOnce()
    {
        const int Count = 10_000;
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions()));
        // Ten minutes for the time-out keeps a slow machine from turning queued sends into errors.
        manager.Connect([server.Address.ToString()], 600_000, events.OnConnect);
        StepUntil(() => events.Connects.Count == 1, "the connect");
        manager.SetReady(true);
        string[] messages = [.. Enumerable.Range(0, Count).Select(i => $"C{i}:payload {i}")];

        Assert.All(messages, m => Assert.True(manager.SendAsync(m)));
        StepUntil(() => events.Received.Count == Count && events.Sent.Count == Count, "every send and reply");
        // Stepping on after the counts are reached lets a duplicate send report or reply show up
        // before the comparison.
        StepUntilIdle();

        // Both sides are sorted, so a lost or doubled message fails while the order of arrival
        // stays free.
        Assert.Equal(messages.Order(), events.Sent.Order());
        Assert.Equal(messages.Order(), server.Requests.Order());
        // The server answers "C5:payload 5" with "1:S5:payload 5", so dropping the leading C and
        // adding "1:S" gives the expected reply.
        Assert.Equal(messages.Select(m => "1:S" + m[1..]).Order(), events.Received.Order());
        Assert.Empty(events.Errors);
    }

    /// <summary>
    /// Returns once the connect has reported true, so the recorder already starts with "connect
    /// True". A caller that needs a second connection passes its own server; otherwise one is made
    /// here and owned by the test. The accept starts before the connect, and the worker is taken
    /// right after it, while it is surely the active one.
    /// </summary>
    private (ServerConnection Connection, IOWorker Worker) ConnectToTestServer(TestWebSocketServer? server = null)
    {
        server ??= Own(new TestWebSocketServer());
        Task<ServerConnection> accepted = server.AcceptAsync();
        manager.Connect([server.Address], 5000, events.OnConnect);
        IOWorker worker = manager.ActiveWorker!;
        ServerConnection connection = StepUntil(accepted, "the connection");
        StepUntil(() => events.Connects.Count == 1, "the connect");
        Assert.True(events.Connects[0]);
        return (connection, worker);
    }
}
