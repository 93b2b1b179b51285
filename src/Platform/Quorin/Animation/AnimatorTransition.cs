namespace QuorinEngine.Animation;

/// <summary>
/// A switch to another state, taken at once when all conditions hold and, with an exit time, once the state's
/// normalised time has reached it. Triggers that a taken transition tests are reset.
/// </summary>
public sealed class AnimatorTransition
{
    public required string Destination { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>The normalised time from which the transition may be taken; null for any time.</summary>
    public float? ExitTime { get; init; }
}
