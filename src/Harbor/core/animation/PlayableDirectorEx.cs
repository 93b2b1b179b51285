using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Timeline director helpers for game code and scripts: root playable speed and one-shot waits driven by the scheduler.</summary>
public static class PlayableDirectorEx
{
    /// <summary>Sets the speed of the root playable at the index of the director's graph.</summary>
    public static void SetSpeed(PlayableDirector playableDirector, int speed, int rootPlayableIndex)
    {
        ArgumentNullException.ThrowIfNull(playableDirector);
        playableDirector.SetRootPlayableSpeed(rootPlayableIndex, speed);
    }

    /// <summary>Calls back once when the director reaches its end or starts over; never if it is destroyed first.</summary>
    public static void WaitEnd(PlayableDirector director, Action callback)
    {
        ArgumentNullException.ThrowIfNull(director);
        double lastTime = director.Time;
        SignalHandle? handle = null;
        handle = Scheduler.ListenUpdate(() =>
        {
            if (!director.IsAlive)
            {
                Scheduler.UnlistenUpdate(handle!);
                return;
            }

            double time = director.Time;
            if (time < lastTime || time >= director.Duration)
            {
                Scheduler.UnlistenUpdate(handle!);
                callback();
            }

            lastTime = time;
        });
    }

    /// <summary>
    /// Calls back once when the director's time reaches <paramref name="time"/>; a time already passed counts only after
    /// the director has started over. Never if the director is destroyed first.
    /// </summary>
    public static void WaitTime(PlayableDirector director, double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(director);
        double startTime = director.Time;
        bool ahead = startTime < time;
        bool startedOver = false;
        SignalHandle? handle = null;
        handle = Scheduler.ListenUpdate(() =>
        {
            if (!director.IsAlive)
            {
                Scheduler.UnlistenUpdate(handle!);
                return;
            }

            double now = director.Time;
            if (!ahead && now < startTime)
            {
                startedOver = true;
            }

            if ((ahead || startedOver) && now >= time)
            {
                Scheduler.UnlistenUpdate(handle!);
                callback();
            }
        });
    }
}
