using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

/// <summary>
/// A running player (whose thread is the main thread) and a fresh Java VM holding the small test classes of
/// <see cref="TestJavaClasses"/>; the VM is reset after the test.
/// </summary>
public abstract class JavaVmTest : PlayerTestBase, IDisposable
{
    protected JavaVmTest()
    {
        JavaVm.ResetForTests();
        TestJavaClasses.Register();
    }

    public new void Dispose()
    {
        JavaVm.ResetForTests();
        base.Dispose();
    }

    protected static JavaCallRecord LastCall(JavaCallKind kind) => JavaVm.CallLog.Last(record => record.Kind == kind);

    /// <summary>Runs the action on a new thread that is not attached to the Java VM; returns what it threw.</summary>
    protected static Exception? OnOtherThread(Action action) => OtherThread.Run(action);
}
