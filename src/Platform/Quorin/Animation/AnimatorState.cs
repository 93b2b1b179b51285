namespace QuorinEngine.Animation;

/// <summary>One state of a controller: its clip's length and looping, speed, behaviours, clip events and transitions.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    /// <summary>The clip's length in seconds; a state without length has a normalised time of 0 throughout.</summary>
    public float Length { get; init; } = 1f;

    public bool Loop { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>Called on entry, every frame while in the state, and on exit; they belong to the one animator that uses the controller.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours { get; init; } = [];

    public IReadOnlyList<AnimationEventMarker> Events { get; init; } = [];

    /// <summary>Tried in order each frame; the first that can be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];
}
