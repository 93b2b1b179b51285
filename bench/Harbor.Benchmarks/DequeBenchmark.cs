using BenchmarkDotNet.Attributes;
using Harbor.Quorin;

namespace Harbor.Benchmarks;

/// <summary>
/// The same queue traffic through our deque and the base library's queue: fill with N, then N times take one
/// from the front and add one at the back, then drain. Both start without a buffer.
/// </summary>
[MemoryDiagnoser]
public class DequeBenchmark
{
    [Params(1000)]
    public int N { get; set; }

    [Benchmark(Baseline = true)]
    public int BaseLibraryQueue()
    {
        var queue = new Queue<int>();
        int sum = 0;
        for (int i = 0; i < N; i++)
        {
            queue.Enqueue(i);
        }
        for (int i = 0; i < N; i++)
        {
            sum += queue.Dequeue();
            queue.Enqueue(i);
        }
        while (queue.Count > 0)
        {
            sum += queue.Dequeue();
        }
        return sum;
    }

    [Benchmark]
    public int Deque()
    {
        var deque = new Deque<int>(0);
        int sum = 0;
        for (int i = 0; i < N; i++)
        {
            deque.Add(i);
        }
        for (int i = 0; i < N; i++)
        {
            sum += deque.RemoveFront();
            deque.Add(i);
        }
        while (deque.Count > 0)
        {
            sum += deque.RemoveFront();
        }
        return sum;
    }
}
