/*
 * Follows a C# listener into the VM and back. Passing it to the calculator's static listen method
 * stores a Java-side peer in TestJavaClasses.RegisteredListener, and invoking that peer by method
 * name runs the matching method of the RecordingListener. The tests also cover the ways this
 * fails: wrong argument types, an exception in the listener, an interface that is not registered
 * and a thread that is not attached.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

public sealed class JavaProxyTests : JavaVmTest
{
    [Fact]
    public void JavaCallsAProxysMethodByNameAndParameterListOnAJavaThread()
    {
        var listener = new RecordingListener();
        // The class handle is disposed before any callback; the registered peer stays usable
        // without it.
        using (var calculator = new JavaClassHandle(TestJavaClasses.Calculator))
        {
            calculator.CallStatic("listen", listener);
        }

        JavaInstance peer = TestJavaClasses.RegisteredListener!;
        JavaVm.RunOnJavaThread(() =>
        {
            peer.Invoke("onEvent", "hello");
            // The suffixes matter: 10L and 0.5f give exactly the declared (JF)V.
            peer.Invoke("onProgress", 10L, 0.5f);
        });
        JavaVm.WaitForIdle();

        Assert.Equal(["onEvent hello", "onProgress 10 0.5"], listener.Calls);
        Assert.True(listener.CalledOnJavaThread);
        JavaCallRecord[] callbacks = [.. JavaVm.CallLog.Where(r => r.Kind == JavaCallKind.ProxyCallback)];
        Assert.Equal(["(Ljava/lang/String;)V", "(JF)V"], callbacks.Select(r => r.Signature));
        Assert.All(callbacks, r => Assert.Equal((JavaThreadKind.Java, TestJavaClasses.Listener), (r.Thread, r.Target)));
        Assert.Equal(JavaType.Signature([JavaType.Class(TestJavaClasses.Listener)], JavaType.Void), LastCall(JavaCallKind.Static).Signature);
    }

    [Fact]
    public void AProxyCallWithTheWrongParameterTypesIsAJavaErrorReportedOnItsThread()
    {
        var listener = new RecordingListener();

        // Here 10 is an int and is not widened to the declared long, so no method is found. The
        // onFail call below is found but throws, which makes the second error.
        JavaVm.CallProxyFromJava(listener, "onProgress", 10, 0.5f);
        JavaVm.CallProxyFromJava(listener, "onFail");
        JavaVm.WaitForIdle();

        Assert.Empty(listener.Calls);
        Assert.False(JavaVm.CallLog.First(r => r.Kind == JavaCallKind.ProxyCallback).Resolved);
        Assert.Equal(2, JavaVm.Errors.Count(e => e.Contains("JavaException", StringComparison.Ordinal)));
    }

    [Fact]
    public void AProxyOfAnInterfaceTheVmDoesNotKnowCannotBePassed()
    {
        using var calculator = new JavaClassHandle(TestJavaClasses.Calculator);

        // The failure surfaces in the C# caller while the argument is being passed, as a
        // JavaException carrying the Java class name.
        JavaException error = Assert.Throws<JavaException>(() => calculator.CallStatic("listen", new UnknownListener()));

        Assert.Equal("java.lang.NoClassDefFoundError", error.JavaClassName);
    }

    [Fact]
    public void CallingAProxyFromAnUnattachedThreadIsAnError()
    {
        var listener = new RecordingListener();
        using (var calculator = new JavaClassHandle(TestJavaClasses.Calculator))
        {
            calculator.CallStatic("listen", listener);
        }

        // The helper returns what the action threw on its own thread, so the exception can be
        // checked here.
        Exception? thrown = OnOtherThread(() => TestJavaClasses.RegisteredListener!.Invoke("onEvent", "x"));

        Assert.IsType<JavaException>(thrown);
        Assert.Empty(listener.Calls);
    }

    private sealed class UnknownListener() : JavaInterfaceProxy("com.example.Unknown");
}
