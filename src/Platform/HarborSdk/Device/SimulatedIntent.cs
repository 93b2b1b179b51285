namespace Harbor.Sdk.Simulation;

/// <summary>An intent the application started: its target activity class, flags and text extras.</summary>
public sealed record SimulatedIntent(string TargetClass, int Flags, IReadOnlyDictionary<string, string?> Extras);
