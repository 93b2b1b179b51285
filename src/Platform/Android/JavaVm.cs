namespace QuorinEngine.Android;

/// <summary>
/// The simulated Java VM, process-wide: its registered classes, thread attachment, its own Java threads, the count
/// of open handles, and a call log and error list for tests. The engine's main thread and the VM's Java threads are
/// attached from the start; any other thread must attach before it touches Java, and a call from an unattached
/// thread is an error.
/// </summary>
public static class JavaVm
{
    /// <summary>The Java thread that listener calls run on unless another is named.</summary>
    public const string DefaultThreadName = "ui";

    /// <summary>JNI's answer for success.</summary>
    public const int Ok = 0;

    /// <summary>JNI's answer for a failure.</summary>
    public const int Error = -1;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, JavaClassDefinition> Classes = new(StringComparer.Ordinal);
    private static readonly List<JavaCallRecord> Log = [];
    private static readonly List<string> ErrorList = [];
    private static volatile int generation = 1;
    private static volatile int attachFailureCode;
    private static int openHandles;

    [ThreadStatic]
    private static int attachedGeneration;

    static JavaVm() => RegisterBuiltIns();

    /// <summary>True when the calling thread may call Java: the main thread, a Java thread, or a thread that attached.</summary>
    public static bool IsCurrentThreadAttached =>
        JavaThreads.IsCurrent || IsMainThread || attachedGeneration == generation;

    /// <summary>True on one of the VM's own Java threads.</summary>
    public static bool IsJavaThread => JavaThreads.IsCurrent;

    /// <summary>For tests: a non-zero value makes every attach of an unattached thread fail with that value.</summary>
    public static int AttachFailureCode
    {
        get => attachFailureCode;
        set => attachFailureCode = value;
    }

    /// <summary>Handles (classes and objects) opened and not yet released.</summary>
    public static int OpenHandleCount => Volatile.Read(ref openHandles);

    /// <summary>The call log so far, oldest first.</summary>
    public static IReadOnlyList<JavaCallRecord> CallLog
    {
        get
        {
            lock (Gate)
            {
                return [.. Log];
            }
        }
    }

    /// <summary>Misuses the VM has seen (unattached calls, detaching a thread it owns, failures on Java threads), oldest first.</summary>
    public static IReadOnlyList<string> Errors
    {
        get
        {
            lock (Gate)
            {
                return [.. ErrorList];
            }
        }
    }

    private static bool IsMainThread => Player.Current is { } player && player.IsOnPlayerThread;

    /// <summary>Adds a class or interface; a name can be registered once.</summary>
    public static void Register(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        lock (Gate)
        {
            if (!Classes.TryAdd(definition.Name, definition))
            {
                throw new InvalidOperationException($"The Java class {definition.Name} is registered already.");
            }
        }
    }

    public static bool IsRegistered(string className)
    {
        lock (Gate)
        {
            return Classes.ContainsKey(className);
        }
    }

    /// <summary>
    /// The methods a registered interface declares, its super-interfaces' included, in declaration order; empty for a
    /// class or an unknown name.
    /// </summary>
    public static IReadOnlyList<JavaMethodDeclaration> DeclaredMethods(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        return [.. JavaResolver.InterfaceMethods(interfaceName).Select(static m => new JavaMethodDeclaration(m.Name, m.Parameters, m.Returns))];
    }

