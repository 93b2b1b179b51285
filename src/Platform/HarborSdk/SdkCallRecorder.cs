using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The calls a simulated SDK class received, in order, kept in memory for tests and never logged.</summary>
public sealed class SdkCallRecorder
{
    private readonly Lock gate = new();
    private readonly List<SdkCall> calls = [];

    internal SdkCallRecorder()
    {
    }

    public IReadOnlyList<SdkCall> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>The calls of one method, oldest first.</summary>
    public IReadOnlyList<SdkCall> Of(string method) => [.. Calls.Where(call => call.Method == method)];

    /// <summary>Records the call without its listener arguments (Java objects); returns null for a void Java method.</summary>
    internal object? Record(string method, object?[] args)
    {
        var call = new SdkCall(method, [.. args.Where(static arg => arg is not JavaInstance)]);
        lock (gate)
        {
            calls.Add(call);
        }

        return null;
    }
}
