namespace QuorinEngine.Animation;

/// <summary>A clip of curves that write component fields: its length in seconds, whether it loops, and its bindings.</summary>
public sealed class AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationBinding> bindings)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public IReadOnlyList<AnimationBinding> Bindings { get; } = bindings;
}
