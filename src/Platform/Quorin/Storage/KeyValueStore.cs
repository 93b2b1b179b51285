namespace QuorinEngine.Storage;

/// <summary>
/// The persistent key-value store of the running player: integers, floats and texts by key, kept in a file in the
/// persistent data folder. The file is written on <see cref="Save"/>, and when values have changed at a pause, at quit
/// and at the end of each frame. Reading a key stored as another kind gives the default. Main thread only.
/// </summary>
public static class KeyValueStore
{
    public static int GetInt(string key, int defaultValue = 0) =>
        Values(key).TryGet(key, StoredKind.Int, out StoredValue value) ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values(key).TryGet(key, StoredKind.Float, out StoredValue value) ? value.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values(key).TryGet(key, StoredKind.Text, out StoredValue value) ? value.Text! : defaultValue;

    public static void SetInt(string key, int value) => Values(key).Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Values(key).Set(key, StoredValue.Of(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Values(key).Set(key, StoredValue.Of(value));
    }

    public static bool HasKey(string key) => Values(key).Contains(key);

    public static void DeleteKey(string key) => Values(key).Delete(key);

    public static void DeleteAll() => Player.RequireStarted().KeyValues.DeleteAll();

    /// <summary>Writes the file now (temporary file, then rename).</summary>
    public static void Save() => Player.RequireStarted().KeyValues.Save();

    private static KeyValueFile Values(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Player.RequireStarted().KeyValues;
    }
}
