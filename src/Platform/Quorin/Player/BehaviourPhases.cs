namespace QuorinEngine;

/// <summary>A player's started behaviours by frame phase, and the behaviours waiting for their start callback.</summary>
internal sealed class BehaviourPhases
{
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
        if (!behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    public void Register(Behaviour behaviour) => ForEachList(behaviour, static (list, b) => list.Add(b));

    public void Unregister(Behaviour behaviour)
    {
        if (behaviour.IsStarted)
        {
            ForEachList(behaviour, static (list, b) => list.Remove(b));
        }
    }

    /// <summary>Runs the start callbacks of behaviours enabled since the last start step, including ones enabled meanwhile.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour behaviour = startQueue[i];
            behaviour.IsStartQueued = false;
            if (behaviour.IsStarted || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.StartOrder = ++startCounter;
            Register(behaviour);
            behaviour.RunStarted();
        }

        startQueue.Clear();
    }

    public void RunUpdate()
    {
        int count = Update.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                Update[i]?.RunUpdate();
            }
        }
        finally
        {
            Update.EndPass();
        }
    }

    public void RunFixedUpdate()
    {
        int count = FixedUpdate.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                FixedUpdate[i]?.RunFixedUpdate();
            }
        }
        finally
        {
            FixedUpdate.EndPass();
        }
    }

    public void RunLateUpdate()
    {
        int count = LateUpdate.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                LateUpdate[i]?.RunLateUpdate();
            }
        }
        finally
        {
            LateUpdate.EndPass();
        }
    }

    public void RunFocusChanged(bool focused)
    {
        int count = Focus.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                Focus[i]?.RunFocusChanged(focused);
            }
        }
        finally
        {
            Focus.EndPass();
        }
    }

    public void RunPauseChanged(bool paused)
    {
        int count = Pause.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                Pause[i]?.RunPauseChanged(paused);
            }
        }
        finally
        {
            Pause.EndPass();
        }
    }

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
