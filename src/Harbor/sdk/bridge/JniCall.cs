using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>Java calls that may come from any thread, such as those of the packaged-file stream the bundle loader reads.</summary>
public static class JniCall
{
    /// <summary>
    /// Calls an instance method with a result: directly on the main thread; elsewhere with the thread attached for the
    /// call when it is not attached already (the type's default when attaching fails). Registers no proxies.
    /// </summary>
    public static T JniCallOnAnyThread<T>(JavaObjectHandle javaObject, string methodName, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(javaObject);
        return OnAnyThread(() => javaObject.Call<T>(methodName, args), default!);
    }

    /// <summary>Runs Java work on the calling thread under the same rule; the fallback when the thread cannot be attached.</summary>
    internal static T OnAnyThread<T>(Func<T> call, T fallback)
    {
        if (Scheduler.IsMainThread)
        {
            return call();
        }

        if (!JavaAttachment.TryEnter(out JavaAttachment attachment))
        {
            return fallback;
        }

        using (attachment)
        {
            return call();
        }
    }
}
