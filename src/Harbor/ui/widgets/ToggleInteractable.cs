using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Makes <c>actives</c> interactable while the toggle on its object is on and <c>deactives</c> while it is off.</summary>
public sealed class ToggleInteractable : Behaviour
{
    public Selectable[]? actives = [];
    public Selectable[]? deactives = [];
    private Toggle? toggle;

    protected override void OnCreated()
    {
        toggle = GameObject.GetComponent<Toggle>();
        if (toggle is not null)
        {
            toggle.ValueChanged += Apply;
        }
    }

    protected override void OnEnabled() => Apply(toggle?.IsOn ?? false);

    protected override void OnDestroyed()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged -= Apply;
        }
    }

    private void Apply(bool on)
    {
        if (toggle is null)
        {
            return;
        }

        foreach (Selectable selectable in actives ?? [])
        {
            if (selectable is not null)
            {
                selectable.Interactable = on;
            }
        }

        foreach (Selectable selectable in deactives ?? [])
        {
            if (selectable is not null)
            {
                selectable.Interactable = !on;
            }
        }
    }
}
