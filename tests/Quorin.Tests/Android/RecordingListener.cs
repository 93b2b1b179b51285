/*
 * Serves as the listener of the proxy tests: its public methods match by name and parameter types
 * those that TestJavaClasses declares for the interface, and all but onFail record themselves
 * through Add.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

/// <summary>A proxy of com.example.Listener that records each call with the thread it came on.</summary>
public sealed class RecordingListener() : JavaInterfaceProxy(TestJavaClasses.Listener)
{
    public List<string> Calls { get; } = [];

    public bool CalledOnJavaThread { get; private set; }

    public void onEvent(string? text) => Add($"onEvent {text}");

    /// <summary>
    /// The invariant culture keeps 0.5 from becoming "0,5" on some machines.
    /// </summary>
    public void onProgress(long done, float speed) => Add($"onProgress {done} {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void onFail() => throw new InvalidOperationException("listener failed");

    private void Add(string call)
    {
        lock (Calls)
        {
            Calls.Add(call);
        }

        CalledOnJavaThread = JavaVm.IsJavaThread;
    }
}
