/*
 * Compares three ways to send one text to a local game server and wait for the reply. Each
 * benchmark has its own setup, which calls the shared Setup for the host and buffers and then
 * connects just the client it needs. The bare socket blocks on its tasks, while the other two
 * clients are driven by stepping the host's player until a flag or counter changes.
 */
using System.Net.WebSockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using Harbor.GameServer;
using Tessera;

namespace Harbor.Benchmarks;

/// <summary>
/// One request and its reply over loopback, plain frames: a bare ClientWebSocket sending the same text and reading
/// the reply (the baseline), the request-reply client with its reports and main-thread delivery, and the task-queue
/// client. Round trips per second are 1 / the mean.
/// </summary>
[MemoryDiagnoser]
public class GameServerRoundTripBenchmark
{
    private NetworkBenchmarkHost? host;
    private ClientWebSocket? bare;
    private HarborClient? client;
    private NetworkManager? manager;
    private byte[] request = [];
    private byte[] replyBuffer = [];
    private string payload = string.Empty;
    private int received;
    private bool replied;

    [Params(32, 4096)]
    public int PayloadLength { get; set; }

    /// <summary>
    /// The Target ties this setup to one benchmark, so the other clients are not connected while it
    /// is measured.
    /// </summary>
    [GlobalSetup(Target = nameof(BareClientWebSocketEcho))]
    public void SetupBare()
    {
        Setup();
        bare = new ClientWebSocket();
        bare.ConnectAsync(host!.Server.Address, CancellationToken.None).GetAwaiter().GetResult();
    }

    [GlobalSetup(Target = nameof(HarborClientRequestReply))]
    public void SetupHarborClient()
    {
        Setup();
        host!.StartPlayer();
        client = new HarborClient([host.Address], false, 60_000);
        Task<bool> connect = client.ConnectAsync(null, null, null, null, null);
        // Waits by stepping rather than by blocking on the task, so that work the connection needs
        // from player frames can run.
        host.StepUntil(() => connect.IsCompleted);
        if (!connect.Result)
        {
            throw new InvalidOperationException("The client did not connect.");
        }
    }

    [GlobalSetup(Target = nameof(NetworkManagerSendReceive))]
    public void SetupNetworkManager()
    {
        Setup();
        host!.StartPlayer();
        manager = NetworkManager.Instance;
        manager.Initialize(null, _ => received++, null, null);
        // Null means no answer yet; whichever value the callback brings ends the wait.
        bool? connected = null;
        manager.Connect([host.Address], 60_000, c => connected = c);
        host.StepUntil(() => connected is not null);
        manager.SetReady(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bare?.Dispose();
        host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int BareClientWebSocketEcho()
    {
        bare!.SendAsync(request, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None).GetAwaiter().GetResult();
        int length = 0;
        ValueWebSocketReceiveResult result;
        do
        {
            // One message may come in several pieces, so each read continues at the offset reached
            // so far until the end of the message is flagged.
            result = bare.ReceiveAsync(replyBuffer.AsMemory(length), CancellationToken.None).AsTask().GetAwaiter().GetResult();
            length += result.Count;
        }
        while (!result.EndOfMessage);
        return length;
    }

    [Benchmark]
    public bool HarborClientRequestReply()
    {
        // Must be cleared before sending, or the true left by the previous call would end the wait
        // at once.
        replied = false;
        _ = client!.RpcAsync("C1", payload, (_, _) => replied = true);
        host!.StepUntil(() => replied);
        return replied;
    }

    [Benchmark]
    public int NetworkManagerSendReceive()
    {
        // The counter runs on across calls, so the target is taken before sending: with 7 received
        // so far, the wait ends at 8. Taken after the send, it could already include this reply
        // and wait for one more.
        int expected = received + 1;
        manager!.SendAsync("C1:" + payload);
        host!.StepUntil(() => received >= expected);
        return received;
    }

    private void Setup()
    {
        host = new NetworkBenchmarkHost(new GameServerOptions());
        payload = new string('p', PayloadLength);
        request = Encoding.UTF8.GetBytes("C1:" + payload);
        // The payload is plain ASCII, one byte a character, so for a length of 32 the request is
        // 35 bytes with its "C1:" prefix and the buffer 96, leaving room for what the reply adds.
        replyBuffer = new byte[PayloadLength + 64];
    }
}
