namespace QuorinEngine;

/// <summary>
/// The behaviours of one frame phase, in start order. Each behaviour knows its slot, so removal is O(1) (the slot is
/// emptied and the list compacted before the next pass). Behaviours added during a pass join after it.
/// </summary>
internal sealed class PhaseList(int phase)
{
    public const int NoSlot = -1;
    private const int PendingSlot = -2;

    private readonly List<Behaviour> pending = [];
    private Behaviour?[] items = new Behaviour?[8];
    private int count;
    private int holes;
    private bool iterating;

    public int Count => count - holes + pending.Count;

    public void Add(Behaviour behaviour)
    {
        if (iterating)
        {
            behaviour.PhaseSlots![phase] = PendingSlot;
            pending.Add(behaviour);
        }
        else
        {
            Insert(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        int[] slots = behaviour.PhaseSlots!;
        int slot = slots[phase];
        if (slot == PendingSlot)
        {
            pending.Remove(behaviour);
        }
        else if (slot >= 0)
        {
            items[slot] = null;
            holes++;
        }

        slots[phase] = NoSlot;
    }

    /// <summary>Starts a pass; entries at indexes below the returned count may be null (removed during the pass).</summary>
    public int BeginPass()
    {
        if (holes > 0)
        {
            Compact();
        }

        iterating = true;
        return count;
    }

    public Behaviour? this[int index] => items[index];

    public void EndPass()
    {
        iterating = false;
        foreach (Behaviour behaviour in pending)
        {
            Insert(behaviour);
        }

        pending.Clear();
    }

    private void Insert(Behaviour behaviour)
    {
        if (holes > 0)
        {
            Compact();
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        int index = count;
        if (count > 0 && items[count - 1]!.StartOrder > behaviour.StartOrder)
        {
            // A re-enabled behaviour goes back to its start position.
            index = FirstAfter(behaviour.StartOrder);
            for (int i = count; i > index; i--)
            {
                items[i] = items[i - 1];
                items[i]!.PhaseSlots![phase] = i;
            }
        }

        items[index] = behaviour;
        behaviour.PhaseSlots![phase] = index;
        count++;
    }

    private int FirstAfter(long startOrder)
    {
        int low = 0;
        int high = count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (items[middle]!.StartOrder > startOrder)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = items[i];
            if (behaviour is not null)
            {
                items[kept] = behaviour;
                behaviour.PhaseSlots![phase] = kept;
                kept++;
            }
        }

        Array.Clear(items, kept, count - kept);
        count = kept;
        holes = 0;
    }
}
