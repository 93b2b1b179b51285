namespace Harbor.Sdk.Simulation;

/// <summary>What a Java Intent object holds while it is built.</summary>
internal sealed class IntentState(string targetClass)
{
    public string TargetClass { get; } = targetClass;

    public int Flags { get; set; }

    public Dictionary<string, string?> Extras { get; } = new(StringComparer.Ordinal);

    public SimulatedIntent Snapshot() => new(TargetClass, Flags, new Dictionary<string, string?>(Extras, StringComparer.Ordinal));
}
