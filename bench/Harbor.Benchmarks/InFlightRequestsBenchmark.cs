using BenchmarkDotNet.Attributes;
using Harbor.GameServer;
using Tessera;

namespace Harbor.Benchmarks;

/// <summary>
/// 10,000 requests sent at once over loopback and every reply awaited; a request answered twice, never or with
/// another's reply fails the run.
/// </summary>
[MemoryDiagnoser]
public class InFlightRequestsBenchmark
{
    private const int Requests = 10_000;

    private NetworkBenchmarkHost? host;
    private HarborClient? client;
    private NetworkManager? manager;
    private readonly int[] answers = new int[Requests];
    private readonly string[] ids = [.. Enumerable.Range(0, Requests).Select(i => "C" + i)];
    private readonly string[] payloads = [.. Enumerable.Range(0, Requests).Select(i => "payload " + i)];
    private int answered;

    [GlobalSetup(Target = nameof(HarborClientTenThousandInFlight))]
    public void SetupHarborClient()
    {
        Setup();
        client = new HarborClient([host!.Address], false, 600_000);
        Task<bool> connect = client.ConnectAsync(null, null, null, null, null);
        host.StepUntil(() => connect.IsCompleted);
    }

    [GlobalSetup(Target = nameof(NetworkManagerTenThousandInFlight))]
    public void SetupNetworkManager()
    {
        Setup();
        manager = NetworkManager.Instance;
        manager.Initialize(null, OnReceived, null, null);
        bool? connected = null;
        manager.Connect([host!.Address], 600_000, c => connected = c);
        host.StepUntil(() => connected is not null);
        manager.SetReady(true);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int HarborClientTenThousandInFlight()
    {
        Begin();
        for (int i = 0; i < Requests; i++)
        {
            int request = i;
            _ = client!.RpcAsync(ids[i], payloads[i], (response, _) => Answer(request, response?.Payload));
        }

        return End();
    }

    [Benchmark]
    public int NetworkManagerTenThousandInFlight()
    {
        Begin();
        for (int i = 0; i < Requests; i++)
        {
            manager!.SendAsync(ids[i] + ":" + payloads[i]);
        }

        return End();
    }

    private void Setup()
    {
        host = new NetworkBenchmarkHost(new GameServerOptions());
        host.StartPlayer();
    }

    private void Begin()
    {
        Array.Clear(answers);
        answered = 0;
    }

    private int End()
    {
        host!.StepUntil(() => answered >= Requests);
        for (int i = 0; i < Requests; i++)
        {
            if (answers[i] != 1)
            {
                throw new InvalidOperationException($"Request {i} was answered {answers[i]} times.");
            }
        }

        return answered;
    }

    // The task-queue client's replies: "1:S" + the request's number + ":" + its payload.
    private void OnReceived(string reply)
    {
        int colon = reply.IndexOf(':', 2);
        int request = int.Parse(reply.AsSpan(3, colon - 3), System.Globalization.CultureInfo.InvariantCulture);
        Answer(request, reply[(colon + 1)..]);
    }

    private void Answer(int request, string? payload)
    {
        if (payload != payloads[request])
        {
            throw new InvalidOperationException($"Request {request} got \"{payload}\".");
        }

        answers[request]++;
        answered++;
    }
}
