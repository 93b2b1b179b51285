using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A HUD gadget: it listens to its source (a sampler or the log collector) only while it is bound and enabled, so a
/// hidden gadget costs nothing. The HUD places it and then calls <see cref="ApplyAnchor"/>.
/// </summary>
public abstract class DiagnosticsGadget : Behaviour
{
    [NonSerialized]
    private bool subscribed;

    /// <summary>Aligns the gadget's content for the place it was put in; nothing in the base.</summary>
    public virtual void ApplyAnchor(GadgetAnchor anchor)
    {
    }

    /// <summary>Whether a source is bound.</summary>
    protected abstract bool HasSource { get; }

    protected abstract void AddListener();

    protected abstract void RemoveListener();

    /// <summary>After a bind: starts listening when enabled.</summary>
    protected void SubscribeIfEnabled()
    {
        if (!subscribed && IsActiveAndEnabled && HasSource)
        {
            AddListener();
            subscribed = true;
        }
    }

    protected override void OnEnabled() => SubscribeIfEnabled();

    protected override void OnDisabled()
    {
        if (subscribed)
        {
            RemoveListener();
            subscribed = false;
        }
    }
}
