namespace QuorinEngine.Animation;

/// <summary>A named event of a state's clip at a normalised time (0 to 1) of each pass through the clip.</summary>
public sealed record AnimationEventMarker(float NormalizedTime, string Name);
