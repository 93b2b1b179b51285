namespace Harbor.Sdk.Simulation;

/// <summary>What one step of the simulated expansion-file download reports.</summary>
public enum ObbDownloadStepKind
{
    ServiceConnected,
    State,
    Progress,
}
