/*
 * Takes a player's behaviours from their first enabling to their regular callbacks. QueueStart
 * collects them, and RunStarts numbers each one, registers it in the phase lists that match its
 * callback flags and runs its start callback. The other Run methods then each make one pass over
 * one list, in an order within the frame that the caller decides.
 */
namespace QuorinEngine;

/// <summary>A player's started behaviours by frame phase, and the behaviours waiting for their start callback.</summary>
internal sealed class BehaviourPhases
{
    /// <summary>
    /// The phase numbers below index Behaviour.PhaseSlots, so keep this above the highest of them.
    /// </summary>
    public const int PhaseCount = 5;

    private const int UpdatePhase = 0;
    private const int FixedUpdatePhase = 1;
    private const int LateUpdatePhase = 2;
    private const int FocusPhase = 3;
    private const int PausePhase = 4;

    private readonly List<Behaviour> startQueue = [];
    private long creationCounter;
    private long startCounter;

    public PhaseList Update { get; } = new(UpdatePhase);

    public PhaseList FixedUpdate { get; } = new(FixedUpdatePhase);

    public PhaseList LateUpdate { get; } = new(LateUpdatePhase);

    public PhaseList Focus { get; } = new(FocusPhase);

    public PhaseList Pause { get; } = new(PausePhase);

    public long NextCreationOrder() => ++creationCounter;

    public void QueueStart(Behaviour behaviour)
    {
        // The flag keeps a behaviour from being queued twice while it waits.
        if (!behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    /// <summary>
    /// StartOrder must be set beforehand, because the lists sort by it on insertion.
    /// </summary>
    public void Register(Behaviour behaviour) => ForEachList(behaviour, static (list, b) => list.Add(b));

    public void Unregister(Behaviour behaviour)
    {
        // A behaviour still waiting to start is not taken out of the queue here; RunStarts skips
        // it if it is disabled by then.
        if (behaviour.IsStarted)
        {
            ForEachList(behaviour, static (list, b) => list.Remove(b));
        }
    }

    /// <summary>Runs the start callbacks of behaviours enabled since the last start step, including ones enabled meanwhile.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, so behaviours queued by a start callback are started
        // in this same call; a foreach would throw when the list grew.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour behaviour = startQueue[i];
            // Cleared before the checks, so a behaviour skipped for being disabled can be queued
            // again later.
            behaviour.IsStartQueued = false;
            if (behaviour.IsStarted || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.StartOrder = ++startCounter;
            Register(behaviour);
            behaviour.Run(BehaviourCallbacks.Started);
        }

        startQueue.Clear();
    }

    public void RunUpdate() => RunPass(Update, BehaviourCallbacks.Update, false);

    public void RunFixedUpdate() => RunPass(FixedUpdate, BehaviourCallbacks.FixedUpdate, false);

    public void RunLateUpdate() => RunPass(LateUpdate, BehaviourCallbacks.LateUpdate, false);

    public void RunFocusChanged(bool focused) => RunPass(Focus, BehaviourCallbacks.FocusChanged, focused);

    public void RunPauseChanged(bool paused) => RunPass(Pause, BehaviourCallbacks.PauseChanged, paused);

    private static void RunPass(PhaseList list, BehaviourCallbacks callback, bool value)
    {
        // The count is fixed for the whole pass; behaviours registered meanwhile wait in the
        // list's pending part until EndPass.
        int count = list.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                // The slot is null when a callback earlier in this pass unregistered that
                // behaviour.
                list[i]?.Run(callback, value);
            }
        }
        finally
        {
            // Runs even if a callback throws, so the list leaves its iterating state and takes in
            // the pending behaviours.
            list.EndPass();
        }
    }

    /// <summary>
    /// Applies the action once per matching flag, so a behaviour with Update and LateUpdate is
    /// added to, or removed from, two lists.
    /// </summary>
    private void ForEachList(Behaviour behaviour, Action<PhaseList, Behaviour> action)
    {
        BehaviourCallbacks callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            action(Update, behaviour);
        }

        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            action(FixedUpdate, behaviour);
        }

        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            action(LateUpdate, behaviour);
        }

        if ((callbacks & BehaviourCallbacks.FocusChanged) != 0)
        {
            action(Focus, behaviour);
        }

        if ((callbacks & BehaviourCallbacks.PauseChanged) != 0)
        {
            action(Pause, behaviour);
        }
    }
}
