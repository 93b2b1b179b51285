using System.Runtime.InteropServices;
using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// The Java call layer: finds SDK singletons, calls Java by method name from any thread (attaching a thread that is
/// not attached for the length of the call), keeps the listener proxies alive for Java and sweeps them on clean-up.
/// </summary>
public static class AgentUtility
{
    private static readonly Lock listenerLock = new();
    private static HashSet<HarborAndroidProxy> androidListenerSet = new(ReferenceEqualityComparer.Instance);
    private static List<nint> iosPtrList = [];
    private static volatile int mainThreadId;

    // Set while this layer has attached the current thread for a call.
    [ThreadStatic]
    private static bool guard;

    /// <summary>The id of the thread that counts as the main thread; 0 (no thread) until the scripts record it.</summary>
    public static int MainThreadId
    {
        get => mainThreadId;
        set => mainThreadId = value;
    }

    /// <summary>The proxies registered since the last sweep (a snapshot).</summary>
    public static IReadOnlyCollection<HarborAndroidProxy> AndroidListeners
    {
        get
        {
            lock (listenerLock)
            {
                return [.. androidListenerSet];
            }
        }
    }

    /// <summary>Records the calling thread as the main thread; the scripts call it, nothing inside the system does.</summary>
    public static void GetMainTreadId() => MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// The result of the class's static <paramref name="methodName"/> (the agents use "getInstance" and no arguments),
    /// under the thread rule; null when the thread cannot be attached. The class handle is released in any case.
    /// </summary>
    public static JavaObjectHandle? GetAgentInstance(string className, string methodName, object?[] args) =>
        UnderThreadRule(
            () =>
            {
                using var javaClass = new JavaClassHandle(className);
                return javaClass.CallStatic<JavaObjectHandle>(methodName, args);
            },
            null);

    /// <summary>Registers the proxies among the arguments, then calls the instance method under the thread rule.</summary>
    public static void Call(JavaObjectHandle? agent, string methodName, object?[] args)
    {
        AddCallbackHandleToList(args);
        UnderThreadRule(
            () =>
            {
                Require(agent, methodName).Call(methodName, args);
                return true;
            },
            false);
    }

    /// <summary>As <see cref="Call(JavaObjectHandle?, string, object?[])"/> with a result; the type's default when the thread cannot be attached.</summary>
    public static ReturnType Call<ReturnType>(JavaObjectHandle? agent, string methodName, object?[] args)
    {
        AddCallbackHandleToList(args);
        return UnderThreadRule(() => Require(agent, methodName).Call<ReturnType>(methodName, args), default!);
    }

    /// <summary>Calls a static method under the thread rule; registers no proxies.</summary>
    public static void CallStatic(JavaClassHandle agent, string methodName, object?[] args) =>
        UnderThreadRule(
            () =>
            {
                agent.CallStatic(methodName, args);
                return true;
            },
            false);

    public static ReturnType CallStatic<ReturnType>(JavaClassHandle agent, string methodName, object?[] args) =>
        UnderThreadRule(() => agent.CallStatic<ReturnType>(methodName, args), default!);

    /// <summary>The typed array's elements as the argument list, under the thread rule, without proxy registration; no result.</summary>
    public static void Call<T>(JavaObjectHandle? agent, string methodName, T[] args) =>
        UnderThreadRule(
            () =>
            {
                Require(agent, methodName).Call(methodName, Elements(args));
                return true;
            },
            false);

    public static void CallStatic<T>(JavaClassHandle agent, string methodName, T[] args) =>
        UnderThreadRule(
            () =>
            {
                agent.CallStatic(methodName, Elements(args));
                return true;
            },
            false);

    /// <summary>The whole array as one Java array argument, under the thread rule, without proxy registration.</summary>
    public static ReturnType Call<ReturnType, T>(JavaObjectHandle? agent, string methodName, T[] args) =>
        UnderThreadRule(() => Require(agent, methodName).Call<ReturnType>(methodName, [args]), default!);

