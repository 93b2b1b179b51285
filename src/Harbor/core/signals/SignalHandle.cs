namespace Harbor.Quorin;

/// <summary>
/// The token <see cref="Signal.Add"/> returns; pass it to <see cref="Signal.Remove"/> to remove exactly that
/// callback. Internally one node of the signal's linked list.
/// </summary>
public class SignalHandle
{
    internal SignalHandle()
    {
    }

    internal Action? Callback;
    internal SignalHandle? Previous;
    internal SignalHandle? Next;

    // Marked for removal during an invocation; unlinked when the outermost walk or the final sweep meets it.
    internal bool Removed;

    // The signal that made the node, and the list generation it was added in (Clear starts a new one).
    internal Signal? Owner;
    internal int Generation;

    internal bool IsLinked => Previous is not null || Next is not null;
}
