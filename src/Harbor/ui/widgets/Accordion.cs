using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Settings that the accordion elements below read: fold at once or with a height tween of the given seconds.</summary>
public sealed class Accordion : Behaviour
{
    public Transition transitionType = Transition.Instant;
    public float transitionDuration = 0.3f;

    public enum Transition
    {
        Instant = 0,
        Tween = 1,
    }

    public Transition TransitionType
    {
        get => transitionType;
        set => transitionType = value;
    }

    public float TransitionDuration
    {
        get => transitionDuration;
        set => transitionDuration = value;
    }
}
