namespace Harbor.Quorin;

/// <summary>
/// A heap-ordered priority queue whose slot 0 holds a greatest element. The parent of slot i ≥ 1 is
/// slot i / 2, so slot 0 has the single child 1 and slot k ≥ 1 the children 2k and 2k + 1. Not thread-safe.
/// </summary>
public sealed class PriorityQueue<T>
{
    private readonly IComparer<T> _comparer;
    private T[] _heap;

    public PriorityQueue(IComparer<T>? comparer = null, int capacity = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _comparer = comparer ?? Comparer<T>.Default;
        _heap = capacity == 0 ? [] : new T[capacity];
    }

    public int Count { get; private set; }

    // The heap slots in use; read by tests that check the parent rule.
    internal ReadOnlySpan<T> Slots => _heap.AsSpan(0, Count);

    public void Push(T v)
    {
        if (Count >= _heap.Length)
        {
            Array.Resize(ref _heap, Count == 0 ? 1 : Count * 2);
        }
        int i = Count;
        Count++;
        while (i > 0)
        {
            int parent = i / 2;
            if (_comparer.Compare(v, _heap[parent]) <= 0)
            {
                break;
            }
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = v;
    }

    /// <summary>A greatest element, left in the queue.</summary>
    public T Peek()
    {
        ThrowIfEmpty();
        return _heap[0];
    }

    /// <summary>Removes and returns a greatest element.</summary>
    public T Pop()
    {
        ThrowIfEmpty();
        T top = _heap[0];
        Count--;
        T last = _heap[Count];
        _heap[Count] = default!;
        if (Count > 0)
        {
            SiftDown(last);
        }
        return top;
    }

    // Places v at slot 0 and moves it down past every greater child.
    private void SiftDown(T v)
    {
        int i = 0;
        while (true)
        {
            int child = i == 0 ? 1 : 2 * i;
            if (child >= Count)
            {
                break;
            }
            if (i > 0 && child + 1 < Count && _comparer.Compare(_heap[child + 1], _heap[child]) > 0)
            {
                child++;
            }
            if (_comparer.Compare(_heap[child], v) <= 0)
            {
                break;
            }
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = v;
    }

    private void ThrowIfEmpty()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The priority queue is empty.");
        }
    }
}
