namespace Harbor.Quorin;

/// <summary>An event of <see cref="AnimatorTimelineBehaviour"/>: a name raised at a normalised time of the state.</summary>
public sealed class TimelineEvent
{
    public float normalizedTime;
    public string? action;

    public float NormalizedTime => normalizedTime;

    /// <summary>The loop number last seen in the state.</summary>
    internal int LoopNumber { get; set; }

    /// <summary>Whether the event fired in the current loop (or, in a state that does not loop, since entry).</summary>
    internal bool Fired { get; set; }
}
