namespace Harbor.Sdk.Simulation;

/// <summary>The three kinds of ads the mediation service shows.</summary>
public enum AdKind
{
    Rewarded,
    Interstitial,

    /// <summary>One ad per video type (1 rewarded, 2 interstitial).</summary>
    Serial,
}
