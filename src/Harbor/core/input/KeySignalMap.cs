using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Key codes to signals, walked in the order the codes were first added; entries are never removed. The walk reads
/// the count on every pass, so an entry added by a callback during a walk joins it at the end, as a callback added
/// to a signal during its invocation does; every earlier entry is visited once and in its place.
/// </summary>
internal sealed class KeySignalMap
{
    private readonly Dictionary<KeyCode, Signal> byKey = [];
    private readonly List<(KeyCode Key, Signal Signal)> ordered = [];

    public int Count => ordered.Count;

    public Signal GetOrAdd(KeyCode key)
    {
        if (!byKey.TryGetValue(key, out Signal? signal))
        {
            signal = new Signal();
            byKey.Add(key, signal);
            ordered.Add((key, signal));
        }

        return signal;
    }

    public Signal? Find(KeyCode key) => byKey.GetValueOrDefault(key);

    /// <summary>Invokes, unprotected, the signal of every key the test passes; the first failure ends the walk.</summary>
    public void InvokeWhere(Func<KeyCode, bool> test)
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            (KeyCode key, Signal signal) = ordered[i];
            if (test(key))
            {
                signal.Invoke();
            }
        }
    }

    public void Clear()
    {
        byKey.Clear();
        ordered.Clear();
    }
}
