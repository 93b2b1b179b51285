using System.Collections;

namespace QuorinEngine;

/// <summary>
/// A routine started by <see cref="Behaviour.StartRoutine"/>. Yield it from another routine to wait until it ends
/// (finished, stopped or failed).
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>False once the routine has finished, been stopped, or thrown.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    /// <summary>The nested routine this one waits for, which ends with it.</summary>
    internal Routine? NestedChild { get; set; }

    /// <summary>Routines waiting for this one to end.</summary>
    internal List<Routine>? Waiters { get; set; }

    internal RoutineWaitKind WaitKind { get; set; }

    /// <summary>The frame in which the current wait began; frame waits resume in a later frame.</summary>
    internal int WaitFrame { get; set; }

    /// <summary>Scaled or real seconds at which a timed wait is over.</summary>
    internal double Deadline { get; set; }
}