    public static ReturnType CallStatic<ReturnType, T>(JavaClassHandle agent, string methodName, T[] args) =>
        UnderThreadRule(() => agent.CallStatic<ReturnType>(methodName, [args]), default!);

    /// <summary>Adds every proxy among the arguments to the listener set, once each; other elements are skipped.</summary>
    public static void AddCallbackHandleToList(object?[]? args)
    {
        if (args is null)
        {
            return;
        }

        foreach (object? arg in args)
        {
            if (arg is HarborAndroidProxy proxy)
            {
                AddCallbackHandle(proxy);
            }
        }
    }

    /// <summary>Keeps a pinned callback handle until the next sweep, which frees it.</summary>
    public static void AddPtrHandleToList(nint handle)
    {
        lock (listenerLock)
        {
            iosPtrList.Add(handle);
        }
    }

    /// <summary>True for a class or struct that is neither the universal object type, a primitive, a string, a decimal nor a date.</summary>
    public static bool IsCustomType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type != typeof(object) && Type.GetTypeCode(type) == TypeCode.Object;
    }

    /// <summary>
    /// The sweep: every registered proxy drops its callbacks and the set starts empty; pinned handles are freed. The
    /// set is swapped for an empty one under the lock and the proxies taken are cleaned outside it, so a proxy made
    /// meanwhile (on any thread, or by a clean-up itself) stays registered for the next sweep.
    /// </summary>
    public static void CleanCallback()
    {
        HashSet<HarborAndroidProxy> taken;
        List<nint> handles;
        lock (listenerLock)
        {
            taken = androidListenerSet;
            androidListenerSet = new HashSet<HarborAndroidProxy>(ReferenceEqualityComparer.Instance);
            handles = iosPtrList;
            iosPtrList = [];
        }

        foreach (HarborAndroidProxy proxy in taken)
        {
            proxy.CleanCallback();
        }

        foreach (nint handle in handles)
        {
            GCHandle.FromIntPtr(handle).Free();
        }

        ChannelAccountEvent.CleanEvent();
        ChannelRealNameEvent.CleanEvent();
        IMEvent.CleanEvent();
        ParallelAggregateInterstitialAdEvent.CleanUp();
        ParallelAggregateRewardAdEvent.Cleanup();
        SerialAggregateAdEvent.CleanUp();
        PushEvent.CleanUp();
    }

    internal static void AddCallbackHandle(HarborAndroidProxy proxy)
    {
        lock (listenerLock)
        {
            androidListenerSet.Add(proxy);
        }
    }

    /// <summary>True while this layer has the calling thread attached for a call.</summary>
    internal static bool HoldsAttachment => guard;

    internal static void ResetForTests()
    {
        lock (listenerLock)
        {
            androidListenerSet = new HashSet<HarborAndroidProxy>(ReferenceEqualityComparer.Instance);
            iosPtrList = [];
        }

        mainThreadId = 0;
    }

    /// <summary>
    /// The thread rule: on the recorded main thread, on a thread this layer attached for an outer call, and on a
    /// thread attached by someone else, the call runs directly; otherwise the thread is attached for the call (no
    /// call and the fallback when that fails) and detached after it, whether the call returns or throws.
    /// </summary>
    private static TResult UnderThreadRule<TResult>(Func<TResult> call, TResult fallback)
    {
        int main = mainThreadId;
        if ((main != 0 && Environment.CurrentManagedThreadId == main) || guard)
        {
            return call();
        }

        if (!JavaAttachment.TryEnter(out JavaAttachment attachment))
        {
            return fallback;
        }

        if (!attachment.AttachedHere)
        {
            return call();
        }

        guard = true;
        try
        {
            return call();
        }
        finally
        {
            attachment.Dispose();
            guard = false;
        }
    }

    private static JavaObjectHandle Require(JavaObjectHandle? agent, string methodName) =>
        agent ?? throw new JavaException("java.lang.NullPointerException", $"{methodName} called on a missing Java object");

    private static object?[] Elements<T>(T[] args) => args is null ? [] : [.. args.Select(static a => (object?)a)];
}