    /// <summary>The methods of the proxy's interface that the proxy does not answer with their exact parameter list.</summary>
    public static IReadOnlyList<JavaMethodDeclaration> UnansweredMethods(JavaInterfaceProxy proxy)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        return [.. DeclaredMethods(proxy.InterfaceName).Where(m => !JavaProxyDispatch.Implements(proxy.GetType(), m))];
    }

    /// <summary>Attaches the calling thread; an attached thread stays as it is. Returns <see cref="Ok"/> or the failure code.</summary>
    public static int AttachCurrentThread()
    {
        int result = Ok;
        if (!IsCurrentThreadAttached)
        {
            result = attachFailureCode;
            if (result == Ok)
            {
                attachedGeneration = generation;
            }
        }

        Record(JavaCallKind.Attach, string.Empty, "AttachCurrentThread", string.Empty, false, result == Ok);
        return result;
    }

    /// <summary>
    /// Detaches a thread that attached itself. Detaching the main thread or a Java thread, which the VM owns, or a
    /// thread that is not attached, is recorded as an error, changes nothing and returns <see cref="Error"/>.
    /// </summary>
    public static int DetachCurrentThread()
    {
        string? misuse = JavaThreads.IsCurrent ? "DetachCurrentThread on a Java thread that the VM owns."
            : IsMainThread ? "DetachCurrentThread on the engine's main thread, which the VM owns."
            : attachedGeneration != generation ? "DetachCurrentThread on a thread that is not attached."
            : null;
        if (misuse is null)
        {
            attachedGeneration = 0;
        }
        else
        {
            RecordError(misuse);
        }

        Record(JavaCallKind.Detach, string.Empty, "DetachCurrentThread", string.Empty, false, misuse is null);
        return misuse is null ? Ok : Error;
    }

    /// <summary>Runs work on the named Java thread, after the work queued there before it.</summary>
    public static void RunOnJavaThread(Action work, string threadName = DefaultThreadName)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentException.ThrowIfNullOrEmpty(threadName);
        JavaThreads.Run(threadName, work);
    }

    /// <summary>Has Java call a method of an interface proxy, by name with Java arguments, on the default Java thread.</summary>
    public static void CallProxyFromJava(JavaInterfaceProxy proxy, string methodName, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        object?[] copy = [.. args];
        RunOnJavaThread(() => proxy.Peer.Invoke(methodName, copy));
    }

    /// <summary>Waits until every Java thread has run all its work; false when the time-out passed first.</summary>
    public static bool WaitForIdle(TimeSpan timeout) => JavaThreads.WaitForIdle(timeout);

    /// <summary>Waits up to ten seconds for the Java threads; throws when they are still busy then.</summary>
    public static void WaitForIdle()
    {
        if (!JavaThreads.WaitForIdle(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("The Java threads are still busy after ten seconds.");
        }
    }

    public static void ClearCallLog()
    {
        lock (Gate)
        {
            Log.Clear();
        }
    }

    /// <summary>Forgets classes, attachments, handles, the log and errors; the Java threads stay, idle.</summary>
    internal static void ResetForTests()
    {
        JavaThreads.WaitForIdle(TimeSpan.FromSeconds(10));
        lock (Gate)
        {
            Classes.Clear();
            Log.Clear();
            ErrorList.Clear();
            generation++;
            attachFailureCode = Ok;
            Volatile.Write(ref openHandles, 0);
        }

        AndroidApplication.Reset();
        RegisterBuiltIns();
    }

    internal static JavaClassDefinition? Find(string className)
    {
        lock (Gate)
        {
            return Classes.GetValueOrDefault(className);
        }
    }

    /// <summary>Throws (and records the error) when the calling thread may not call Java.</summary>
    internal static void RequireAttached(string target, string what)
    {
        if (!IsCurrentThreadAttached)
        {
            string message = $"{what} on {target} from thread {Environment.CurrentManagedThreadId}, which is not attached to the Java VM.";
            RecordError(message);
            throw new JavaException("java.lang.IllegalStateException", message);
        }
    }

    internal static void Record(JavaCallKind kind, string target, string method, string signature, bool hasArguments, bool resolved)
    {
        JavaThreadKind thread = JavaThreads.IsCurrent ? JavaThreadKind.Java : IsMainThread ? JavaThreadKind.Main : JavaThreadKind.Other;
        var record = new JavaCallRecord(Environment.CurrentManagedThreadId, thread, kind, target, method, signature, hasArguments, resolved);
        lock (Gate)
        {
            Log.Add(record);
        }
    }

    internal static void RecordError(string message)
    {
        lock (Gate)
        {
            ErrorList.Add(message);
        }

        EngineConsole.LogError("Java VM: " + message);
    }

    internal static void HandleOpened() => Interlocked.Increment(ref openHandles);

    internal static void HandleReleased() => Interlocked.Decrement(ref openHandles);

    private static void RegisterBuiltIns()
    {
        // Every object answers toString: its class name and identity, unless its class says otherwise.
        Register(new JavaClassDefinition(JavaNames.Object, superclass: null)
            .Method("toString", JavaType.String, [], static (self, _) =>
                self.ClassName + "@" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(self).ToString("x", System.Globalization.CultureInfo.InvariantCulture)));
        Register(new JavaClassDefinition(JavaNames.String)
            .Method("toString", JavaType.String, [], static (self, _) => self.State as string));
        Register(new JavaClassDefinition(JavaNames.Class)
            .Method("getName", JavaType.String, [], static (self, _) => self.State as string));
    }
}
