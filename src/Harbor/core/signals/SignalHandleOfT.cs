namespace Harbor.Quorin;

/// <summary>
/// The token <see cref="Signal{T}.Add"/> returns; pass it to <see cref="Signal{T}.Remove"/> to remove exactly
/// that callback. Internally one node of the signal's linked list.
/// </summary>
public class SignalHandle<T>
{
    internal SignalHandle()
    {
    }

    internal Action<T>? Callback;
    internal SignalHandle<T>? Previous;
    internal SignalHandle<T>? Next;

    // Marked for removal during an invocation; unlinked when the outermost walk or the final sweep meets it.
    internal bool Removed;

    // The signal that made the node.
    internal Signal<T>? Owner;

    internal bool IsLinked => Previous is not null || Next is not null;
}
