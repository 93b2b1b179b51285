namespace Harbor.Sdk.Simulation;

/// <summary>How a simulated login or payment ends.</summary>
public enum ChannelOutcome
{
    Ok,
    Fail,
    Cancel,
}
