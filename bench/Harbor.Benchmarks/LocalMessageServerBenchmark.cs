using System.Buffers.Binary;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>
/// The local message server on the headless player, frames stepped back to back: a burst of small messages from a
/// loopback client until all reached the scripts' event (time and bytes per message), and one 64 KiB message
/// (each frame step takes one 2,048-byte receive; the frames it took are printed at the end).
/// </summary>
[MemoryDiagnoser]
public class LocalMessageServerBenchmark
{
    private const int Burst = 32;

    private BenchmarkPlayer? player;
    private NetServer? server;
    private Socket? client;
    private byte[] burst = [];
    private byte[] large = [];
    private int received;
    private bool connected;
    private long largeFrames;
    private long largeRuns;

    [GlobalSetup]
    public void Setup()
    {
        player = new BenchmarkPlayer(typeof(Scheduler).Assembly);
        server = new NetServer();
        server.ReceiveEvent += _ => received++;
        server.ClientConnectEvent += _ => connected = true;
        server.StartServer(0, null);
        client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.Connect("127.0.0.1", server.Port);
        StepUntil(() => connected);
        burst = [.. Enumerable.Range(0, Burst).SelectMany(_ => Frame(16))];
        large = Frame(64 * 1024);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (largeRuns > 0)
        {
            Console.WriteLine($"// A 64 KiB message took {largeFrames / (double)largeRuns:0.0} frames on average over {largeRuns} runs.");
        }

        client?.Dispose();
        server?.StopServer();
        player?.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public int SmallMessagesInABurst()
    {
        received = 0;
        client!.Send(burst);
        return StepUntil(() => received == Burst);
    }

    [Benchmark]
    public int OneMessageOf64KiB()
    {
        received = 0;
        client!.Send(large);
        int frames = StepUntil(() => received == 1);
        largeFrames += frames;
        largeRuns++;
        return frames;
    }

    private static byte[] Frame(int length)
    {
        var frame = new byte[length + 4];
        BinaryPrimitives.WriteInt32LittleEndian(frame, length);
        frame.AsSpan(4).Fill((byte)'m');
        return frame;
    }

    private int StepUntil(Func<bool> done)
    {
        int frames = 0;
        while (!done())
        {
            player!.Step(1, 0f);
            frames++;
        }

        return frames;
    }
}
