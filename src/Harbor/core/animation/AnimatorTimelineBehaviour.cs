using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>
/// Raises named events at normalised times inside a state: in a looping state once per loop (an event skipped by a
/// frame that passes a whole loop still fires), in a state that does not loop once per entry.
/// </summary>
public sealed class AnimatorTimelineBehaviour : StateBehaviour
{
    public TimelineEvent[]? timelineEvents;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timelineEvents is null)
        {
            return;
        }

        foreach (TimelineEvent timelineEvent in timelineEvents)
        {
            timelineEvent.LoopNumber = 0;
            timelineEvent.Fired = false;
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (timelineEvents is null)
        {
            return;
        }

        float t = stateInfo.NormalizedTime;
        foreach (TimelineEvent timelineEvent in timelineEvents)
        {
            if (!stateInfo.Loop)
            {
                // The time goes on past 1 without looping: counting loops would fire the event again each whole unit.
                if (!timelineEvent.Fired && timelineEvent.normalizedTime <= t)
                {
                    timelineEvent.Fired = true;
                    Raise(animator, timelineEvent, stateInfo);
                }

                continue;
            }

            int loop = (int)MathF.Floor(t);
            if (timelineEvent.LoopNumber < loop)
            {
                if (timelineEvent.Fired)
                {
                    timelineEvent.Fired = false;
                }
                else if (timelineEvent.normalizedTime is >= 0f and <= 1f)
                {
                    Raise(animator, timelineEvent, stateInfo);
                }

                timelineEvent.LoopNumber = loop;
            }

            if (!timelineEvent.Fired && timelineEvent.normalizedTime <= t - loop)
            {
                Raise(animator, timelineEvent, stateInfo);
                timelineEvent.Fired = true;
            }
        }
    }

    private static void Raise(Animator animator, TimelineEvent timelineEvent, AnimatorStateInfo stateInfo)
    {
        if (timelineEvent.action is { } action && AnimatorEventDispatcher.Of(animator) is { } dispatcher)
        {
            dispatcher.RaiseEvent(action, stateInfo);
        }
    }
}
