using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// An ordered list of callbacks taking one argument, invoked together; it behaves as <see cref="Signal"/>
/// (which see), without <c>Clear</c>. Main thread only.
/// </summary>
public sealed class Signal<T> : SignalHandle<T>
{
    private SignalHandle<T> tail;
    private int invokeDepth;
    private int pendingRemovals;

    public Signal()
    {
        tail = this;
    }

    internal int InvokeDepth => invokeDepth;

    internal int PendingRemovals => pendingRemovals;

    /// <summary>Appends the callback; the same callback added twice is invoked twice.</summary>
    public SignalHandle<T> Add(Action<T> callback)
    {
        var handle = new SignalHandle<T>
        {
            Callback = callback,
            Owner = this,
            Previous = tail,
        };
        tail.Next = handle;
        tail = handle;
        return handle;
    }

    /// <summary>
    /// Removes the callback of a handle this signal returned; any other handle is ignored. During an
    /// invocation the callback is skipped from then on and unlinked afterwards.
    /// </summary>
    public void Remove(SignalHandle<T> handle)
    {
        if (!ReferenceEquals(handle.Owner, this) || !handle.IsLinked || handle.Removed)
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
    public void Invoke(T p1) => Walk(p1, null, null, null);

    /// <summary>
    /// Invokes the callbacks in order; each failure is logged as an error with the context and the message,
    /// and the walk goes on.
    /// </summary>
    public void ProtectedInvoke(T p1, Logger logger, EngineObject? context, string exceptionMessage)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Walk(p1, logger, context, exceptionMessage);
    }

    // With a logger every failing callback is logged and the walk goes on; without one the first failure ends it.
    private void Walk(T p1, Logger? logger, EngineObject? context, string? exceptionMessage)
    {
        invokeDepth++;
        try
        {
            SignalHandle<T>? node = Next;
            while (node is not null)
            {
                if (node.Removed)
                {
                    node = SkipRemoved(node);
                    continue;
                }
                if (logger is null)
                {
                    node.Callback!(p1);
                }
                else
                {
                    RunProtected(node, p1, logger, context, exceptionMessage!);
                }
                node = node.Next;
            }
        }
        finally
        {
            EndInvocation();
        }
    }

    private static void RunProtected(SignalHandle<T> node, T p1, Logger logger, EngineObject? context, string exceptionMessage)
    {
        try
        {
            node.Callback!(p1);
        }
        catch (Exception exception)
        {
            logger.Error(context, exception, exceptionMessage);
        }
    }

    // Only the outermost walk unlinks: an inner walk may not cut a node an outer walk is standing on.
    private SignalHandle<T>? SkipRemoved(SignalHandle<T> node)
    {
        SignalHandle<T>? next = node.Next;
        if (invokeDepth == 1)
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
            SignalHandle<T>? node = Next;
            while (node is not null)
            {
                SignalHandle<T>? next = node.Next;
                if (node.Removed)
                {
                    Unlink(node);
                }
                node = next;
            }
            pendingRemovals = 0;
        }
    }

    private void Unlink(SignalHandle<T> handle)
    {
        SignalHandle<T>? previous = handle.Previous;
        SignalHandle<T>? next = handle.Next;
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
