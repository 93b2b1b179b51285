/*
 * Feeds a connected HarborClient single messages from a scripted server and checks which ones
 * reach the notification callback and which failures end its receive loop. The constructor opens
 * the connection, and xUnit builds a new instance per test case, so the recorded events start out
 * empty. Messages are handled in the order sent, so Send follows the message under test with a
 * sentinel push: once that has arrived, the message before it has been dealt with, even if it was
 * ignored. Failure tests wait for OnError, and where the connection is still up AssertLoopEnded
 * confirms that reading has stopped.
 */
using System.Net.WebSockets;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>What the request-reply client makes of the server's messages, and how its receive loop fails.</summary>
public sealed class HarborClientReceiveTests : NetworkPlayerTest
{
    /// <summary>
    /// A valid push of type 2 with the id End and the text ".", which the callback records as
    /// ("End", ".", false).
    /// </summary>
    private const string Sentinel = "2:End:.";

    private readonly TestWebSocketServer server;
    private readonly HarborClient client;
    private readonly ClientEvents events = new();
    private readonly ServerConnection connection;

    public HarborClientReceiveTests()
    {
        server = Own(new TestWebSocketServer());
        client = new HarborClient([server.Address], false, 5000);
        Task<ServerConnection> accepted = server.AcceptAsync();
        Assert.True(StepUntil(events.ConnectAsync(client), "the connect"));
        connection = StepUntil(accepted, "the connection");
    }

    /// <summary>
    /// The id ends at the second colon, so "hello:world" and "3:4" keep theirs. The text ends at a
    /// line break. A reply, type 1, for which no request waits is handed over with the last value
    /// true.
    /// </summary>
    [Theory]
    [InlineData("2:Chat:hello:world", "Chat", "hello:world", false)]
    [InlineData("1:S99:nobody waits", "S99", "nobody waits", true)]
    [InlineData("2:Note:first line\nsecond line", "Note", "first line", false)]
    [InlineData("noise 2:Id_1:msg", "Id_1", "msg", false)] // the first match anywhere
    [InlineData("2:2:3:4", "2", "3:4", false)]
    public void APushOrAnUnawaitedReplyReachesTheNotificationCallback(string message, string id, string text, bool unmatched)
    {
        Send(message);

        Assert.Equal([(id, text, unmatched), ("End", ".", false)], events.Notifications);
    }

    /// <summary>
    /// In "x12:Id:msg" the digits must be read as one number: starting the match at the 2 would
    /// wrongly make it a push. A hyphen is not allowed in an id, and an empty message has nothing
    /// to match.
    /// </summary>
    [Theory]
    [InlineData("3:Id:msg")]
    [InlineData("x12:Id:msg")] // type 12
    [InlineData("2:bad-id:msg")]
    [InlineData("no match at all")]
    [InlineData("")]
    public void AMessageOfAnotherTypeOrNoMatchIsIgnored(string message)
    {
        Send(message);

        // The sentinel's arrival also proves that an ignored message leaves the loop running.
        Assert.Equal([("End", ".", false)], events.Notifications);
        Assert.Empty(events.Errors);
    }

    [Fact]
    public void ALongCraftedFrameIsMatchedWithoutStallingTheMainThread()
    {
        // Matching with backtracking takes minutes for this one; linear matching takes moments.
        Send(new string('7', 400_000) + ":" + new string('a', 400_000));

        Assert.Equal([("End", ".", false)], events.Notifications);
    }

    [Fact]
    public void AFragmentedMessageIsAssembledBeforeItIsDispatched()
    {
        // The cuts fall inside the id and inside the text, so dispatching any fragment alone would
        // give a wrong id or a shortened message.
        StepUntil(connection.SendFragmentsAsync(WebSocketMessageType.Text, "2:Fr", "ag:one ", "two ", "three"), "the fragments");
        SendSentinel();

        Assert.Equal([("Frag", "one two three", false), ("End", ".", false)], events.Notifications);
    }

    [Fact]
    public void AMessageAsLongAsTheReceiveBufferIsTaken()
    {
        // The six characters of "2:Big:" are taken off, so the whole message fills the buffer to
        // its last byte.
        string text = new('x', HarborClient.RCS - "2:Big:".Length);

        Send("2:Big:" + text);

        Assert.Equal(text, events.Notifications[0].Message);
    }

    [Fact]
    public void AMessageLongerThanTheReceiveBufferEndsTheLoopThroughOnError()
    {
        using var console = new EngineConsoleCapture();

        // Six characters of prefix plus RCS - 5 make RCS + 1 bytes, the smallest message that no
        // longer fits.
        StepUntil(connection.SendTextAsync("2:Big:" + new string('x', HarborClient.RCS - 5)), "the long message");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.Contains("A message longer than 1048576 bytes was received.", events.Errors[0], StringComparison.Ordinal);
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Warning && e.Text.StartsWith("WebSocket On Exception: \n ", StringComparison.Ordinal));
        AssertLoopEnded();
    }

    [Fact]
    public void AConnectionThatEndsInsideAMessageEndsTheLoopThroughOnError()
    {
        // The connection is gone after this, so the test cannot send the later push that
        // AssertLoopEnded relies on.
        StepUntil(connection.SendPartThenDropAsync("2:Half:"), "the half message");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.StartsWith("System.Net.WebSockets.WebSocketException", events.Errors[0], StringComparison.Ordinal);
        Assert.Empty(events.Notifications);
    }

    [Fact]
    public void ABinaryFrameThatDoesNotDecipherEndsTheLoopThroughOnError()
    {
        // With a key set, binary frames are deciphered, and these 20 bytes were not made with that
        // key.
        client.SetEncryptKey(TestFrames.Key);

        StepUntil(connection.SendAsync(WebSocketMessageType.Binary, new byte[20]), "the bad frame");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.StartsWith("System.Security.Cryptography.CryptographicException", events.Errors[0], StringComparison.Ordinal);
        AssertLoopEnded();
    }

    [Fact]
    public void ANotificationCallbackThatFailsEndsTheLoopThroughOnError()
    {
        // The exception is thrown from within the callback, on the path that dispatches the
        // message, so it surfaces in the receive loop.
        events.NotificationFailure = new InvalidOperationException("script error");

        StepUntil(connection.SendTextAsync("2:Chat:one"), "the push");
        StepUntil(() => events.Errors.Count == 1, "the error");

        Assert.Contains("script error", events.Errors[0], StringComparison.Ordinal);
        AssertLoopEnded();
    }

    // Sends the message, then the sentinel push, and waits for the sentinel.
    private void Send(string message)
    {
        StepUntil(connection.SendTextAsync(message), "the message to go out");
        SendSentinel();
    }

    /// <summary>
    /// Call it once in a test: the sentinel stays in Notifications, so a second wait would find the
    /// first one and return at once.
    /// </summary>
    private void SendSentinel()
    {
        StepUntil(connection.SendTextAsync(Sentinel), "the sentinel to go out");
        StepUntil(() => events.Notifications.Contains(("End", ".", false)), "the sentinel");
    }

    // The loop has ended: a later push is never read.
    private void AssertLoopEnded()
    {
        int before = events.Notifications.Count;
        StepUntil(connection.SendTextAsync(Sentinel), "the sentinel to go out");
        StepUntilIdle();
        Assert.Equal(before, events.Notifications.Count);
        Assert.Single(events.Errors);
    }
}
