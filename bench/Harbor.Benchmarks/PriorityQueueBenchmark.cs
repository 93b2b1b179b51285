using BenchmarkDotNet.Attributes;

namespace Harbor.Benchmarks;

/// <summary>
/// The same N seeded random values pushed into, then all taken out of, our priority queue (greatest first)
/// and the base library's (its priority the negated value, so it also yields the greatest first).
/// </summary>
[MemoryDiagnoser]
public class PriorityQueueBenchmark
{
    private int[] values = [];

    [Params(1000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        values = Enumerable.Range(0, N).Select(_ => random.Next(1_000_000)).ToArray();
    }

    [Benchmark(Baseline = true)]
    public int BaseLibraryPriorityQueue()
    {
        var queue = new System.Collections.Generic.PriorityQueue<int, int>();
        foreach (int value in values)
        {
            queue.Enqueue(value, -value);
        }
        int last = 0;
        while (queue.Count > 0)
        {
            last = queue.Dequeue();
        }
        return last;
    }

    [Benchmark]
    public int PriorityQueue()
    {
        var queue = new Harbor.Quorin.PriorityQueue<int>();
        foreach (int value in values)
        {
            queue.Push(value);
        }
        int last = 0;
        while (queue.Count > 0)
        {
            last = queue.Pop();
        }
        return last;
    }
}
