namespace Harbor.Sdk.Simulation;

/// <summary>One call a simulated SDK class received: its Java method and arguments (listeners left out), for tests only.</summary>
public sealed record SdkCall(string Method, IReadOnlyList<object?> Arguments)
{
    public object? this[int index] => Arguments[index];
}
