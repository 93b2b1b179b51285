using System.Text;

namespace QuorinEngine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>, one layer, in its update: advances the state's time, raises the clip's
/// events, calls the state behaviours and takes transitions (at once, without blending). Parameters are addressed by
/// id (<see cref="StringToHash"/> of the name); ids the controller does not declare are ignored on set and read as
/// the default. It is initialised once it has started with a controller.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> values = [];
    private readonly Dictionary<int, AnimatorParameterType> types = [];
    private AnimatorController? controller;
    [NonSerialized]
    private AnimatorState? state;
    [NonSerialized]
    private float stateTime;
    [NonSerialized]
    private bool justEntered;
    [NonSerialized]
    private bool started;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            IsInitialized = false;
            if (started)
            {
                Initialize();
            }
        }
    }

    /// <summary>True once the animator has started with a controller and entered its first state.</summary>
    [field: NonSerialized]
    public bool IsInitialized { get; private set; }

    /// <summary>A factor on the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the name of each clip event the current state passes.</summary>
    public event Action<string>? EventRaised;

    /// <summary>
    /// The id of a parameter or state name: the 32-bit FNV-1a hash of its UTF-8 bytes (offset basis 2166136261, prime
    /// 16777619), as a signed integer. Fixed: ids are stored in content and scripts.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 16777619;
        }

        return unchecked((int)hash);
    }

    public float GetFloat(int id) => Value(id, AnimatorParameterType.Float);

    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value);

    public int GetInteger(int id) => (int)Value(id, AnimatorParameterType.Int);

    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value);

    public bool GetBool(int id) => Value(id, AnimatorParameterType.Bool) != 0f;

    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool IsTriggerSet(int id) => Value(id, AnimatorParameterType.Trigger) != 0f;

    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>The current state's information; a default value before the animator is initialised.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => state is null ? default : Info(state, stateTime);

    protected override void OnStarted()
    {
        started = true;
        Initialize();
    }

    /// <summary>
    /// Enters the state whose name hashes to <paramref name="stateHash"/> at a normalised time (0 its start, 1 its
    /// end). The animator has one layer: <paramref name="layer"/> is 0, or -1 for whichever layer holds the state. An
    /// unknown state is reported and ignored.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (layer is not (-1 or 0))
        {
            EngineConsole.LogWarning($"Animator.Play: there is no layer {layer}; the animator has one layer.", this);
            return;
        }

        Initialize();
        AnimatorState? found = null;
        foreach (AnimatorState candidate in controller?.States ?? [])
        {
            if (StringToHash(candidate.Name) == stateHash)
            {
                found = candidate;
                break;
            }
        }

        if (found is null)
        {
            EngineConsole.LogWarning($"Animator.Play: no state has the hash {stateHash}.", this);
            return;
        }

        if (found != state)
        {
            Enter(found);
        }

        stateTime = normalizedTime * found.Length;
        justEntered = false;
    }

    /// <summary>Advances the current state by the seconds (times <see cref="Speed"/>) now, as a frame would; 0 applies the state as it stands.</summary>
    public void Update(float deltaSeconds) => Advance(deltaSeconds);

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    private void Advance(float deltaSeconds)
    {
        if (!IsInitialized || state is null)
        {
            return;
        }

        AnimatorState current = state;
        // Just after entry the interval of passed times includes 0, so an event at 0 fires.
        float before = justEntered ? -float.Epsilon : Normalized(current, stateTime);
        justEntered = false;
        stateTime += deltaSeconds * Speed * current.Speed;
        AnimatorStateInfo info = Info(current, stateTime);
        RaiseClipEvents(current, before, info.NormalizedTime);
        foreach (StateBehaviour behaviour in current.Behaviours)
        {
            Call(() => behaviour.OnStateUpdate(this, info, 0));
        }

        if (state == current && FindTransition(current) is { } transition)
        {
            AnimatorState next = controller!.FindState(transition.Destination)
                ?? throw new InvalidOperationException($"The transition from '{current.Name}' leads to the unknown state '{transition.Destination}'.");
            ConsumeTriggers(transition);
            foreach (StateBehaviour behaviour in current.Behaviours)
            {
                Call(() => behaviour.OnStateExit(this, info, 0));
            }

            Enter(next);
        }
    }

    private static float Normalized(AnimatorState state, float time) => state.Length > 0f ? time / state.Length : 0f;

    private static AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(StringToHash(state.Name), Normalized(state, time), state.Length, state.Speed, state.Loop);

    private void Initialize()
    {
        if (controller is null || IsInitialized)
        {
            return;
        }

        values.Clear();
        types.Clear();
        foreach (AnimatorParameter parameter in controller.Parameters)
        {
            int id = StringToHash(parameter.Name);
            types[id] = parameter.Type;
            values[id] = parameter.DefaultValue;
        }

        AnimatorState? first = controller.DefaultState is { } name ? controller.FindState(name) : controller.States.FirstOrDefault();
        IsInitialized = true;
        if (first is not null)
        {
            Enter(first);
        }
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        stateTime = 0f;
        justEntered = true;
        AnimatorStateInfo info = Info(next, 0f);
        foreach (StateBehaviour behaviour in next.Behaviours)
        {
            Call(() => behaviour.OnStateEnter(this, info, 0));
        }
    }

    // Each event fires for every pass in which its time lies in (before, after]; a state that does not loop has one pass.
    private void RaiseClipEvents(AnimatorState current, float before, float after)
    {
        foreach (AnimationEventMarker marker in current.Events)
        {
            int passes = current.Loop
                ? (int)(MathF.Floor(after - marker.NormalizedTime) - MathF.Floor(before - marker.NormalizedTime))
                : before < marker.NormalizedTime && marker.NormalizedTime <= after ? 1 : 0;
            for (int i = 0; i < passes; i++)
            {
                string name = marker.Name;
                Call(() => EventRaised?.Invoke(name));
                AnimationEventDelivery.Deliver(GameObject, name, marker.Argument);
            }
        }
    }

    private AnimatorTransition? FindTransition(AnimatorState current)
    {
        float normalized = Normalized(current, stateTime);
        foreach (AnimatorTransition transition in current.Transitions)
        {
            if (transition.ExitTime is { } exit && normalized < exit)
            {
                continue;
            }

            if (transition.Conditions.All(Holds))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorCondition condition)
    {
        int id = StringToHash(condition.Parameter);
        float value = values.GetValueOrDefault(id);
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (AnimatorCondition condition in transition.Conditions)
        {
            int id = StringToHash(condition.Parameter);
            if (types.GetValueOrDefault(id) == AnimatorParameterType.Trigger)
            {
                values[id] = 0f;
            }
        }
    }

    private float Value(int id, AnimatorParameterType type) =>
        types.TryGetValue(id, out AnimatorParameterType declared) && declared == type ? values[id] : 0f;

    private void Set(int id, AnimatorParameterType type, float value)
    {
        if (types.TryGetValue(id, out AnimatorParameterType declared) && declared == type)
        {
            values[id] = value;
        }
    }

    private void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineConsole.LogException(exception, this);
        }
    }
}
