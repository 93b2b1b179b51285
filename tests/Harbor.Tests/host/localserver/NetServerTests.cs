/*
 * Runs a NetServer on a free loopback port against raw TCP clients and checks framing, ordering,
 * replacement of a client, disconnects and stopping. A frame is a four-byte little-endian length
 * followed by UTF-8 text. The constructor attaches handlers that fill received, connected and
 * disconnects, then starts the server. Tests wait with StepUntil, and their conditions call Poll
 * on the client because it takes in bytes only then.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class NetServerTests : NetworkPlayerTest
{
    private readonly NetServer server = new();
    private readonly EngineConsoleCapture console = new();
    /// <summary>
    /// The frame number is kept with each text so that a test can tell whether two messages came in
    /// the same step.
    /// </summary>
    private readonly List<(string Text, int Frame)> received = [];
    private readonly List<string> connected = [];
    private int disconnects;

    public NetServerTests()
    {
        NetServer.ResetForTests();
        server.ReceiveEvent += text => received.Add((text, Time.FrameCount));
        server.ClientConnectEvent += connected.Add;
        server.DisconnectEvent += () => disconnects++;
        // Comes after the handlers are attached, so no event can be missed.
        Start();
    }

    [Fact]
    public void TheTextHiGoesOutAsItsSixBytes()
    {
        RawTcpClient client = Connect();
        var sent = new List<int>();
        server.SendMsg("hi", () => sent.Add(Time.FrameCount));

        StepUntil(() => Poll(client).Received.Count >= 6 && sent.Count == 1, "the frame and its callback");
        // Length 2 in little-endian order, then "h" and "i".
        Assert.Equal(new byte[] { 2, 0, 0, 0, 0x68, 0x69 }, client.Received);
    }

    [Fact]
    public void TwoMessagesInOneReceiveAreDeliveredInOrderInTheSameStep()
    {
        RawTcpClient client = Connect();
        // Write joins both frames into a single send.
        client.Write(RawTcpClient.Frame("first"), RawTcpClient.Frame("second ü"));

        StepUntil(() => received.Count == 2, "both messages");
        Assert.Equal(["first", "second ü"], received.Select(r => r.Text));
        Assert.Equal(received[0].Frame, received[1].Frame);
    }

    [Fact]
    public void AMessageSplitOverThreeReceivesIsDeliveredOnceAfterTheLastPart()
    {
        RawTcpClient client = Connect();
        byte[] frame = RawTcpClient.Frame("split in three");
        client.Write(frame[..2]);
        // Waiting for each part to be buffered keeps TCP from merging it with the next. The frame
        // has 4 + 14 = 18 bytes, and this first cut falls inside the length prefix.
        StepUntil(() => server.BufferedBytes == 2, "the first part");
        client.Write(frame[2..9]);
        StepUntil(() => server.BufferedBytes == 9, "the second part");
        Assert.Empty(received);

        client.Write(frame[9..]);
        StepUntil(() => received.Count == 1, "the message");
        // Extra steps give a second, wrong delivery time to show up.
        Step(3, 0f);
        Assert.Equal("split in three", Assert.Single(received).Text);
        Assert.Equal(0, server.BufferedBytes);
    }

    [Fact]
    public void ALongMessageGrowsTheMessageBufferToItsLength()
    {
        RawTcpClient client = Connect();
        Assert.Equal(16384, server.MessageBufferLength);
        string text = new('x', 20000);
        client.Write(RawTcpClient.Frame(text));

        StepUntil(() => received.Count == 1, "the long message");
        Assert.Equal(text, received[0].Text);
        // The buffer grows to the exact message length; it isn't doubled.
        Assert.Equal(20000, server.MessageBufferLength);
    }

    [Fact]
    public void ASecondClientReplacesTheFirstWhichIsClosed()
    {
        RawTcpClient first = Connect();
        // The prefix and two body bytes. If they stayed buffered, they would spoil the second
        // client's first frame.
        first.Write(RawTcpClient.Frame("never finished")[..6]);
        StepUntil(() => server.BufferedBytes == 6, "the first client's partial frame");
        var firstSent = new List<int>();
        // Four MiB to a client that isn't reading keeps this send unfinished, and the next one
        // queued, when the second client arrives.
        server.SendMsg(new string('f', 1 << 22), () => firstSent.Add(1));
        server.SendMsg("queued for the first", () => firstSent.Add(2));
        using var second = new RawTcpClient(server.Port);
        // The && matters: the first client isn't polled, and so drains nothing, until the second
        // is connected.
        StepUntil(() => connected.Count == 2 && Poll(first).Closed, "the second client and the first one's close");

        second.Write(RawTcpClient.Frame("from the second"));
        server.SendMsg("to the second", null);
        StepUntil(() => received.Count == 1 && Poll(second).Texts().Count == 1, "the second client's exchange");
        Assert.Equal("from the second", received[0].Text);
        Step(5, 0f);
        Assert.Equal(["to the second"], Poll(second).Texts());
        // Callbacks of sends dropped with the first client don't run, and being replaced doesn't
        // count as a disconnect.
        Assert.Empty(firstSent);
        Assert.Equal(0, disconnects);
    }

    [Fact]
    public void SendCallbacksRunInOrderAfterTheirFrames()
    {
        RawTcpClient client = Connect();
        var order = new List<string>();
        foreach (string text in new[] { "a", new string('b', 100000), "c" })
        {
            // The label is the text's first letter plus the bytes received by then; only the
            // letter is compared, since the byte count depends on timing.
            server.SendMsg(text, () => order.Add(text[..1] + Poll(client).Received.Count));
        }

        StepUntil(() => order.Count == 3, "the three callbacks");
        StepUntil(() => Poll(client).Texts().Count == 3, "the three frames");
        Assert.Equal(["a", "b", "c"], order.Select(o => o[..1]));
        Assert.Equal(["a", new string('b', 100000), "c"], client.Texts());
        Assert.Equal(5 + 100004 + 5, client.Received.Count);
    }

    [Fact]
    public void APeerClosingMidFrameIsOneDisconnectAndNoMessage()
    {
        RawTcpClient client = Connect();
        client.Write(RawTcpClient.Frame("cut short")[..7]);
        client.Close();

        StepUntil(() => disconnects == 1, "the disconnect");
        Step(5, 0f);
        server.SendMsg("nobody", null);
        Assert.Empty(received);
        // The close gave the first disconnect; sending with no client raises the second.
        Assert.Equal(2, disconnects);
    }

    [Fact]
    public void AClientLostWhileItsReceiveAndSendsFailIsOneDisconnect()
    {
        RawTcpClient client = Connect();
        // Four MiB that the client never reads leave sends pending, so the reset makes both the
        // receive and the sends fail.
        for (int i = 0; i < 4; i++)
        {
            server.SendMsg(new string('z', 1 << 20), null);
        }

        client.Reset();
        StepUntil(() => disconnects == 1, "the disconnect");
        // Later failures of the same connection get twenty steps to surface, and must not raise
        // the event again.
        Step(20, 0f);
        Assert.Equal(1, disconnects);
        Assert.Empty(received);
    }

    [Fact]
    public void ALengthAboveTheCapClosesTheClientWithoutAllocatingForIt()
    {
        RawTcpClient client = Connect();
        // The little-endian bytes of int.MaxValue, 2147483647, with no body behind them.
        client.Write([0xFF, 0xFF, 0xFF, 0x7F]);

        StepUntil(() => disconnects == 1 && Poll(client).Closed, "the refusal");
        Assert.Contains("refused a message of 2147483647 bytes", Assert.Single(console.Errors()), StringComparison.Ordinal);
        // Still the starting size, so the announced length was refused before any buffer grew to
        // it.
        Assert.Equal(16384, server.MessageBufferLength);
        Assert.True(server.ReadBufferLength <= 4096);
    }

    [Fact]
    public void StopSendsTheQueuedFramesOnceThenClosesAndFreesThePort()
    {
        RawTcpClient client = Connect();
        for (int i = 0; i < 50; i++)
        {
            server.SendMsg(i + new string('q', 5000), null);
        }

        // Read while the server is running, for the restart on the same port below.
        int port = server.Port;
        server.StopServer();
        // No step lies between, so StopServer raises the event before it returns.
        Assert.Equal(1, disconnects);
        StepUntil(() => Poll(client).Closed, "the close");
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i + new string('q', 5000)), client.Texts());
        // The texts are ASCII, so their lengths equal their byte counts. The sum rules out stray
        // bytes or a partial frame after the fiftieth.
        Assert.Equal(client.Texts().Sum(t => t.Length + 4), client.Received.Count);

        bool? started = null;
        server.StartServer(port, (state, _) => started = state);
        Assert.True(started);
        using var again = new RawTcpClient(port);
        // The count goes on from the first client, so the new connection is number two.
        StepUntil(() => connected.Count == 2, "the connection after the restart");
        server.StopServer();
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("not an address", false)]
    public void TheServerBindsTheBindAddressLoopbackByDefault(string address, bool listens)
    {
        // The constructor has already started the server on the default address, so it is stopped
        // before the address changes.
        server.StopServer();
        Assert.Equal("127.0.0.1", server.BindAddress);
        server.BindAddress = address;
        (bool State, string Result)? outcome = null;
        server.StartServer(0, (state, result) => outcome = (state, result));
        Assert.Equal(listens, outcome!.Value.State);
        // The result string is empty on success and carries text on failure, which is also logged
        // once.
        Assert.Equal(listens, outcome.Value.Result.Length == 0);
        Assert.Equal(listens ? 0 : 1, console.Errors().Count(e => e.StartsWith("StartServer error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ScriptsStartTheServerAnswerAndHearTheClient()
    {
        // The script creates its own server, so the one from the constructor isn't needed.
        server.StopServer();
        using var env = new LuaEnv();
        // The bindings are static, so they are reset before use and again at the end.
        ScriptBindings.ResetForTests();
        ScriptBindings.AddType(typeof(NetServer));
        ScriptBindings.InstallInto(env);
        env.DoString(
            "Server = NetServer.New()\n" +
            "Heard = {}\n" +
            "Server:ReceiveEvent('+', function(text) Heard[#Heard + 1] = text Server:SendMsg('echo ' .. text) end)\n" +
            "Server:ClientConnectEvent('+', function(remote) Heard[#Heard + 1] = 'connect' end)\n" +
            "Server:StartServer(0, function(ok, err) Started = ok end)\n" +
            "assert(Started == true and Server.BindAddress == '127.0.0.1')");
        int port = 0;
        // Carries the port the system chose out of the script, so that the client can connect to
        // it.
        env.Expose("Test", table => table.Function("SetPort", call => port = (int)call.Integer(1)));
        env.DoString("Test.SetPort(Server.Port)");
        using var client = new RawTcpClient(port);
        client.Write(RawTcpClient.Frame("hello"));

        StepUntil(() => Poll(client).Texts().Count == 1, "the echo");
        Assert.Equal("echo hello", client.Texts()[0]);
        env.DoString("assert(Heard[1] == 'connect' and Heard[2] == 'hello') Server:StopServer()");
        ScriptBindings.ResetForTests();
    }

    private protected override void AfterPlayerDisposed()
    {
        // Also runs after tests that stopped the server themselves, so StopServer has to accept a
        // second call.
        server.StopServer();
        console.Dispose();
        base.AfterPlayerDisposed();
    }

    private void Start()
    {
        // Stays null until the callback runs, and Assert.True fails on null, so StartServer must
        // call back before it returns.
        bool? started = null;
        server.StartServer(0, (state, _) => started = state);
        Assert.True(started);
    }

    private RawTcpClient Connect()
    {
        RawTcpClient client = Own(new RawTcpClient(server.Port));
        // The count is read after the socket has connected, so this relies on ClientConnectEvent
        // being raised by a later step and not in between.
        int before = connected.Count;
        StepUntil(() => connected.Count > before, "the connection");
        Assert.StartsWith("127.0.0.1:", connected[^1], StringComparison.Ordinal);
        return client;
    }

    /// <summary>
    /// Returns the client so that polling and checking fit into one condition.
    /// </summary>
    private static RawTcpClient Poll(RawTcpClient client)
    {
        client.Poll();
        return client;
    }
}
