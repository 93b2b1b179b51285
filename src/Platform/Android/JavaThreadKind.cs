namespace QuorinEngine.Android;

/// <summary>Which kind of thread made a call: the engine's main thread, one of the VM's own Java threads, or another.</summary>
public enum JavaThreadKind
{
    Main,
    Java,
    Other,
}
