/*
 * Steps an animator through timed frames and checks which timeline events a behaviour raises, and
 * when. Start gives the behaviour its events, named after their times, registers the recorder and
 * enters a one-second state, so a step in seconds equals a step in normalised time. The recorded
 * raises carry the time of the frame that raised them, not the time set on the event.
 */
using QuorinEngine.Animation;

namespace Harbor.Quorin.Tests;

public sealed class AnimatorTimelineBehaviourTests : AnimatorTest
{
    private readonly AnimatorTimelineBehaviour timeline = new();

    [Fact]
    public void AnEventFiresOncePerLoopAndAJumpOverALoopFiresItForBoth()
    {
        Start(loop: true, 0.5f);

        Step(1, 0.4f);
        Step(1, 1.2f); // 0.4 to 1.6: the skipped loop's event, then this loop's
        Step(1, 0.2f); // 1.8: already fired in this loop
        Step(1, 0.9f); // 2.7

        Assert.Equal(["e0.5@1.6", "e0.5@1.6", "e0.5@2.7"], Raised);
    }

    [Fact]
    public void AnEventPastOneNeverFiresInALoopingState()
    {
        Start(loop: true, 1.5f);

        // Eight steps end at 2.4, beyond 1.5 in total time, yet the event must stay silent.
        Step(8, 0.3f);

        Assert.Empty(Raised);
    }

    [Fact]
    public void InAStateThatDoesNotLoopEachEventFiresOncePerEntryAnEventAtOneOnReachingTheEnd()
    {
        Start(loop: false, 0.5f, 1f);

        Step(1, 0.5f);
        Step(1, 0.5f);
        Step(6, 0.5f); // the time goes on to 4

        Assert.Equal(["e0.5@0.5", "e1@1"], Raised);
    }

    [Fact]
    public void EventsStartOverOnEveryEntry()
    {
        Start(loop: false, 0.5f);
        Step(2, 0.5f);

        Animator.SetTrigger("go");
        // A frame of zero length takes the transition without using up time, so the next steps
        // count from 0 again.
        Step(1, 0f);  // back into the same state
        Step(2, 0.5f);

        Assert.Equal(["e0.5@0.5", "e0.5@0.5"], Raised);
    }

    private void Start(bool loop, params float[] times)
    {
        // The events must be in place before Play, which already runs the frame that enters the
        // state.
        timeline.timelineEvents = Array.ConvertAll(times, t => new TimelineEvent { normalizedTime = t, action = FormattableString.Invariant($"e{t}") });
        Record(Array.ConvertAll(timeline.timelineEvents, e => e.action!));
        Play(new AnimatorState { Name = "State", Length = 1f, Loop = loop, Behaviours = [timeline], Transitions = [OnGo("State")] });
    }
}
