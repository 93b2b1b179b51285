namespace QuorinEngine.Animation;

/// <summary>
/// A named event of a state's clip at a normalised time (0 to 1) of each pass through the clip, with an optional
/// argument: an int, a float, a string or an engine object.
/// </summary>
public sealed record AnimationEventMarker(float NormalizedTime, string Name, object? Argument = null)
{
    public object? Argument { get; } = Argument is null or int or float or string or EngineObject
        ? Argument
        : throw new ArgumentException("An animation event's argument is an int, a float, a string or an engine object, not " + Argument.GetType().Name + ".", nameof(Argument));
}
