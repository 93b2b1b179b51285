using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin.Tests;

/// <summary>A running framework player with an animated object that has an event dispatcher recording every raise.</summary>
public abstract class AnimatorTest : FrameworkPlayerTest
{
    protected AnimatorTest()
    {
        QuorinEngine.Time.MaximumDeltaTime = 10f;
        QuorinEngine.Time.FixedDeltaTime = 10f;
        Animated = new GameObject("animated");
        Animator = Animated.AddComponent<Animator>();
        Dispatcher = Animated.AddComponent<AnimatorEventDispatcher>();
    }

    protected GameObject Animated { get; }

    protected Animator Animator { get; }

    protected AnimatorEventDispatcher Dispatcher { get; }

    protected List<string> Raised { get; } = [];

    /// <summary>Records raises of the names as "name@normalised time".</summary>
    protected void Record(params string[] names)
    {
        foreach (string name in names)
        {
            Dispatcher.ListenEvent(name, info => Raised.Add(FormattableString.Invariant($"{name}@{info.NormalizedTime}")));
        }
    }

    /// <summary>Gives the animator its states and a trigger "go", then runs the frame in which it enters the first state.</summary>
    protected void Play(params AnimatorState[] states)
    {
        Animator.Controller = new AnimatorController
        {
            States = states,
            Parameters = [new("go", AnimatorParameterType.Trigger), new("speed", AnimatorParameterType.Float), new("count", AnimatorParameterType.Int), new("on", AnimatorParameterType.Bool)],
        };
        Step(1, 0f);
    }

    protected static AnimatorTransition OnGo(string destination) =>
        new() { Destination = destination, Conditions = [new AnimatorCondition("go", AnimatorConditionMode.If)] };
}
