using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>
/// Named animation events on an animator's object: the state behaviours raise them with the state information, and game
/// code and scripts listen by name. Names are compared ordinally and never removed. Main thread only.
/// </summary>
public sealed class AnimatorEventDispatcher : Behaviour
{
    private static readonly Logger logger = LogSystem.GetLogger<AnimatorEventDispatcher>();

    private readonly Dictionary<string, Signal<AnimatorStateInfo>> events = new(32, StringComparer.Ordinal);

    public SignalHandle<AnimatorStateInfo> ListenEvent(string eventName, Action<AnimatorStateInfo> eventDelegate)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!events.TryGetValue(eventName, out Signal<AnimatorStateInfo>? signal))
        {
            signal = new Signal<AnimatorStateInfo>();
            events.Add(eventName, signal);
        }

        return signal.Add(eventDelegate);
    }

    /// <summary>False when the name has no listeners' list; otherwise removes the handle and returns true.</summary>
    public bool UnlistenEvent(string eventName, SignalHandle<AnimatorStateInfo> handle)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (!events.TryGetValue(eventName, out Signal<AnimatorStateInfo>? signal))
        {
            return false;
        }

        signal.Remove(handle);
        return true;
    }

    /// <summary>Calls the delegate at the next raise of the name only; it is removed before it is called.</summary>
    public void WaitEvent(string eventName, Action<AnimatorStateInfo> eventDelegate)
    {
        SignalHandle<AnimatorStateInfo>? handle = null;
        handle = ListenEvent(eventName, info =>
        {
            UnlistenEvent(eventName, handle!);
            eventDelegate(info);
        });
    }

    /// <summary>Calls the name's listeners; each failure is logged and the others still run. A name nobody listens to is ignored.</summary>
    internal void RaiseEvent(string eventName, AnimatorStateInfo stateInfo)
    {
        if (events.TryGetValue(eventName, out Signal<AnimatorStateInfo>? signal))
        {
            signal.ProtectedInvoke(stateInfo, logger, this, "Executing animator event '" + eventName + "' occur an exception.");
        }
    }

    /// <summary>The dispatcher on the animator's object, if it has one.</summary>
    internal static AnimatorEventDispatcher? Of(Animator animator) => animator.GameObject.GetComponent<AnimatorEventDispatcher>();
}
