namespace Harbor.Sdk.Simulation;

/// <summary>How a simulated ad behaves: it loads after <see cref="LoadFrames"/> frames or fails to load, and shows or fails to display.</summary>
public sealed record AdOutcome(int LoadFrames = 1, bool LoadFails = false, bool DisplayFails = false)
{
    public static readonly AdOutcome Default = new();
}
