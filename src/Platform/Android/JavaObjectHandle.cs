namespace QuorinEngine.Android;

/// <summary>
/// A counted handle of a Java object: instance calls and field reads by name. Made by a constructor call or received
/// as a result; release it with <see cref="Dispose"/>, on an attached thread.
/// </summary>
public sealed class JavaObjectHandle : IDisposable
{
    private readonly JavaInstance instance;
    private int released;

    /// <summary>Constructs a Java object; the arguments' runtime types pick the constructor.</summary>
    public JavaObjectHandle(string className, params object?[] args)
        : this(JavaCalls.Construct(className, args))
    {
    }

    internal JavaObjectHandle(JavaInstance instance)
    {
        this.instance = instance;
        JavaVm.HandleOpened();
    }

    /// <summary>The name of the object's class.</summary>
    public string ClassName => instance.ClassName;

    public bool IsReleased => Volatile.Read(ref released) != 0;

    internal JavaInstance Instance
    {
        get
        {
            if (IsReleased)
            {
                JavaVm.RecordError($"Use of a released handle of a {instance.ClassName}.");
                throw new ObjectDisposedException(nameof(JavaObjectHandle), $"The handle of a {instance.ClassName} has been released.");
            }

            return instance;
        }
    }

    /// <summary>Calls a void instance method; the arguments' runtime types pick the overload.</summary>
    public void Call(string methodName, params object?[] args) =>
        JavaCalls.Invoke(ClassOf(), Instance, methodName, typeof(void), args);

    /// <summary>Calls an instance method whose Java result is the type <typeparamref name="T"/> stands for.</summary>
    public T Call<T>(string methodName, params object?[] args) =>
        (T)JavaCalls.Invoke(ClassOf(), Instance, methodName, typeof(T), args)!;

    public T Get<T>(string fieldName) => (T)JavaCalls.ReadField(ClassOf(), Instance, fieldName, typeof(T))!;

    public void Dispose()
    {
        if (IsReleased)
        {
            return;
        }

        JavaVm.RequireAttached(instance.ClassName, "DeleteGlobalRef");
        if (Interlocked.Exchange(ref released, 1) == 0)
        {
            JavaVm.HandleReleased();
        }
    }

    private JavaClassDefinition ClassOf()
    {
        JavaInstance self = Instance;
        return self.IsProxy
            ? throw new InvalidOperationException("Calls to an interface proxy's object go to the proxy itself.")
            : JavaCalls.FindClass(self.ClassName);
    }
}
