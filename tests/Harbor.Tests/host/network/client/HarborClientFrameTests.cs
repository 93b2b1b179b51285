/*
 * Checks the bytes a HarborClient puts on the wire and takes from it, with and without a key, and
 * that many requests in flight keep their own texts and replies. Without a key a request is a text
 * frame; with one it is a binary frame that TestFrames deciphers independently of the client. The
 * scripted server lets a test build enciphered raw and gzip blocks by hand, while the local game
 * server plays the same exchange end to end. SetEncryptKey must run before the first enciphered
 * frame is handled, and several tests turn on that order.
 */
using System.Net.WebSockets;
using System.Text;
using Harbor.GameServer;
using QuorinEngine;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The request-reply client's frames on the wire, read by the test's own cipher, and requests in flight together.</summary>
public sealed class HarborClientFrameTests : NetworkPlayerTest
{
    [Fact]
    public void WithAKeyRequestsGoOutEncipheredAndEncipheredRepliesInBothFormsComeBack()
    {
        (HarborClient client, ServerConnection connection) = ConnectToTestServer();
        // Set before the requests, so that both go out enciphered.
        client.SetEncryptKey(TestFrames.Key);
        var payloads = new List<string?>();

        // The é takes two bytes in UTF-8, so a frame sized by characters and not by bytes would
        // lose its end.
        Task raw = client.RpcAsync("C1", "héllo", (r, _) => payloads.Add(r?.Payload));
        Task compressed = client.RpcAsync("C2", "p", (r, _) => payloads.Add(r?.Payload));
        (WebSocketMessageType type, byte[] frame) = StepUntil(connection.ReceiveAsync(), "the first request");
        // Both requests are taken before any reply goes out, so the two wait together and each
        // reply has to find its own.
        StepUntil(connection.ReceiveAsync(), "the second request");
        StepUntil(connection.SendAsync(WebSocketMessageType.Binary, TestFrames.Encipher(TestFrames.TextBlock("1:S1:wörld"))), "the raw reply");
        string long_ = new('z', 5000);
        // A block carries the byte count of the text before compression, here 5 for "1:S2:" plus
        // 5000, so 5005, followed by the gzip bytes.
        byte[] gzipBlock = TestFrames.Block(Encoding.UTF8.GetByteCount("1:S2:" + long_), TestFrames.Gzip("1:S2:" + long_));
        StepUntil(connection.SendAsync(WebSocketMessageType.Binary, TestFrames.Encipher(gzipBlock)), "the compressed reply");
        StepUntil(Task.WhenAll(raw, compressed), "both requests to end");

        Assert.Equal(WebSocketMessageType.Binary, type);
        Assert.Equal("C1:héllo", TestFrames.TextOf(TestFrames.Decipher(frame)));
        // The replies were sent raw first and compressed second, and the callbacks must have run
        // in that order.
        Assert.Equal(["wörld", long_], payloads);
    }

    [Fact]
    public void FramesReadBeforeAPushSetsTheKeyAreReadWithTheKeyWhenTheirTurnComes()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        Task<ServerConnection> accepted = server.AcceptAsync();
        (HarborClient client, ClientEvents events) = Connect(server.Address, (c, id, key) =>
        {
            if (id == "Key")
            {
                // Runs inside the notification callback, so the key is in place before the next
                // waiting message has its turn.
                c.SetEncryptKey(key);
            }
        });
        ServerConnection connection = StepUntil(accepted, "the connection");
        // Empties the main thread's queue, so that the pending count below is made up of the
        // pushes alone.
        StepUntilIdle();
        string long_ = new('z', 5000);
        byte[] gzipBlock = TestFrames.Block(Encoding.UTF8.GetByteCount("2:Zip:" + long_), TestFrames.Gzip("2:Zip:" + long_));

        // The key push and the first enciphered push are both read before the main thread takes the first.
        Task sent = Task.Run(async () =>
        {
            await connection.SendTextAsync("2:Key:" + TestFrames.Key);
            await connection.SendAsync(WebSocketMessageType.Binary, TestFrames.Encipher(TestFrames.TextBlock("2:Tick:42")));
            await connection.SendAsync(WebSocketMessageType.Binary, TestFrames.Encipher(gzipBlock));
        });
        // Spinning blocks this thread without stepping the player, so what has been read piles up
        // in the queue. At least two pending entries mean an enciphered push was read while the
        // client had no key; deciphering at the time of reading would fail here.
        Assert.True(SpinWait.SpinUntil(() => sent.IsCompleted && Player.MainThreadContext.PendingCount >= 2, SafetyNet), "The pushes were not read.");
        StepUntil(() => events.Notifications.Count == 3, "the three pushes");

