/*
 * Forwards an animation event's single argument to the callbacks registered for its type. The four
 * routes share no state, so an int event reaches only the int list.
 */
using QuorinEngine;

namespace Harbor.UI;

/// <summary>The target of animation events: passes each event's argument on to the callback list of its type.</summary>
public sealed class AnimationEventReceiver : Behaviour
{
    /// <summary>
    /// Each list is created with the component, so a handler can run before anything is assigned.
    /// </summary>
    public OnAnimationIntEvent m_AnimationIntEvent = new();
    public OnAnimationFloatEvent m_AnimationFloatEvent = new();
    public OnAnimationStringEvent m_AnimationStringEvent = new();
    public OnAnimationObjectEvent m_AnimationObjectEvent = new();

    /// <summary>
    /// Reads and writes the field itself; assigning swaps the whole list, so callbacks held only by
    /// the old one miss later events.
    /// </summary>
    public OnAnimationIntEvent onAnimationIntEvent
    {
        get => m_AnimationIntEvent;
        set => m_AnimationIntEvent = value;
    }

    public OnAnimationFloatEvent onAnimationFloatEvent
    {
        get => m_AnimationFloatEvent;
        set => m_AnimationFloatEvent = value;
    }

    public OnAnimationStringEvent onAnimationStringEvent
    {
        get => m_AnimationStringEvent;
        set => m_AnimationStringEvent = value;
    }

    public OnAnimationObjectEvent onAnimationObjectEvent
    {
        get => m_AnimationObjectEvent;
        set => m_AnimationObjectEvent = value;
    }

    /// <summary>
    /// Reads the field at call time without a null check, so it must hold a list.
    /// </summary>
    public void OnAnimationEventInt(int val) => m_AnimationIntEvent.Invoke(val);

    public void OnAnimationEventFloat(float val) => m_AnimationFloatEvent.Invoke(val);

    public void OnAnimationEventString(string str) => m_AnimationStringEvent.Invoke(str);

    public void OnAnimationEventObject(EngineObject obj) => m_AnimationObjectEvent.Invoke(obj);

    /// <summary>
    /// Adds no members, but a plain CallbackList&lt;int&gt; cannot be assigned where this type is
    /// expected.
    /// </summary>
    public sealed class OnAnimationIntEvent : CallbackList<int>;

    public sealed class OnAnimationFloatEvent : CallbackList<float>;

    public sealed class OnAnimationStringEvent : CallbackList<string>;

    public sealed class OnAnimationObjectEvent : CallbackList<EngineObject>;
}
