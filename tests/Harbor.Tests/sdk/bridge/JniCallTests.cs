/*
 * Checks that JniCallOnAnyThread calls directly on an attached thread, wraps the call in an attach
 * and a detach on an unattached one, and returns a default when attaching fails. Unlike the
 * AgentUtility tests, none of these records the main thread first. The constructor prepares the
 * probe object that the tests call.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class JniCallTests : SdkPlayerTest
{
    private readonly JavaObjectHandle probe;

    public JniCallTests()
    {
        ProbeJavaClass.Register();
        // The class handle is closed when the constructor ends; the instance handle stays usable
        // without it.
        using var probeClass = new JavaClassHandle(ProbeJavaClass.Name);
        probe = probeClass.CallStatic<JavaObjectHandle>("getInstance");
        // Calls() without kinds returns the whole log, so the setup's own call must be gone before
        // a test compares it.
        JavaVm.ClearCallLog();
    }

    [Fact]
    public void OnTheMainThreadTheCallIsMadeDirectly()
    {
        Assert.Equal(3, JniCall.JniCallOnAnyThread<int>(probe, "count", "abc"));

        Assert.Empty(Calls(JavaCallKind.Attach, JavaCallKind.Detach));
    }

    [Fact]
    public void AnUnattachedThreadIsAttachedForTheCallAndDetachedAfterIt()
    {
        int count = 0;

        Assert.Null(OnWorkerThread(() => count = JniCall.JniCallOnAnyThread<int>(probe, "count", "abcd")));

        Assert.Equal(4, count);
        Assert.Equal([JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach], Calls().Select(r => r.Kind));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AThreadAttachedByItsOwnerStaysAttached()
    {
        bool attachedAfter = false;

        Assert.Null(OnWorkerThread(() =>
        {
            JavaVm.AttachCurrentThread();
            JniCall.JniCallOnAnyThread<bool>(probe, "ping");
            attachedAfter = JavaVm.IsCurrentThreadAttached;
            JavaVm.DetachCurrentThread();
        }));

        Assert.True(attachedAfter);
        // The attach and detach are those of the worker's own code; the ping between them adds
        // just the instance call.
        Assert.Equal([JavaCallKind.Attach, JavaCallKind.Instance, JavaCallKind.Detach], Calls().Select(r => r.Kind));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void WhenAttachingFailsTheResultIsTheDefaultAndNoCallIsMade()
    {
        // Starts with values that are not defaults, so that 0 and null prove the calls returned
        // them.
        JavaVm.AttachFailureCode = -1;
        (int Count, string? Name) results = (1, "x");

        Assert.Null(OnWorkerThread(() => results = (JniCall.JniCallOnAnyThread<int>(probe, "count", "abc"), JniCall.JniCallOnAnyThread<string>(probe, "name"))));

        Assert.Equal((0, null), results);
        Assert.Empty(Calls(JavaCallKind.Instance));
    }
}
