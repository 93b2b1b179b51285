namespace QuorinEngine.Android;

/// <summary>
/// Implements a Java interface in C#: Java calls each method the interface declares as the public method of the same
/// name and Java parameter list (bool, int, long, float, double, string, string[], <see cref="JavaObjectHandle"/> for
/// any object), on Java's own threads; a call the interface does not declare is refused. Passing the proxy to Java
/// hands Java its peer; Java keeps it for as long as it holds it.
/// </summary>
public abstract class JavaInterfaceProxy
{
    private JavaInstance? peer;

    protected JavaInterfaceProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The fully qualified name of the Java interface it implements.</summary>
    public string InterfaceName { get; }

    internal JavaInstance Peer => LazyInitializer.EnsureInitialized(ref peer, () => new JavaInstance(InterfaceName, null, this));
}
