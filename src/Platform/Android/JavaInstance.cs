namespace QuorinEngine.Android;

/// <summary>
/// An object inside the simulated VM, as Java code sees it: its class and the C# state its class keeps, or, for the
/// peer of a bridge interface proxy, the proxy whose methods <see cref="Invoke"/> calls.
/// </summary>
public sealed class JavaInstance
{
    /// <summary>A new object of a registered class holding the given state; what simulated Java code returns.</summary>
    public JavaInstance(string className, object? state)
        : this(className, state, null)
    {
    }

    internal JavaInstance(string className, object? state, JavaInterfaceProxy? proxy)
    {
        ClassName = className;
        State = state;
        Proxy = proxy;
        Type = JavaType.Class(className);
    }

    /// <summary>The fully qualified name of its class (of the interface, for a proxy).</summary>
    public string ClassName { get; }

    public JavaType Type { get; }

    /// <summary>What the object's class keeps for it (what its constructor or creator returned).</summary>
    public object? State { get; }

    /// <summary>True for the Java side of a bridge interface proxy.</summary>
    public bool IsProxy => Proxy is not null;

    internal JavaInterfaceProxy? Proxy { get; }

    /// <summary>The state as the type its class keeps; throws when it is something else.</summary>
    public T StateAs<T>()
        where T : class =>
        State as T ?? throw new JavaException("java.lang.ClassCastException", $"{ClassName} does not hold a {typeof(T).Name}.");

    /// <summary>
    /// Calls a method of the interface this proxy implements, by name with Java arguments, on the calling thread (Java
    /// code calls it on its own threads). The proxy's method is found by name and exact parameter types.
    /// </summary>
    public object? Invoke(string methodName, params object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentNullException.ThrowIfNull(args);
        if (Proxy is null)
        {
            throw new InvalidOperationException($"{ClassName} is not an interface proxy; its own class answers its calls.");
        }

        return JavaProxyDispatch.Invoke(Proxy, methodName, args);
    }
}
