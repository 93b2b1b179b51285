/*
 * Drives a HarborClient through connecting, reconnecting and closing against a local game server,
 * a scripted WebSocket server, or ports where nothing listens. A test connects through a
 * ClientEvents, which collects the callbacks in its Lines, Notifications, Errors and Closes for
 * the assertions. StepUntil carries the client's work forward until a task or condition is done,
 * and StepUntilIdle comes before a check that something did not happen. Tests that script the
 * server's side start AcceptAsync before the client connects and take its result afterwards, so
 * the connection has a taker when it arrives.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using Harbor.GameServer;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>Connecting the request-reply client, connecting again, and closing from either side.</summary>
public sealed class HarborClientConnectTests : NetworkPlayerTest
{
    [Fact]
    public void ConnectTellsOnConnectThenTheCallbackAndStartsReceiving()
    {
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions()));
        var client = new HarborClient([server.Address.ToString()], false, 5000);
        var events = new ClientEvents();

        Assert.True(StepUntil(events.ConnectAsync(client), "the connect"));

        // The whole list is compared, so this fixes the order, OnConnect before the callback, and
        // also that nothing else was told.
        Assert.Equal(["connect OnConnect", "callback Open null"], events.Lines);
        Assert.Equal(server.Address.ToString(), client.CurrentAddress);
        // The broadcast must not start before the server counts the connection, or it could go out
        // to nobody and the wait for the push would not end.
        StepUntil(server.WaitForConnectionsAsync(1), "the server to see the connection");
        StepUntil(server.BroadcastAsync("Chat", "hello"), "the push to go out");
        StepUntil(() => events.Notifications.Count == 1, "the push");
        Assert.Equal(("Chat", "hello", false), events.Notifications[0]);
    }

    /// <summary>
    /// No address, one refused and two refused must end alike: with an empty list there is nothing
    /// to try, and with two the second attempt is made and fails as well.
    /// </summary>
    public static TheoryData<string[]> AddressesThatDoNotOpen() => new()
    {
        { [] },
        { [RefusedAddress()] },
        { [RefusedAddress(), RefusedAddress()] },
    };

    [Theory]
    [MemberData(nameof(AddressesThatDoNotOpen))]
    public void WhenNoAddressOpensOnErrorHearsThatTheConnectFailed(string[] addresses)
    {
        var client = new HarborClient(addresses, false, 5000);
        var events = new ClientEvents();

        // A failed connect ends with the result false, not with an exception. The single error
        // line below shows that neither OnConnect nor the connect callback ran.
        Assert.False(StepUntil(events.ConnectAsync(client), "the connect"));

        Assert.Equal(["error Connect to server failed. Please try again."], events.Lines);
        Assert.Equal(string.Empty, client.CurrentAddress);
    }

    /// <summary>
    /// The first address parses as a URI, but its scheme is not one a WebSocket takes, hence the
    /// ArgumentException; the second does not parse at all. Assert.Throws wants the exact type, so
    /// a derived exception would fail the test. Unlike a refused address, these come out of the
    /// awaited connect itself.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/", typeof(ArgumentException))]
    [InlineData("no address at all", typeof(UriFormatException))]
    public void AnAddressThatIsNotAWebsocketUriEndsTheConnectWithAnExceptionAndNoCallback(string address, Type failure)
    {
        var client = new HarborClient([address], false, 5000);
        var events = new ClientEvents();

        Assert.Throws(failure, () => StepUntil(events.ConnectAsync(client), "the connect"));

        Assert.Empty(events.Lines);
    }

    [Fact]
    public void AnAddressThatDoesNotAnswerInTimeIsAbortedAndTheNextIsTried()
    {
        // This server takes the TCP connection but leaves the opening request unanswered, so the
        // attempt is neither refused nor completed and the time-out alone can end it.
        TestWebSocketServer silent = Own(new TestWebSocketServer());
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions()));
        // ConnectTimeoutMs bounds the wait for an address, here to one second. The 5000 passed to
        // the constructor is a separate setting, the time-out of requests.
        var client = new HarborClient([silent.Address, server.Address.ToString()], false, 5000) { ConnectTimeoutMs = 1000 };
        var events = new ClientEvents();
        Task<TcpClient> held = silent.AcceptSilentlyAsync();
        using var console = new EngineConsoleCapture();

        Assert.True(StepUntil(events.ConnectAsync(client), "the connect"));

        Assert.Equal(server.Address.ToString(), client.CurrentAddress);
        Assert.Contains(("<color=red>Connect to " + silent.Address + " time out.</color>", ConsoleEntryKind.Message), console.Entries);
        TcpClient attempt = StepUntil(held, "the silent server to accept");
        // Zero means the client's side of the connection has ended. Without the abort the read
        // would go on waiting, and the step would not finish.
        Assert.Equal(0, StepUntil(ReadToEndAsync(attempt), "the aborted connection to end"));
    }

    [Fact]
    public void ConnectingAgainDisposesTheEarlierSocketWhoseLoopEndsQuietly()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        var client = new HarborClient([server.Address], false, 5000);
        var events = new ClientEvents();
        Task<ServerConnection> firstAccepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the first connect");
        ServerConnection first = StepUntil(firstAccepted, "the first connection");
        // Watching the first connection starts before the second connect, because that connect is
        // what drops it. The result tells whether it ended without a close frame.
        Task<bool> firstEnds = first.EndsWithoutCloseAsync();

        Task<ServerConnection> secondAccepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the second connect");
        ServerConnection second = StepUntil(secondAccepted, "the second connection");

        Assert.True(StepUntil(firstEnds, "the first connection to end"), "The replaced socket was closed instead of dropped.");
        // The push goes over the second connection to show that a receive loop is reading the new
        // socket.
        StepUntil(second.SendTextAsync("2:Chat:on the second"), "the push");
        StepUntil(() => events.Notifications.Count == 1, "the push on the second connection");
        // Going idle gives the replaced loop time to report its end. The checks after it would
        // otherwise pass merely because a stray OnError or OnClose had not arrived yet.
        StepUntilIdle();
        Assert.Empty(events.Errors);
        Assert.Equal(0, events.Closes);
        Assert.Equal(("Chat", "on the second", false), events.Notifications[0]);
    }

    [Fact]
    public void ACloseFromTheServerIsNotAnsweredAndCallsNoCallback()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        var client = new HarborClient([server.Address], false, 5000);
        var events = new ClientEvents();
        Task<ServerConnection> accepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the connect");
        ServerConnection connection = StepUntil(accepted, "the connection");

        // False means that the client took the close frame and sent none back.
        Assert.False(StepUntil(connection.CloseAndSeeAnswerAsync(), "the client to take the close"), "The client answered the server's close.");

        StepUntilIdle();
        Assert.Equal(["connect OnConnect", "callback Open null"], events.Lines);
        // The start value is neither null nor the expected text, so a callback that did not run
        // cannot look like one that did.
        string? error = "unset";
        // A request is the probe for the client's state: after the server's close it must be
        // turned down as it would be without a connection.
        StepUntil(client.RpcAsync("C1", "x", (_, e) => error = e), "the request");
        Assert.Equal("Socket is not opened.", error);
    }

    [Fact]
    public void CloseClosesNormallyThenTellsOnClose()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        var client = new HarborClient([server.Address], false, 5000);
        var events = new ClientEvents();
        Task<ServerConnection> accepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the connect");
        ServerConnection connection = StepUntil(accepted, "the connection");

        client.Close(false);
        (WebSocketMessageType type, _) = StepUntil(connection.ReceiveAsync(), "the close frame");
        // The close frame is already at the server but not yet answered. A count of zero here
        // proves that OnClose waits for the answer and does not follow directly from the call to
        // Close.
        Assert.Equal(0, events.Closes);
        // CloseOutputAsync sends the server's close frame without waiting for anything more, which
        // completes the handshake the client began.
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        StepUntil(() => events.Closes == 1, "the close callback");

        Assert.Equal((WebSocketMessageType.Close, WebSocketCloseStatus.NormalClosure, string.Empty), (type, connection.Socket.CloseStatus, connection.Socket.CloseStatusDescription));
        // The last line is taken because the two lines of the connect stand before it.
        Assert.Equal("close [] []", events.Lines[^1]);
        StepUntilIdle();
        Assert.Empty(events.Errors);
    }

    [Fact]
    public void ACloseTheServerNeverAnswersEndsAfterTheBoundThenTellsOnClose()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        var client = new HarborClient([server.Address], false, 5000);
        var events = new ClientEvents();
        Task<ServerConnection> accepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the connect");
        StepUntil(accepted, "the connection");
        // Lowered after the connect, so the opening keeps its usual time while the wait for the
        // close answer ends after 300 ms. The client must therefore read this value when it
        // closes.
        client.ConnectTimeoutMs = 300;
        using var console = new EngineConsoleCapture();

        // The server never reads, so it never answers the close.
        client.Close(false);
        StepUntil(() => events.Closes == 1, "the close callback");

        // Running into the bound is logged as a warning and goes on to OnClose; it does not count
        // as an error for OnError.
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Warning && e.Text.StartsWith("Close websocket exception : \n", StringComparison.Ordinal));
        StepUntilIdle();
        Assert.Empty(events.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CloseWithCleanupDropsTheNotificationCallbackButNotTheCloseCallback(bool cleanup)
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        var client = new HarborClient([server.Address], false, 5000);
        var events = new ClientEvents();
        Task<ServerConnection> accepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the connect");
        ServerConnection connection = StepUntil(accepted, "the connection");

        // A push that comes while the close is under way still reaches the client's receive.
        client.Close(cleanup);
        // Once the close frame has been seen, the push below certainly falls between the client's
        // close and the server's answer.
        StepUntil(connection.ReceiveAsync(), "the close frame");
        StepUntil(connection.SendTextAsync("2:Late:still open"), "the late push");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        // This wait holds for both cases: cleanup silences the notifications, yet OnClose must
        // still be told.
        StepUntil(() => events.Closes == 1, "the close callback");
        StepUntilIdle();

        Assert.Equal(cleanup ? [] : [("Late", "still open", false)], events.Notifications);
    }

    /// <summary>
    /// Gives an address on which a connect is refused: port 0 lets the system pick a free port, and
    /// stopping the listener leaves nothing behind it.
    /// </summary>
    private static string RefusedAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Read before Stop, since a stopped listener no longer reports the port it was given.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "ws://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/";
    }

    // The opening request, then the end of the connection: the read that gives nothing.
    private static Task<int> ReadToEndAsync(TcpClient client) => Task.Run(async () =>
    {
        // The loop throws away what the client sent and leaves when a read gives 0, so the result
        // is 0 for an orderly end. A reset would come out of ReadAsync as an exception instead.
        byte[] buffer = new byte[4096];
        int read;
        while ((read = await client.GetStream().ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
        }

        return read;
    });
}
