using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Calls listeners when a key goes down, is held or goes up, by key code, from one poll of the engine's keyboard
/// per frame among the scheduler's update listeners. Main thread. In a frame, every key-down callback runs before
/// any held callback, and those before any key-up callback; a failing callback ends that frame's poll.
/// </summary>
public static class KeyboardEventManager
{
    private static readonly KeySignalMap keyDown = new();
    private static readonly KeySignalMap key = new();
    private static readonly KeySignalMap keyUp = new();

    /// <summary>Calls the callback in every frame in which the key goes down.</summary>
    public static SignalHandle ListenKeyDown(KeyCode keyCode, Action callback) => keyDown.GetOrAdd(keyCode).Add(callback);

    /// <summary>Calls the callback in every frame in which the key is held.</summary>
    public static SignalHandle ListenKey(KeyCode keyCode, Action callback) => key.GetOrAdd(keyCode).Add(callback);

    /// <summary>Calls the callback in every frame in which the key goes up.</summary>
    public static SignalHandle ListenKeyUp(KeyCode keyCode, Action callback) => keyUp.GetOrAdd(keyCode).Add(callback);

    public static void UnlistenKeyDown(KeyCode keyCode, SignalHandle handle) => keyDown.Find(keyCode)?.Remove(handle);

    public static void UnlistenKey(KeyCode keyCode, SignalHandle handle) => key.Find(keyCode)?.Remove(handle);

    public static void UnlistenKeyUp(KeyCode keyCode, SignalHandle handle) => keyUp.Find(keyCode)?.Remove(handle);

    /// <summary>Registers the poll as an update listener, for good.</summary>
    [StartupHook]
    internal static void Initialize() => Scheduler.ListenUpdate(Poll);

    /// <summary>The entries of each map, for tests: key-down, held and key-up.</summary>
    internal static (int KeyDown, int Key, int KeyUp) EntryCounts => (keyDown.Count, key.Count, keyUp.Count);

    internal static void ResetForTests()
    {
        keyDown.Clear();
        key.Clear();
        keyUp.Clear();
    }

    private static void Poll()
    {
        keyDown.InvokeWhere(Input.GetKeyDown);
        key.InvokeWhere(Input.GetKey);
        keyUp.InvokeWhere(Input.GetKeyUp);
    }
}
