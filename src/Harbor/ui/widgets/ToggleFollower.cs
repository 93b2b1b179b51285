using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Base of the components that follow the toggle on their object: subscribed from wake-up until destroyed.</summary>
public abstract class ToggleFollower : Behaviour
{
    private protected Toggle? Toggle { get; private set; }

    protected override void OnCreated()
    {
        Toggle = GameObject.GetComponent<Toggle>();
        if (Toggle is not null)
        {
            Toggle.ValueChanged += Apply;
        }
    }

    protected override void OnDestroyed()
    {
        if (Toggle is not null)
        {
            Toggle.ValueChanged -= Apply;
        }
    }

    /// <summary>Applies the toggle's current state, when there is a toggle.</summary>
    private protected void ApplyCurrent()
    {
        if (Toggle is not null)
        {
            Apply(Toggle.IsOn);
        }
    }

    private protected abstract void Apply(bool on);
}
