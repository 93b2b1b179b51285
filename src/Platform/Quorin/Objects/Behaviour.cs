using System.Collections;
using QuorinEngine.Rendering;

namespace QuorinEngine;

/// <summary>
/// A component with an enabled flag, frame callbacks and routines. Only the per-frame callbacks a type overrides cost
/// anything per frame. Every callback is caught: an exception is logged with the behaviour as context.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbackTable.For(GetType());
        if ((Callbacks & ~(BehaviourCallbacks.Quit | BehaviourCallbacks.RenderImage)) != 0)
        {
            PhaseSlots = new int[BehaviourPhases.PhaseCount];
            Array.Fill(PhaseSlots, PhaseList.NoSlot);
        }
    }

    /// <summary>Whether the behaviour takes part in the frame when its object is active. Disabling does not stop its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            Player.CheckThreadIfStarted();
            enabled = value;
            RefreshActiveState();
        }
    }

    /// <summary>Sets the flag of a behaviour whose created callback has not run yet (a copy being made).</summary>
    internal void SetEnabledQuietly(bool value) => enabled = value;

    /// <summary>Enabled, alive, and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal BehaviourCallbacks Callbacks { get; }

    /// <summary>This behaviour's position in each phase list it belongs to (see <see cref="PhaseList"/>).</summary>
    internal int[]? PhaseSlots { get; }

    /// <summary>Order of creation in the player, from 1.</summary>
    internal long CreationOrder { get; private set; }

    /// <summary>Order of the start callback in the player, from 1; 0 until started. Phases run in this order.</summary>
    internal long StartOrder { get; set; }

    internal bool IsStarted => StartOrder != 0;

    internal bool IsStartQueued { get; set; }

    internal bool HasRoutines => routines is { Count: > 0 };

    private Player Player => GameObject.Player;

    /// <summary>Starts a routine; its first segment runs before this returns. The object must be active.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Player.CheckThreadIfStarted();
        ThrowIfDestroyed();
        if (!GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"{this} cannot start a routine: its object is inactive.");
        }

        return Player.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine of this behaviour; routines waiting for it go on. Null or ended routines are ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
        {
            return;
        }

        if (routine.Owner != this)
        {
            throw new ArgumentException($"The routine belongs to {routine.Owner}, not {this}.", nameof(routine));
        }

        Player.CheckThreadIfStarted();
        Player.Routines.Stop(routine);
    }

    /// <summary>Stops the running routine of this behaviour started with this enumerator; others are ignored.</summary>
    public void StopRoutine(IEnumerator body)
    {
        Routine? match = routines?.Find(routine => ReferenceEquals(routine.Body, body));
        StopRoutine(match);
    }

    public void StopAllRoutines()
    {
        if (HasRoutines)
        {
            Player.CheckThreadIfStarted();
            Player.Routines.StopAll(this);
        }
    }

    /// <summary>Once, when the behaviour has been added to its object.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, at the start step of the first frame after the behaviour was first enabled.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being enabled on an active object, and before it is destroyed.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the behaviour or its object is destroyed.</summary>
    /// <summary>Called after the object, or one above it, moved to another parent.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    internal override void OnParentChanged() => OnTransformParentChanged();

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnFocusChanged(bool focused)
    {
    }

    protected virtual void OnPauseChanged(bool paused)
    {
    }

    /// <summary>Once, when the player quits, before every object is destroyed; also for disabled behaviours.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>
    /// At the drawing step, for a started behaviour on an enabled <see cref="Camera"/>'s object: writes the frame's
    /// image, as this behaviour changes it, from <paramref name="source"/> into <paramref name="destination"/> (see
    /// <see cref="Graphics.Blit(RenderImage, RenderImage)"/>). Both images are reused across frames: keep them only for the call.
    /// </summary>
    protected virtual void OnRenderImage(RenderImage source, RenderImage destination)
    {
    }

    /// <summary>Runs one callback; a failure is logged with this behaviour as context.</summary>
    internal void Run(BehaviourCallbacks callback, bool value = false)
    {
        try
        {
            switch (callback)
            {
                case BehaviourCallbacks.Started:
                    OnStarted();
                    break;
                case BehaviourCallbacks.Update:
                    OnUpdate();
                    break;
                case BehaviourCallbacks.FixedUpdate:
                    OnFixedUpdate();
                    break;
                case BehaviourCallbacks.LateUpdate:
                    OnLateUpdate();
                    break;
                case BehaviourCallbacks.FocusChanged:
                    OnFocusChanged(value);
                    break;
                case BehaviourCallbacks.PauseChanged:
                    OnPauseChanged(value);
                    break;
                case BehaviourCallbacks.Quit:
                    OnQuit();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(callback), callback, "Not a single behaviour callback.");
            }
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
        }
    }

    /// <summary>Runs the render-image callback; false when it failed (the failure is logged with this behaviour as context).</summary>
    internal bool RunRenderImage(RenderImage source, RenderImage destination)
    {
        try
        {
            OnRenderImage(source, destination);
            return true;
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
            return false;
        }
    }

    internal void AddRoutine(Routine routine) => (routines ??= []).Add(routine);

    internal void RemoveRoutine(Routine routine) => routines?.Remove(routine);

    /// <summary>Takes every routine away from the behaviour (for stopping them all at once).</summary>
    internal Routine[] TakeRoutines()
    {
        if (routines is not { Count: > 0 })
        {
            return [];
        }

        Routine[] taken = [.. routines];
        routines.Clear();
        return taken;
    }

    internal override void OnAdded()
    {
        CreationOrder = Player.Phases.NextCreationOrder();
        if (GameObject.IsTemplate)
        {
            return; // a template's behaviours are data: they are never created, enabled or destroyed
        }

        try
        {
            OnCreated();
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
        }

        RefreshActiveState();
    }

    /// <summary>Brings the active-and-enabled state up to date, running the enabled or disabled callback on a change.</summary>
    internal void RefreshActiveState()
    {
        bool now = enabled && IsAlive && !IsDestroying && GameObject.ActiveInHierarchy;
        if (now == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = now;
        BehaviourPhases phases = Player.Phases;
        if (now)
        {
            if (IsStarted)
            {
                phases.Register(this);
            }
            else
            {
                phases.QueueStart(this);
            }

            Invoke(static b => b.OnEnabled());
        }
        else
        {
            phases.Unregister(this);
            Invoke(static b => b.OnDisabled());
        }
    }

    internal override void Deactivate()
    {
        RefreshActiveState();
        StopAllRoutines();
    }

    internal override void Finish()
    {
        if (!GameObject.IsTemplate)
        {
            Invoke(static b => b.OnDestroyed());
        }

        IsAlive = false;
    }

    private void Invoke(Action<Behaviour> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
        }
    }
}
