namespace QuorinEngine;

/// <summary>
/// A weak handle to an engine object: <see cref="Target"/> is none once the object has been destroyed, collected or
/// the handle freed. It never keeps the object alive.
/// </summary>
public sealed class WeakObjectHandle
{
    private WeakReference<EngineObject>? reference;

    public WeakObjectHandle(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        reference = new WeakReference<EngineObject>(target);
    }

    /// <summary>The object while it is alive; none once it is destroyed, collected or the handle is freed.</summary>
    public EngineObject? Target =>
        reference is not null && reference.TryGetTarget(out EngineObject? target) && target.IsAlive ? target : null;

    public bool IsAlive => Target is not null;

    /// <summary>Lets go of the object; the handle reads none from then on.</summary>
    public void Free() => reference = null;
}
