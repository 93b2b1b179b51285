namespace QuorinEngine.Android;

/// <summary>What a call-log entry records.</summary>
public enum JavaCallKind
{
    Attach,
    Detach,
    Constructor,
    Static,
    Instance,
    StaticField,
    Field,

    /// <summary>Java code calling a method of a bridge interface proxy.</summary>
    ProxyCallback,
}
