using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// An ordered list of callbacks invoked together. Callbacks may add and remove callbacks, also on this signal
/// and during nested invocations: removals made while an invocation runs take effect at once for every walk
/// and are unlinked when it is safe. Main thread only; takes no lock and allocates nothing to invoke.
/// </summary>
public sealed class Signal : SignalHandle
{
    private SignalHandle tail;
    private int invokeDepth;
    private int pendingRemovals;
    private int generation;

    public Signal()
    {
        tail = this;
    }

    internal int InvokeDepth => invokeDepth;

    internal int PendingRemovals => pendingRemovals;

    /// <summary>Appends the callback; the same callback added twice is invoked twice.</summary>
    public SignalHandle Add(Action callback)
    {
        var handle = new SignalHandle
        {
            Callback = callback,
            Owner = this,
            Generation = generation,
            Previous = tail,
        };
        tail.Next = handle;
        tail = handle;
        return handle;
    }

    /// <summary>
    /// Removes the callback of a handle this signal returned since its last <see cref="Clear"/>; any other
    /// handle is ignored. During an invocation the callback is skipped from then on and unlinked afterwards.
    /// </summary>
    public void Remove(SignalHandle handle)
    {
        if (!ReferenceEquals(handle.Owner, this) || handle.Generation != generation || !handle.IsLinked || handle.Removed)
        {
            return;
        }
        if (invokeDepth <= 0)
        {
            Unlink(handle);
            return;
        }
        handle.Removed = true;
        pendingRemovals++;
    }

    /// <summary>Invokes the callbacks in order; the first failure ends the walk and reaches the caller.</summary>
    public void Invoke() => Walk(null, null);

    /// <summary>Invokes the callbacks in order; each failure is logged as an error with the message and the walk goes on.</summary>
    public void ProtectedInvoke(Logger logger, string exceptionMessage)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Walk(logger, exceptionMessage);
    }

    // With a logger every failing callback is logged and the walk goes on; without one the first failure ends it.
    private void Walk(Logger? logger, string? exceptionMessage)
    {
        invokeDepth++;
        try
        {
            SignalHandle? node = Next;
            while (node is not null)
            {
                if (node.Removed)
                {
                    node = SkipRemoved(node);
                    continue;
                }
                if (logger is null)
                {
                    node.Callback!();
                }
                else
                {
                    RunProtected(node, logger, exceptionMessage!);
                }
                node = node.Next;
            }
        }
        finally
        {
            EndInvocation();
        }
    }

    private static void RunProtected(SignalHandle node, Logger logger, string exceptionMessage)
    {
        try
        {
            node.Callback!();
        }
        catch (Exception exception)
        {
            logger.Error(exception, exceptionMessage);
        }
    }

    /// <summary>
    /// Empties the list at once. A running walk goes on over the old callbacks; callbacks added afterwards form
    /// a new list, which handles from before the clear cannot touch.
    /// </summary>
    public void Clear()
    {
        Next = null;
        tail = this;
        generation++;
    }

    // Only the outermost walk unlinks: an inner walk may not cut a node an outer walk is standing on.
    // Nodes of an earlier generation are never unlinked, so a walk over the cleared list goes on intact.
    private SignalHandle? SkipRemoved(SignalHandle node)
    {
        SignalHandle? next = node.Next;
        if (invokeDepth == 1 && node.Generation == generation)
        {
            Unlink(node);
            pendingRemovals--;
        }
        return next;
    }

    private void EndInvocation()
    {
        invokeDepth--;
        if (invokeDepth <= 0 && pendingRemovals > 0)
        {
            SignalHandle? node = Next;
            while (node is not null)
            {
                SignalHandle? next = node.Next;
                if (node.Removed)
                {
                    Unlink(node);
                }
                node = next;
            }
            pendingRemovals = 0;
        }
    }

    private void Unlink(SignalHandle handle)
    {
        SignalHandle? previous = handle.Previous;
        SignalHandle? next = handle.Next;
        if (previous is not null)
        {
            previous.Next = next;
            handle.Previous = null;
        }
        if (next is not null)
        {
            next.Previous = previous;
            handle.Next = null;
        }
        if (ReferenceEquals(tail, handle))
        {
            tail = previous!;
        }
    }
}
