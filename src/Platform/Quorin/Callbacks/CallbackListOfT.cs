namespace QuorinEngine;

/// <summary>A list of one-argument callbacks configured on a component (in a scene or by code), called in order.</summary>
public class CallbackList<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last match; a listener that is not in the list changes nothing.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; one added or removed meanwhile counts from the next call.</summary>
    public void Invoke(T argument)
    {
        foreach (Action<T> listener in listeners.ToArray())
        {
            listener(argument);
        }
    }
}
