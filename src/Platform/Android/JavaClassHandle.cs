namespace QuorinEngine.Android;

/// <summary>
/// A counted handle of a Java class, opened by its fully qualified name: static calls, static field reads. Release it
/// with <see cref="Dispose"/>, on an attached thread.
/// </summary>
public sealed class JavaClassHandle : IDisposable
{
    private readonly JavaClassDefinition definition;
    private int released;

    /// <summary>Opens the class; throws the bridge's ClassNotFoundException when the VM has no such class.</summary>
    public JavaClassHandle(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        JavaVm.RequireAttached(className, "FindClass");
        definition = JavaCalls.FindClass(className);
        JavaVm.HandleOpened();
    }

    public string ClassName => definition.Name;

    public bool IsReleased => Volatile.Read(ref released) != 0;

    /// <summary>Calls a static void method; the arguments' runtime types pick the overload.</summary>
    public void CallStatic(string methodName, params object?[] args) =>
        JavaCalls.Invoke(Definition, null, methodName, typeof(void), args);

    /// <summary>Calls a static method whose Java result is the type <typeparamref name="T"/> stands for.</summary>
    public T CallStatic<T>(string methodName, params object?[] args) =>
        (T)JavaCalls.Invoke(Definition, null, methodName, typeof(T), args)!;

    public T GetStatic<T>(string fieldName) => (T)JavaCalls.ReadField(Definition, null, fieldName, typeof(T))!;

    public void Dispose()
    {
        if (IsReleased)
        {
            return;
        }

        JavaVm.RequireAttached(definition.Name, "DeleteGlobalRef");
        if (Interlocked.Exchange(ref released, 1) == 0)
        {
            JavaVm.HandleReleased();
        }
    }

    private JavaClassDefinition Definition
    {
        get
        {
            if (IsReleased)
            {
                JavaVm.RecordError($"Use of the released class handle of {definition.Name}.");
                throw new ObjectDisposedException(nameof(JavaClassHandle), $"The handle of {definition.Name} has been released.");
            }

            return definition;
        }
    }
}
