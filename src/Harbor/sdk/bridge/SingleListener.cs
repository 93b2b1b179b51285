namespace Harbor.Quorin;

/// <summary>
/// The one process-wide instance of a listener class, made (and so registered with the call layer) on first use,
/// once, whichever thread comes first. The sweep does not replace it: the same instance is handed out afterwards.
/// </summary>
internal sealed class SingleListener<TListener>(Func<TListener> create)
    where TListener : HarborAndroidProxy
{
    private Lazy<TListener> instance = new(create);

    public TListener Get() => Volatile.Read(ref instance).Value;

    public void Reset() => Volatile.Write(ref instance, new Lazy<TListener>(create));
}
