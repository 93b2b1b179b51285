namespace QuorinEngine.Android;

/// <summary>
/// One entry of the VM's call log: the calling thread, the target class or interface, the method (or field), the Java
/// signature (the resolved member's, or the one asked for when nothing matched) and whether arguments were passed.
/// Argument values are never recorded.
/// </summary>
public sealed record JavaCallRecord(
    int ThreadId,
    JavaThreadKind Thread,
    JavaCallKind Kind,
    string Target,
    string Method,
    string Signature,
    bool HasArguments,
    bool Resolved);
