namespace Harbor.Quorin;

/// <summary>
/// The call agent of a static Android implementation, made on first use on whatever thread comes first, exactly once
/// (a failed creation is tried again on the next use); once made it is never replaced.
/// </summary>
internal sealed class LazyCallAgent<TCallAgent>(Func<TCallAgent> create)
    where TCallAgent : class
{
    private readonly Lock creationLock = new();
    private TCallAgent? agentObject;

    public TCallAgent Get()
    {
        TCallAgent? made = Volatile.Read(ref agentObject);
        if (made is not null)
        {
            return made;
        }

        lock (creationLock)
        {
            if (agentObject is null)
            {
                Volatile.Write(ref agentObject, create());
            }

            return agentObject!;
        }
    }

    public void Reset()
    {
        lock (creationLock)
        {
            agentObject = null;
        }
    }
}