        Assert.Equal([("Key", TestFrames.Key, false), ("Tick", "42", false), ("Zip", long_, false)], events.Notifications);
        Assert.Empty(events.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RequestsInFlightTogetherAreEachSentOnceByteForByte(bool withKey)
    {
        (HarborClient client, ServerConnection connection) = ConnectToTestServer();
        if (withKey)
        {
            client.SetEncryptKey(TestFrames.Key);
        }

        // Of many sizes, so a frame built over another one's bytes would show, and more than the socket takes at once.
        string[] expected = [.. Enumerable.Range(0, 300).Select(i => $"C{i}:" + new string((char)('a' + (i % 26)), (i * 7919) % 100_000))];
        foreach (string text in expected)
        {
            int colon = text.IndexOf(':', StringComparison.Ordinal);
            // The task is dropped on purpose. Awaiting it would send one request at a time, and
            // the test needs all 300 started before the server reads the first.
            _ = client.RpcAsync(text[..colon], text[(colon + 1)..], null);
        }

        var sent = new List<string>();
        while (sent.Count < expected.Length)
        {
            (WebSocketMessageType type, byte[] bytes) = StepUntil(connection.ReceiveAsync(), "the next request");
            Assert.Equal(withKey ? WebSocketMessageType.Binary : WebSocketMessageType.Text, type);
            sent.Add(withKey ? TestFrames.TextOf(TestFrames.Decipher(bytes)) : Encoding.UTF8.GetString(bytes));
        }

        // Comparing the lists in order proves that nothing was lost, doubled, mixed or overtaken.
        Assert.Equal(expected, sent);
    }

    [Fact]
    public void TheGameServerHandsOutItsKeyAndRepliesEncipheredAndCompressed()
    {
        using var console = new EngineConsoleCapture();
        // With FrameKey set, the server pushes its key to the client. "ping" stays under the
        // compression limit of 64, and the big payload goes far over it.
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions { FrameKey = TestFrames.OtherKey, CompressAbove = 64 }));
        (HarborClient client, ClientEvents events) = Connect(server.Address.ToString(), (c, id, key) =>
        {
            if (id == "Key")
            {
                c.SetEncryptKey(key);
            }
        });
        // Requests wait for the key push, because one sent earlier would go out without the key.
        StepUntil(() => events.Notifications.Count == 1, "the key");
        var payloads = new List<string?>();
        // Eleven characters repeated 2,000 times make 22,000.
        string big = string.Concat(Enumerable.Repeat("round trip ", 2000));

        Task small = client.RpcAsync("C1", "ping", (r, _) => payloads.Add(r?.Payload));
        StepUntil(small, "the small request");
        StepUntil(client.RpcAsync("C2", big, (r, _) => payloads.Add(r?.Payload)), "the big request");

        Assert.Equal(("Key", TestFrames.OtherKey, false), events.Notifications[0]);
        Assert.Equal(["ping", big], payloads);
        Assert.Equal(["C1:ping", "C2:" + big], server.Requests);

        // Requests and replies are logged by id and length, never by text.
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("round trip", StringComparison.Ordinal) || e.Text.Contains("ping", StringComparison.Ordinal));
        // The request is counted with its id and colon, 3 + 22,000 = 22,003, whereas the reply's
        // line counts the payload alone.
        Assert.Contains(("<color=yellow>C2 (22003 characters)</color>", ConsoleEntryKind.Message), console.Entries);
        Assert.Contains(("<color=green>C2 (22000 characters)</color>", ConsoleEntryKind.Message), console.Entries);
    }

    [Fact]
    public void TenThousandRequestsInFlightAreEachAnsweredOnceWithTheirOwnReply()
    {
        const int Count = 10_000;
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions()));
        (HarborClient client, ClientEvents events) = Connect(server.Address.ToString(), timeout: 600_000);
        var answers = new List<string>[Count];
        int answered = 0;

        for (int i = 0; i < Count; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy the
            // callbacks would look up the value i has when they run, by then possibly 10,000 and
            // outside the array.
            int request = i;
            answers[request] = [];
            _ = client.RpcAsync("C" + request, "payload " + request, (r, e) =>
            {
                // A null error adds nothing to the text, so an answer equals the bare payload only
                // when no error came with it.
                answers[request].Add(r?.Payload + e);
                answered++;
            });
        }

        StepUntil(() => answered >= Count, "every reply");
        // The count is reached with the last expected reply; going idle lets a surplus one show up
        // before the exact checks.
        StepUntilIdle();

        Assert.Equal(Count, answered);
        Assert.All(Enumerable.Range(0, Count), i => Assert.Equal(["payload " + i], answers[i]));
        Assert.Equal(Count, server.Requests.Distinct().Count());
        // Answered requests must leave the client's queue, or it would grow with use.
        Assert.Equal(0, client.PendingCount);
        Assert.Empty(events.Errors);
    }

    /// <summary>
    /// Accepting begins before the connect and is awaited after it, so the pair returned is the two
    /// ends of one open connection.
    /// </summary>
    private (HarborClient Client, ServerConnection Connection) ConnectToTestServer()
    {
        TestWebSocketServer server = Own(new TestWebSocketServer());
        Task<ServerConnection> accepted = server.AcceptAsync();
        (HarborClient client, _) = Connect(server.Address);
        return (client, StepUntil(accepted, "the connection"));
    }

    private (HarborClient Client, ClientEvents Events) Connect(string address, Action<HarborClient, string, string>? onNotification = null, int timeout = 5000)
    {
        var client = new HarborClient([address], false, timeout);
        // The handler is in place before the connect, so a key pushed as soon as the connection
        // opens is not missed.
        var events = new ClientEvents { OnNotification = onNotification };
        Assert.True(StepUntil(events.ConnectAsync(client), "the connect"));
        return (client, events);
    }
}
