/*
 * Runs HarborClient.RpcAsync against a scripted server that reads the request and sends the reply
 * by hand, or withholds it. A request travels as id, colon and payload, and is completed by a type
 * 1 message whose id has S in place of the first character; other replies go to the notification
 * callback. The tests also cover the analytics reports, requests that fail by themselves, and the
 * time-out, which closes the socket before it tells anyone. In the time-out tests the server must
 * answer the close frame, since the request's task ends after the close does.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>Requests of the request-reply client: their frames, replies, reports and time-outs.</summary>
public sealed class HarborClientRequestTests : NetworkPlayerTest
{
    private readonly TestWebSocketServer server;

    public HarborClientRequestTests()
    {
        server = Own(new TestWebSocketServer());
    }

    [Fact]
    public void ARequestIsItsIdAColonAndItsPayloadAndOnlyTheReplyOfItsSIdCompletesIt()
    {
        (HarborClient client, ClientEvents events, ServerConnection connection) = Connect(5000);
        HarborResponse? response = null;
        string? error = "unset";

        Task request = client.RpcAsync("C42", "{\"a\":1}", (r, e) => (response, error) = (r, e));
        (WebSocketMessageType type, byte[] bytes) = StepUntil(connection.ReceiveAsync(), "the request");
        // Sent first and with the request's own id, this must not complete the request; it turns
        // up as an unmatched notification instead.
        StepUntil(connection.SendTextAsync("1:C42:x"), "the wrong reply");
        StepUntil(connection.SendTextAsync("1:S42:{\"ok\":true}"), "the reply");
        StepUntil(request, "the request to end");

        // With no key set, the request is a text frame, and its payload is sent as given, without
        // escaping.
        Assert.Equal((WebSocketMessageType.Text, "C42:{\"a\":1}"), (type, System.Text.Encoding.UTF8.GetString(bytes)));
        Assert.Equal(("{\"ok\":true}", (string?)null), (response?.Payload, error));
        Assert.Equal([("C42", "x", true)], events.Notifications);
    }

    /// <summary>
    /// The first character is replaced whatever it is, so "71" waits for S1 just as "C1" does, and
    /// the one-letter id "C" waits for a bare S.
    /// </summary>
    [Theory]
    [InlineData("C1", "S1")]
    [InlineData("71", "S1")]
    [InlineData("C", "S")]
    public void TheReplyIdIsTheRequestIdWithItsFirstLetterReplacedByS(string id, string replyId)
    {
        (HarborClient client, _, ServerConnection connection) = Connect(5000);
        string? payload = null;

        Task request = client.RpcAsync(id, "p", (r, _) => payload = r?.Payload);
        StepUntil(connection.ReceiveAsync(), "the request");
        // The line break is there to show that a reply's payload, like a push's text, stops at the
        // end of the first line.
        StepUntil(connection.SendTextAsync("1:" + replyId + ":first line\nsecond line"), "the reply");
        StepUntil(request, "the request to end");

        Assert.Equal("first line", payload);
    }

    [Fact]
    public void EachRequestAndReplyIsReportedWithTheIndexCountedFromTwentyTwentyAndTheRoundTrip()
    {
        // The client takes its first index from the clock, as milliseconds since the start of 2020
        // in local time. Reading the clock before and after the client is made gives the range in
        // which that index must lie.
        long before = (long)(DateTime.Now - new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;
        (HarborClient client, _, ServerConnection connection) = Connect(5000);
        long after = (long)(DateTime.Now - new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;

        foreach (string id in new[] { "C1", "C2" })
        {
            // Without a callback the request must still be sent, reported and completed.
            Task request = client.RpcAsync(id, "p", null);
            StepUntil(connection.ReceiveAsync(), "the request");
            StepUntil(connection.SendTextAsync("1:S" + id[1..] + ":r"), "the reply");
            // Waiting for the end of one request before starting the next makes the four reports
            // alternate between request and response.
            StepUntil(request, "the request to end");
        }

        JsonObject[] reports = [.. Sdk.Analytics.Reports.Select(r => JsonNode.Parse(r.Json!)!.AsObject())];
        Assert.Equal(["cs_rpc_request", "cs_rpc_response", "cs_rpc_request", "cs_rpc_response"], reports.Select(r => (string?)r["event"]));
        long index = (long)reports[0]["params"]!["index"]!;
        Assert.InRange(index, before, after);
        // Comparing the JSON text, not parsed values, also fixes the order of the fields and that
        // the index is a number without quotes.
        Assert.Equal(
            [$"{{\"rpc_id\":\"C1\",\"index\":{index}}}", $"{{\"rpc_id\":\"C2\",\"index\":{index + 1}}}"],
            new[] { reports[0], reports[2] }.Select(r => r["params"]!.ToJsonString()));
        // A response repeats the index of its request and does not take a new one, so the pairs
        // are reports 0 and 1 with index, and 2 and 3 with index + 1.
        foreach ((JsonObject response, string id, long expected) in new[] { (reports[1], "C1", index), (reports[3], "C2", index + 1) })
        {
            JsonNode parameters = response["params"]!;
            Assert.Equal(["rpc_id", "index", "rtt"], parameters.AsObject().Select(p => p.Key));
            Assert.Equal((id, expected), ((string?)parameters["rpc_id"], (long)parameters["index"]!));
            // The round trip varies from run to run, so it is held between zero and the longest
            // time a step may take.
            Assert.InRange((long)parameters["rtt"]!, 0, (long)SafetyNet.TotalMilliseconds);
        }

        // The property holds the index for the next request: after two requests that used index
        // and index + 1, it stands at index + 2.
        Assert.Equal(index + 2, client.CurrentRpcIndex);
    }

    /// <summary>
    /// Put into the report unescaped, these characters would break the JSON or change the id. On
    /// the wire the id must stay as it is.
    /// </summary>
    [Theory]
    [InlineData("C\"7")]
    [InlineData("C\\7")]
    [InlineData("C\n7")]
    public void AnIdWithAQuoteABackslashOrALineBreakIsEscapedInTheReportAndTheRequestIsSent(string id)
    {
        (HarborClient client, _, ServerConnection connection) = Connect(5000);

        // Not awaited, because the server sends no reply here. That is also why a single report,
        // the one for the request, is expected.
        _ = client.RpcAsync(id, "p", null);
        string sent = StepUntil(connection.ReceiveTextAsync(), "the request");

        Assert.Equal(id + ":p", sent);
        AnalyticsReport report = Assert.Single(Sdk.Analytics.Reports);
        Assert.Equal(id, (string?)JsonNode.Parse(report.Json!)!["params"]!["rpc_id"]);
    }

    [Fact]
    public void WithoutAnOpenSocketARequestTellsItsCallbackThatTheSocketIsNotOpened()
    {
        var client = new HarborClient([server.Address], false, 5000);
        (HarborResponse? Response, string? Error) told = (new HarborResponse(), "unset");

        StepUntil(client.RpcAsync("C1", "p", (r, e) => told = (r, e)), "the request");

        Assert.Equal((null, "Socket is not opened."), told);
        // A request that could not be sent must leave no trace in the analytics.
        Assert.Empty(Sdk.Analytics.Reports);
    }

    [Fact]
    public void AFailingRequestIsLoggedAndCallsNoCallbackWhileOthersGoOn()
    {
        (HarborClient client, _, ServerConnection connection) = Connect(5000);
        using var console = new EngineConsoleCapture();
        int calls = 0;

        // An empty id has no reply id, a text longer than the send buffer makes no frame, and a callback that throws
        // ends only its own request.
        StepUntil(client.RpcAsync(string.Empty, "p", (_, _) => calls++), "the empty id");
        // The payload alone is as long as the buffer, so "C0:" puts the frame three characters
        // over.
        StepUntil(client.RpcAsync("C0", new string('x', HarborClient.RCS), (_, _) => calls++), "the long text");
        // Neither of the two may stay behind in the queue, where it would later time out and close
        // a healthy socket.
        Assert.Equal(0, client.PendingCount);
        Task throwing = client.RpcAsync("C1", "p", (_, _) => throw new InvalidOperationException("script error"));
        StepUntil(connection.ReceiveAsync(), "the request");
        StepUntil(connection.SendTextAsync("1:S1:r"), "the reply");
        // The task ends normally although the callback threw: the exception is logged, not passed
        // on to the caller.
        StepUntil(throwing, "the request to end");
        string? payload = null;
        // A full round trip on the same connection proves that the three failures harmed neither
        // the socket nor the receive loop.
        Task next = client.RpcAsync("C2", "p", (r, _) => payload = r?.Payload);
        StepUntil(connection.ReceiveAsync(), "the next request");
        StepUntil(connection.SendTextAsync("1:S2:still served"), "the next reply");
        StepUntil(next, "the next request to end");

        Assert.Equal(0, calls);
        Assert.Equal("still served", payload);
        string[] warnings = [.. console.Entries.Where(e => e.Kind == ConsoleEntryKind.Warning).Select(e => e.Text)];
        Assert.Equal(3, warnings.Length);
        Assert.All(warnings, w => Assert.StartsWith("RpcAsync exception : \n", w, StringComparison.Ordinal));
        // Warnings come in the order of the failures, so the third belongs to the callback that
        // threw.
        Assert.Contains("script error", warnings[2], StringComparison.Ordinal);
    }

    [Fact]
    public void ARequestWhoseReplyDoesNotComeClosesTheSocketThenTellsOnErrorAndItsCallback()
    {
        (HarborClient client, ClientEvents events, ServerConnection connection) = Connect(200);

        // Nullable, so that a callback that did not run fails at the later read of Value and is
        // not mistaken for a thread.
        int? replyThread = null;
        Task request = client.RpcAsync("C9", "p", (r, e) =>
        {
            replyThread = Environment.CurrentManagedThreadId;
            events.Lines.Add($"reply {r?.Payload} {e ?? "null"}");
        });
        StepUntil(connection.ReceiveAsync(), "the request");
        (WebSocketMessageType type, _) = StepUntil(connection.ReceiveAsync(), "the close frame");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        StepUntil(request, "the request to end");

        Assert.Equal(WebSocketMessageType.Close, type);
        // OnClose comes first, then OnError, then the request's callback. The time-out text
        // reaches that callback as the payload of a response, with a null error, so a caller that
        // checks the error alone does not notice it. Skipping two lines leaves out those of the
        // connect.
        Assert.Equal(
            ["close [] []", "error Socket send C9 timed out after 200 ms.", "reply Socket send C9 timed out after 200 ms. null"],
            events.Lines.Skip(2));

        // Every step resumed on the player's thread, where the callbacks ran.
        Assert.All(events.Threads.Append(replyThread!.Value), t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        Assert.Equal(0, client.PendingCount);
    }

    [Fact]
    public void ARequestSentAfterAnAnsweredOneStillTimesOut()
    {
        (HarborClient client, _, ServerConnection connection) = Connect(300);
        string? first = null;
        string? second = null;
        Task answered = client.RpcAsync("C1", "p", (r, _) => first = r?.Payload);
        StepUntil(connection.ReceiveAsync(), "the first request");
        StepUntil(connection.SendTextAsync("1:S1:ok"), "the reply");
        StepUntil(answered, "the first request to end");

        // The timer was set for the answered request, which leaves the queue as this one is added.
        Task unanswered = client.RpcAsync("C2", "p", (r, _) => second = r?.Payload);
        // The server reads this request and withholds the reply, so the close frame that follows
        // can come from the time-out alone.
        StepUntil(connection.ReceiveAsync(), "the second request");
        (WebSocketMessageType type, _) = StepUntil(connection.ReceiveAsync(), "the close frame");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        StepUntil(unanswered, "the time-out");

        // The message names C2, which shows that the timer moved on to the request still waiting
        // and did not stop with the answered one.
        Assert.Equal((WebSocketMessageType.Close, "ok", "Socket send C2 timed out after 300 ms."), (type, first, second));
        Assert.Equal(0, client.PendingCount);
    }

    [Fact]
    public void AfterATimeOutALateReplyWithItsIdIsNoRequestsReply()
    {
        (HarborClient client, ClientEvents events, ServerConnection connection) = Connect(200);
        Task request = client.RpcAsync("C5", "p", null);
        StepUntil(connection.ReceiveAsync(), "the request");
        // Two receives are needed: the first gives the request, the second the close that its
        // time-out caused.
        StepUntil(connection.ReceiveAsync(), "the close frame");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        StepUntil(request, "the time-out");

        // The same client connects again, so anything left of C5 in its queue could still claim
        // the late reply.
        Task<ServerConnection> accepted = server.AcceptAsync();
        StepUntil(events.ConnectAsync(client), "the connect");
        ServerConnection again = StepUntil(accepted, "the new connection");
        StepUntil(again.SendTextAsync("1:S5:late"), "the late reply");
        StepUntil(() => events.Notifications.Count == 1, "the late reply");

        // The value true marks a reply that no request was waiting for, so C5 was removed when it
        // timed out.
        Assert.Equal(("S5", "late", true), events.Notifications[0]);
    }

    [Fact]
    public void WhenTheFirstOfTwoRequestsWithOneIdTimesOutTheSecondStillTakesTheReply()
    {
        // With 1000 ms the first request times out at about 1000 and the second, sent at about
        // 500, not before 1500. That leaves some 500 ms for the reply to reach the second.
        const int Timeout = 1000;
        (HarborClient client, _, ServerConnection connection) = Connect(Timeout);
        var told = new List<string?>();
        // Both requests wait for S7, so the reply id cannot tell them apart; the prefix in the
        // recorded text shows which callback got what.
        Task first = client.RpcAsync("C7", "first", (r, _) => told.Add("first " + r?.Payload));
        StepUntil(connection.ReceiveAsync(), "the first request");

        // The second goes out well after the first, so the first's time-out comes while the second waits.
        StepUntil(Task.Delay(Timeout / 2), "half the time-out");
        Task second = client.RpcAsync("C7", "second", (r, _) => told.Add("second " + r?.Payload));
        StepUntil(connection.ReceiveAsync(), "the second request");

        // The first's time-out closes the socket; the reply comes before the server answers the close.
        StepUntil(connection.ReceiveAsync(), "the close frame");
        // By now the first request has timed out. Removing it must not take the second one along,
        // although they share an id.
        StepUntil(connection.SendTextAsync("1:S7:for the second"), "the reply");
        StepUntil(connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, string.Empty, CancellationToken.None), "the answer");
        StepUntil(Task.WhenAll(first, second), "both requests to end");

        // The reply and the end of the close race to the main thread: which callback comes first is open.
        Assert.Equal(["first Socket send C7 timed out after 1000 ms.", "second for the second"], told.Order());
    }

    /// <summary>
    /// Returns once both ends are up, with the two connect lines already in events.Lines. The
    /// timeout is the request time-out in milliseconds.
    /// </summary>
    private (HarborClient Client, ClientEvents Events, ServerConnection Connection) Connect(int timeout)
    {
        var client = new HarborClient([server.Address], false, timeout);
        var events = new ClientEvents();
        Task<ServerConnection> accepted = server.AcceptAsync();
        Assert.True(StepUntil(events.ConnectAsync(client), "the connect"));
        return (client, events, StepUntil(accepted, "the connection"));
    }
}
