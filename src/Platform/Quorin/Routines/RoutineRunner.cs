using System.Collections;

namespace QuorinEngine;

/// <summary>
/// Runs a player's routines. A routine advances to its next yield inline when started and whenever what it waits for
/// is over: frame and timed waits at the resumed-routines step (after update, in a later frame than the yield),
/// end-of-frame waits at the end-of-frame step, and waits for another routine the moment that routine ends.
/// Yielding null or any unknown value waits for the next frame.
/// </summary>
internal sealed class RoutineRunner(IClock clock)
{
    private List<Routine> frameWaiters = [];
    private List<Routine> frameResuming = [];
    private List<Routine> endOfFrameWaiters = [];
    private List<Routine> endOfFrameResuming = [];

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner.AddRoutine(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        var stopped = new List<Routine>();
        for (Routine? current = routine; current is { IsRunning: true }; current = current.NestedChild)
        {
            current.IsRunning = false;
            current.Owner.RemoveRoutine(current);
            stopped.Add(current);
        }

        Release(stopped);
    }

    public void StopAll(Behaviour owner)
    {
        Routine[] stopped = owner.TakeRoutines();
        foreach (Routine routine in stopped)
        {
            routine.IsRunning = false;
        }

        Release(stopped);
    }

    /// <summary>The resumed-routines step: frame and timed waits that are over.</summary>
    public void ResumeFrameWaiters()
    {
        (frameWaiters, frameResuming) = (frameResuming, frameWaiters);
        int frame = Time.FrameCount;
        foreach (Routine routine in frameResuming)
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            if (IsOver(routine, frame))
            {
                Advance(routine);
            }
            else
            {
                frameWaiters.Add(routine);
            }
        }

        frameResuming.Clear();
    }

    /// <summary>The end-of-frame step.</summary>
    public void ResumeEndOfFrameWaiters()
    {
        (endOfFrameWaiters, endOfFrameResuming) = (endOfFrameResuming, endOfFrameWaiters);
        foreach (Routine routine in endOfFrameResuming)
        {
            if (routine.IsRunning)
            {
                Advance(routine);
            }
        }

        endOfFrameResuming.Clear();
    }

    private bool IsOver(Routine routine, int frame) =>
        frame > routine.WaitFrame && routine.WaitKind switch
        {
            RoutineWaitKind.ScaledSeconds => Time.ElapsedTime >= routine.Deadline,
            RoutineWaitKind.RealSeconds => clock.Seconds >= routine.Deadline,
            _ => true,
        };

    // Runs the routine to its next wait, or to its end.
    private void Advance(Routine routine)
    {
        routine.WaitKind = RoutineWaitKind.None;
        while (true)
        {
            object? yielded;
            try
            {
                if (!routine.Body.MoveNext())
                {
                    End(routine);
                    return;
                }

                yielded = routine.Body.Current;
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception, routine.Owner);
                End(routine);
                return;
            }

            if (!routine.IsRunning)
            {
                // Stopped from inside its own segment: the iterator was running then, so dispose it now.
                Release([routine]);
                return;
            }

            routine.WaitFrame = Time.FrameCount;
            switch (yielded)
            {
                case WaitSeconds wait:
                    routine.WaitKind = RoutineWaitKind.ScaledSeconds;
                    routine.Deadline = Time.ElapsedTime + wait.Seconds;
                    frameWaiters.Add(routine);
                    return;
                case WaitRealSeconds wait:
                    routine.WaitKind = RoutineWaitKind.RealSeconds;
                    routine.Deadline = clock.Seconds + wait.Seconds;
                    frameWaiters.Add(routine);
                    return;
                case WaitEndOfFrame:
                    routine.WaitKind = RoutineWaitKind.EndOfFrame;
                    endOfFrameWaiters.Add(routine);
                    return;
                case Routine other:
                    if (WaitFor(routine, other))
                    {
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    Routine child = Start(routine.Owner, nested);
                    if (WaitFor(routine, child))
                    {
                        routine.NestedChild = child;
                        return;
                    }

                    continue;
                default:
                    routine.WaitKind = RoutineWaitKind.NextFrame;
                    frameWaiters.Add(routine);
                    return;
            }
        }
    }

    // False when the other routine has already ended, so the waiter goes straight on.
    private static bool WaitFor(Routine waiter, Routine other)
    {
        if (!other.IsRunning)
        {
            return false;
        }

        waiter.WaitKind = RoutineWaitKind.Routine;
        (other.Waiters ??= []).Add(waiter);
        return true;
    }

    private void End(Routine routine)
    {
        if (routine.IsRunning)
        {
            routine.IsRunning = false;
            routine.Owner.RemoveRoutine(routine);
        }

        Release([routine]);
    }

    // Disposes ended routines (running their finally blocks) and lets the routines waiting for them go on.
    private void Release(IReadOnlyList<Routine> ended)
    {
        foreach (Routine routine in ended)
        {
            routine.NestedChild = null;
            if (routine.Body is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception exception)
                {
                    EngineConsole.LogException(exception, routine.Owner);
                }
            }
        }

        foreach (Routine routine in ended)
        {
            List<Routine>? waiters = routine.Waiters;
            routine.Waiters = null;
            if (waiters is null)
            {
                continue;
            }

            foreach (Routine waiter in waiters)
            {
                if (waiter.IsRunning && waiter.WaitKind == RoutineWaitKind.Routine)
                {
                    waiter.NestedChild = null;
                    Advance(waiter);
                }
            }
        }
    }
}
