namespace Harbor.Quorin;

/// <summary>
/// A heap-ordered priority queue whose slot 0 holds a greatest element. The parent of slot i ≥ 1 is
/// slot i / 2, so slot 0 has the single child 1 and slot k ≥ 1 the children 2k and 2k + 1. Not thread-safe.
/// </summary>
public sealed class PriorityQueue<T>
{
    // Null for the default ordering, which is then called directly so that the JIT can devirtualize it.
    private readonly IComparer<T>? comparer;
    private T[] heap;

    public PriorityQueue(IComparer<T>? comparer = null, int capacity = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        this.comparer = comparer is null || ReferenceEquals(comparer, Comparer<T>.Default) ? null : comparer;
        heap = capacity == 0 ? [] : new T[capacity];
    }

    public int Count { get; private set; }

    // The heap slots in use; read by tests that check the parent rule.
    internal ReadOnlySpan<T> Slots => heap.AsSpan(0, Count);

    public void Push(T v)
    {
        if (Count >= heap.Length)
        {
            Array.Resize(ref heap, Count == 0 ? 1 : Count * 2);
        }
        int i = Count;
        Count++;
        while (i > 0)
        {
            int parent = i / 2;
            if (Compare(v, heap[parent]) <= 0)
            {
                break;
            }
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = v;
    }

    /// <summary>A greatest element, left in the queue.</summary>
    public T Peek()
    {
        ThrowIfEmpty();
        return heap[0];
    }

    /// <summary>Removes and returns a greatest element.</summary>
    public T Pop()
    {
        ThrowIfEmpty();
        T top = heap[0];
        Count--;
        T last = heap[Count];
        heap[Count] = default!;
        if (Count > 0)
        {
            SiftDown(last);
        }
        return top;
    }

    // Places v at slot 0 and moves it down past every greater child: slot 0 has the single child 1,
    // slot k ≥ 1 the children 2k and 2k + 1.
    private void SiftDown(T v)
    {
        int count = Count;
        int i = 0;
        int child = 1;
        while (child < count)
        {
            if (i > 0 && child + 1 < count && Compare(heap[child + 1], heap[child]) > 0)
            {
                child++;
            }
            if (Compare(heap[child], v) <= 0)
            {
                break;
            }
            heap[i] = heap[child];
            i = child;
            child = 2 * i;
        }
        heap[i] = v;
    }

    private int Compare(T x, T y) => comparer is null ? Comparer<T>.Default.Compare(x, y) : comparer.Compare(x, y);

    private void ThrowIfEmpty()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The priority queue is empty.");
        }
    }
}
