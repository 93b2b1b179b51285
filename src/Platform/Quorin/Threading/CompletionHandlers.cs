namespace QuorinEngine;

/// <summary>
/// The handlers of a one-time completion: one added before it waits for it, one added after it runs at once. A
/// handler's exception is logged to the engine console and the other handlers still run. Main thread only.
/// </summary>
internal sealed class CompletionHandlers<T>(T sender)
{
    private List<Action<T>>? waiting;
    private bool completed;

    public void Add(Action<T>? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (completed)
        {
            Run(handler);
        }
        else
        {
            (waiting ??= []).Add(handler);
        }
    }

    /// <summary>Removes the last registration of the handler, as removing from an event does.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler is not null && waiting is not null)
        {
            int index = waiting.LastIndexOf(handler);
            if (index >= 0)
            {
                waiting.RemoveAt(index);
            }
        }
    }

    public void Complete()
    {
        completed = true;
        List<Action<T>>? toCall = waiting;
        waiting = null;
        foreach (Action<T> handler in toCall ?? [])
        {
            Run(handler);
        }
    }

    private void Run(Action<T> handler)
    {
        try
        {
            handler(sender);
        }
        catch (Exception failure)
        {
            EngineConsole.LogException(failure);
        }
    }
}
