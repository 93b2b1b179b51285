/*
 * Stores a sequence in a circular array, so adding or removing at either end moves no other
 * element unless the array must grow. The state is buffer, offset and Count: element i lives at
 * offset + i, wrapped round the end of the array, and Slot does that mapping for the other
 * methods. Additions call GrowIfFull before they compute a slot, because growing goes through the
 * Capacity setter, which moves the elements and sets offset back to 0. Removals overwrite the
 * vacated slot with the default value, so the buffer does not keep removed objects alive.
 */
using System.Collections;
using System.Globalization;

namespace Harbor.Quorin;

/// <summary>
/// A double-ended queue on a ring buffer, also usable as an indexed list.
/// Middle insertions and removals move the shorter side. Not thread-safe.
/// </summary>
public sealed class Deque<T> : IList<T>, IReadOnlyList<T>
{
    private T[] buffer;
    /// <summary>
    /// Stays within 0 … Capacity − 1 (0 for an empty buffer), which Wrap and CopyInOrder rely on.
    /// </summary>
    private int offset;

    public Deque(int capacity)
    {
        if (capacity < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), "Capacity may not be negative.");
        }
        buffer = capacity == 0 ? [] : new T[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Length of the buffer; setting it moves the elements to the start of a new buffer.</summary>
    public int Capacity
    {
        get => buffer.Length;
        set
        {
            if (value < Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Capacity cannot be set to a value less than Count");
            }
            if (value == buffer.Length)
            {
                return;
            }
            var grown = new T[value];
            // Must run before the two assignments below, since it reads the old buffer and offset.
            CopyInOrder(grown, 0);
            buffer = grown;
            offset = 0;
        }
    }

    public bool IsReadOnly => false;

    // Buffer position of the first element; read by tests that check the ring layout.
    internal int Offset => offset;

    internal T[] Buffer => buffer;

    public T this[int index]
    {
        get
        {
            CheckExistingIndex(index);
            return buffer[Slot(index)];
        }
        set
        {
            CheckExistingIndex(index);
            buffer[Slot(index)] = value;
        }
    }

    public void Add(T item)
    {
        GrowIfFull();
        AddBack(item);
    }

    public void Insert(int index, T item)
    {
        if (index < 0 || index > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture,
                "Invalid new index {0} for source length {1}.", index, Count));
        }
        // Each path below needs one free slot, and growing can change offset, so no slot may be
        // computed before this.
        GrowIfFull();
        if (index == 0)
        {
            AddFront(item);
            return;
        }
        if (index == Count)
        {
            AddBack(item);
            return;
        }
        // Example with capacity 8, offset 0, Count 5, index 1: front is 7, element 0 moves from
        // slot 0 to slot 7, offset becomes 7, and the item goes to Slot(1), which is slot 0.
        if (index < Count / 2)
        {
            // Positions 0 … index − 1 step one slot toward the front.
            int front = Wrap(offset - 1);
            // Ascending order matters: each step writes the slot that the step before has already
            // copied.
            for (int i = 0; i < index; i++)
            {
                buffer[Wrap(front + i)] = buffer[Slot(i)];
            }
            offset = front;
        }
        else
        {
            // Positions Count − 1 down to index step one slot toward the back.
            for (int i = Count - 1; i >= index; i--)
            {
                // Runs from the back so that each element is copied before its slot is
                // overwritten.
                buffer[Slot(i + 1)] = buffer[Slot(i)];
            }
        }
        // In the front case offset has already moved, so the same expression finds the gap on
        // either side.
        buffer[Slot(index)] = item;
        Count++;
    }

    public T RemoveFront()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The deque is empty.");
        }
        T item = buffer[offset];
        buffer[offset] = default!;
        offset = Wrap(offset + 1);
        Count--;
        return item;
    }

    public void RemoveAt(int index)
    {
        CheckExistingIndex(index);
        if (index == 0)
        {
            RemoveFront();
            return;
        }
        if (index == Count - 1)
        {
            RemoveBack();
            return;
        }
        // Example with offset 0, Count 5, index 1: element 0 is copied over slot 1, slot 0 is
        // cleared and offset becomes 1.
        if (index < Count / 2)
        {
            // Positions index − 1 down to 0 step one slot toward the back.
            for (int i = index - 1; i >= 0; i--)
            {
                buffer[Slot(i + 1)] = buffer[Slot(i)];
            }
            buffer[offset] = default!;
            offset = Wrap(offset + 1);
        }
        else
        {
            // Positions index + 1 … Count − 1 step one slot toward the front.
            for (int i = index + 1; i < Count; i++)
            {
                buffer[Slot(i - 1)] = buffer[Slot(i)];
            }
            // The last element now stands in two slots; this clears the old copy and needs Count
            // before it is decremented.
            buffer[Slot(Count - 1)] = default!;
        }
        Count--;
    }

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }
        RemoveAt(index);
        return true;
    }

    public int IndexOf(T item)
    {
        // The default comparer accepts null items. The scan runs front to back, so Remove takes
        // out the first of several equal items.
        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < Count; i++)
        {
            if (comparer.Equals(buffer[Slot(i)], item))
            {
                return i;
            }
        }
        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void Clear()
    {
        // Wipes the whole array but keeps its length, so refilling up to the same capacity
        // allocates no new buffer.
        Array.Clear(buffer);
        offset = 0;
        Count = 0;
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (arrayIndex < 0)
        {
            throw new ArgumentOutOfRangeException("offset", string.Format(CultureInfo.InvariantCulture,
                "Invalid offset {0}.", arrayIndex));
        }
        // An arrayIndex past the end makes the difference negative, so it is rejected even when
        // the deque is empty.
        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Invalid offset ({0}) or count + ({1}) for source length {2}.", arrayIndex, Count, array.Length));
        }
        CopyInOrder(array, arrayIndex);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(int position) => Wrap(offset + position);

    /// <summary>
    /// Corrects by one capacity at most, so the slot must lie in −capacity … 2 × capacity − 1. With
    /// capacity 8, −1 becomes 7 and 9 becomes 1.
    /// </summary>
    private int Wrap(int slot)
    {
        int capacity = buffer.Length;
        if (slot < 0)
        {
            return slot + capacity;
        }
        return slot >= capacity ? slot - capacity : slot;
    }

    private void GrowIfFull()
    {
        if (Count == buffer.Length)
        {
            // Capacity runs 1, 2, 4, 8 from an empty buffer; doubling keeps the copying cost per
            // added item constant on average.
            Capacity = buffer.Length == 0 ? 1 : buffer.Length * 2;
        }
    }

    private void AddBack(T item)
    {
        // Needs Count < Capacity; in a full buffer this slot would be that of the first element.
        buffer[Slot(Count)] = item;
        Count++;
    }

    private void AddFront(T item)
    {
        offset = Wrap(offset - 1);
        buffer[offset] = item;
        Count++;
    }

    private void RemoveBack()
    {
        buffer[Slot(Count - 1)] = default!;
        Count--;
    }

    private void CopyInOrder(T[] destination, int start)
    {
        // The elements form at most two runs. With capacity 8, offset 6 and Count 5, slots 6 and 7
        // are copied first, then slots 0 to 2.
        int firstRun = Math.Min(Count, buffer.Length - offset);
        Array.Copy(buffer, offset, destination, start, firstRun);
        Array.Copy(buffer, 0, destination, start + firstRun, Count - firstRun);
    }

    private void CheckExistingIndex(int index)
    {
        // As uint a negative index becomes a huge number, so one comparison rejects both ends of
        // the range.
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture,
                "Invalid existing index {0} for source length {1}.", index, Count));
        }
    }

    /// <summary>Yields the positions that existed when the enumeration started, in order.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly Deque<T> deque;
        /// <summary>
        /// Fixed at creation, so items appended during the enumeration are not visited.
        /// </summary>
        private readonly int count;
        private int position;

        internal Enumerator(Deque<T> deque)
        {
            this.deque = deque;
            count = deque.Count;
            position = -1;
        }

        /// <summary>
        /// Reads the live deque through the checked indexer: it throws before the first MoveNext,
        /// and also when the deque has shrunk so far that the position no longer exists.
        /// </summary>
        public readonly T Current => deque[position];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++position < count;

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
