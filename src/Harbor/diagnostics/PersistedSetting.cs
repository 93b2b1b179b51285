using QuorinEngine.Storage;

namespace Harbor.Quorin;

/// <summary>
/// One integer setting of the key-value store with its cache: read from the store once (a missing entry gives the
/// default), written through at once. Main thread.
/// </summary>
internal sealed class PersistedSetting(string key)
{
    private int? cached;

    public string Key { get; } = key;

    public int Read(int defaultValue) => cached ??= KeyValueStore.GetInt(Key, defaultValue);

    public void Write(int value)
    {
        cached = value;
        KeyValueStore.SetInt(Key, value);
    }

    /// <summary>Deletes the entry and caches the default.</summary>
    public void Reset(int defaultValue)
    {
        KeyValueStore.DeleteKey(Key);
        cached = defaultValue;
    }
}
