/*
 * Checks when AgentUtility attaches a thread to the Java VM around a call and when it leaves the
 * thread alone. An unattached worker is attached for one call and detached after it, while the
 * main thread, Java threads and threads attached by others are used as they are. Most tests record
 * the main thread, get a probe object there, run calls on a worker and then compare the call log.
 * The last tests cover handle release, typed arrays and the custom type check.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class AgentUtilityThreadRuleTests : SdkPlayerTest
{
    /// <summary>
    /// Typed as object?[] so that calls without arguments use the same overload as those built with
    /// Args.
    /// </summary>
    private static readonly object?[] None = [];

    /// <summary>
    /// The base constructor has already reset the VM when this body runs, so the probe class is
    /// registered in the fresh one.
    /// </summary>
    public AgentUtilityThreadRuleTests() => ProbeJavaClass.Register();

    [Fact]
    public void MainThreadIdStaysZeroUntilTheScriptsRecordIt()
    {
        // Zero stands for "not recorded yet"; the ID is set by GetMainTreadId and not by the first
        // call into Java.
        Assert.Equal(0, AgentUtility.MainThreadId);

        AgentUtility.GetMainTreadId();

        Assert.Equal(Environment.CurrentManagedThreadId, AgentUtility.MainThreadId);
    }

    [Theory]
    [InlineData(true)]  // recorded as the main thread
    [InlineData(false)] // not recorded: the main thread is attached already and is neither attached nor detached
    public void CallsOnTheMainThreadNeitherAttachNorDetach(bool recordMainThread)
    {
        if (recordMainThread)
        {
            AgentUtility.GetMainTreadId();
        }

        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        bool answer = AgentUtility.Call<bool>(probe, "ping", None);

        Assert.True(answer);
        Assert.Empty(Calls(JavaCallKind.Attach, JavaCallKind.Detach));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AWorkerThreadIsAttachedOnceForTheCallAndDetachedAfterIt()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        // Both flags start at the opposite of the expected value, so the assertions cannot pass if
        // the worker's code did not run.
        bool guardedDuringCall = false;
        bool guardedAfter = true;
        var callback = new ProbeCallback { OnCall = () => guardedDuringCall = AgentUtility.HoldsAttachment };
        int count = 0;

        Exception? thrown = OnWorkerThread(() =>
        {
            count = AgentUtility.Call<int>(probe, "count", Args("four"));
            AgentUtility.Call(probe, "callBack", Args(callback));
            guardedAfter = AgentUtility.HoldsAttachment;
        });

        Assert.Null(thrown);
        Assert.Equal(4, count);
        Assert.True(guardedDuringCall);
        Assert.False(guardedAfter);
        // Each of the two calls has its own attach and detach. The proxy callback falls before the
        // second detach because Java calls back on the same thread while callBack is still
        // running.
        Assert.Equal(
            [JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach, JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.ProxyCallback, JavaCallKind.Detach],
            Calls(JavaCallKind.Attach, JavaCallKind.Detach, JavaCallKind.Instance, JavaCallKind.ProxyCallback).Select(r => r.Kind));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void ACallFromAJavaCallbackDuringAnAttachedCallRunsDirectlyAndLeavesTheThreadAttached()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        bool attachedAfterInner = false;
        var callback = new ProbeCallback
        {
            OnCall = () =>
            {
                // The outer call holds the attachment at this point. If the inner call detached
                // the thread on its way out, the outer one would return to a thread the VM no
                // longer knows.
                AgentUtility.Call<bool>(probe, "ping", None);
                attachedAfterInner = JavaVm.IsCurrentThreadAttached;
            },
        };

        Assert.Null(OnWorkerThread(() => AgentUtility.Call(probe, "callBack", Args(callback))));

        Assert.True(attachedAfterInner);
        Assert.Single(Calls(JavaCallKind.Attach));
        Assert.Single(Calls(JavaCallKind.Detach));
        Assert.Equal(["callBack", "onCall", "ping"], Calls(JavaCallKind.Instance, JavaCallKind.ProxyCallback).Select(r => r.Method));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AThreadAttachedBySomeoneElseIsNeitherAttachedAgainNorDetached()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        bool stillAttached = false;

        Assert.Null(OnWorkerThread(() =>
        {
            // The worker attaches itself here without AgentUtility, so the single attach and
            // detach in the log are its own and the ping between them adds none.
            JavaVm.AttachCurrentThread();
            AgentUtility.Call<bool>(probe, "ping", None);
            stillAttached = JavaVm.IsCurrentThreadAttached;
            JavaVm.DetachCurrentThread();
        }));

        Assert.True(stillAttached);
        Assert.Single(Calls(JavaCallKind.Attach));
        Assert.Single(Calls(JavaCallKind.Detach));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void CallsOnJavaThreadsRunDirectlyWithoutDetachingThem()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        bool answer = false;

        // A Java thread belongs to the VM already, so the call must neither attach it nor detach
        // it afterwards.
        JavaVm.RunOnJavaThread(() => answer = AgentUtility.Call<bool>(probe, "ping", None));
        WaitForJava();

        Assert.True(answer);
        Assert.Empty(Calls(JavaCallKind.Attach, JavaCallKind.Detach));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void WhenAttachingFailsNoCallIsMadeAndResultsAreDefaults()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        // Obtained on the main thread while Java is still reachable, because the static call on
        // the worker needs a class handle.
        using var probeClass = new JavaClassHandle(ProbeJavaClass.Name);
        JavaVm.AttachFailureCode = -1;
        // Drops the setup's getInstance call, which would otherwise count as a static call in the
        // assertion below.
        JavaVm.ClearCallLog();
        (bool Ping, int Count, string? Name, JavaObjectHandle? Instance, long Version) results = (true, 1, "x", probe, 1);

        Assert.Null(OnWorkerThread(() =>
        {
            // This method throws when it reaches Java, so a worker that ends without an exception
            // shows that the call was skipped.
            AgentUtility.Call(probe, "fail", None);
            // The tuple started with values that are not defaults, so false, 0, null and 0L can
            // only come from the skipped calls.
            results = (
                AgentUtility.Call<bool>(probe, "ping", None),
                AgentUtility.Call<int>(probe, "count", Args("x")),
                AgentUtility.Call<string>(probe, "name", None),
                AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None),
                AgentUtility.CallStatic<long>(probeClass, "version", None));
        }));

        Assert.Equal((false, 0, null, null, 0L), results);
        Assert.Empty(Calls(JavaCallKind.Instance, JavaCallKind.Static, JavaCallKind.Detach));
        Assert.All(Calls(JavaCallKind.Attach), r => Assert.False(r.Resolved));
    }

    [Fact]
    public void AFailingJavaCallDetachesTheThreadClearsTheGuardAndReachesTheCaller()
    {
        AgentUtility.GetMainTreadId();
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);
        bool attachedAfter = true;
        bool guardedAfter = true;

        Exception? thrown = OnWorkerThread(() =>
        {
            // The finally block reads the state on the worker itself, since attachment belongs to
            // the current thread, and lets the exception travel on to OnWorkerThread.
            try
            {
                AgentUtility.Call(probe, "fail", None);
            }
            finally
            {
                attachedAfter = JavaVm.IsCurrentThreadAttached;
                guardedAfter = AgentUtility.HoldsAttachment;
            }
        });

        Assert.Equal("java.lang.IllegalStateException", Assert.IsType<JavaException>(thrown).JavaClassName);
        Assert.False(attachedAfter);
        Assert.False(guardedAfter);
        Assert.Single(Calls(JavaCallKind.Detach));
    }

    [Fact]
    public void GetAgentInstanceReleasesTheClassHandleAlsoWhenTheCallFails()
    {
        int before = JavaVm.OpenHandleCount;

        Assert.Throws<JavaException>(() => AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getSingleton", []));
        using JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);

        // Of the failed and the successful call, only the returned instance may stay open. A class
        // handle left behind by either would raise the count further.
        Assert.Equal(before + 1, JavaVm.OpenHandleCount);
    }

    [Fact]
    public void TypedArrayCallsPassTheElementsOrTheWholeArray()
    {
        JavaObjectHandle? probe = AgentUtility.GetAgentInstance(ProbeJavaClass.Name, "getInstance", None);

        // An int array is spread into separate arguments, giving (II)V: two ints, no result. The
        // call with two type arguments passes its long array whole, giving ([J)J, and 1 + 2 + 3
        // returns 6.
        AgentUtility.Call(probe, "pair", new[] { 1, 2 });
        long sum = AgentUtility.Call<long, long>(probe, "sum", [1L, 2L, 3L]);

        Assert.Equal(6L, sum);
        Assert.Equal(["(II)V", "([J)J"], Calls(JavaCallKind.Instance).Select(r => r.Signature));
    }

    /// <summary>
    /// Guid counts as a custom type although it comes from the framework, while decimal and
    /// DateTime do not, so true does not mean that a type belongs to this code base.
    /// </summary>
    [Theory]
    [InlineData(typeof(object), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(int), false)]
    [InlineData(typeof(decimal), false)]
    [InlineData(typeof(DateTime), false)]
    [InlineData(typeof(ProbeCallback), true)]
    [InlineData(typeof(Guid), true)]
    public void IsCustomTypeIsTrueOnlyForOwnClassesAndStructs(Type type, bool expected) =>
        Assert.Equal(expected, AgentUtility.IsCustomType(type));

    private static object?[] Args(params object?[] args) => args;
}
