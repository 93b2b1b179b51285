namespace Harbor.Sdk.Simulation;

/// <summary>
/// How a simulated ad behaves: it loads after <see cref="LoadFrames"/> frames or fails to load, and shows or fails to
/// display; a skipped rewarded ad shows but is closed before it rewards.
/// </summary>
public sealed record AdOutcome(int LoadFrames = 1, bool LoadFails = false, bool DisplayFails = false, bool Skipped = false)
{
    public static readonly AdOutcome Default = new();
}
