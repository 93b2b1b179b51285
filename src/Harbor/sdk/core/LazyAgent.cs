namespace Harbor.Quorin;

/// <summary>
/// The lazily created instance of an agent facade: <see cref="Get"/> creates it on first use from any thread, once;
/// a failed creation is tried again on the next use, and a created instance is never replaced.
/// </summary>
internal sealed class LazyAgent<TAgent>
    where TAgent : class
{
    private readonly Func<TAgent> create;
    private readonly Lock creationLock = new();
    private TAgent? agent;
    private Func<TAgent?>? _getAgentFunc;

    public LazyAgent(Func<TAgent> create)
    {
        this.create = create;
        _getAgentFunc = _getAgentImp;
    }

    /// <summary>The instance, created if needed; a creation failure goes to the caller.</summary>
    public TAgent? Get() => Volatile.Read(ref _getAgentFunc)?.Invoke();

    /// <summary>Forgets the instance, so the next use creates a new one.</summary>
    public void Reset()
    {
        lock (creationLock)
        {
            agent = null;
            Volatile.Write(ref _getAgentFunc, _getAgentImp);
        }
    }

    private TAgent? _getAgentImp()
    {
        lock (creationLock)
        {
            if (agent is null)
            {
                agent = create();
                TAgent created = agent;
                Volatile.Write(ref _getAgentFunc, () => created);
            }

            return agent;
        }
    }
}
