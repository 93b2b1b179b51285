using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Makes <c>actives</c> interactable while the toggle on its object is on and <c>deactives</c> while it is off.</summary>
public sealed class ToggleInteractable : ToggleFollower
{
    public Selectable[]? actives = [];
    public Selectable[]? deactives = [];

    protected override void OnEnabled() => ApplyCurrent();

    private protected override void Apply(bool on)
    {
        if (Toggle is null)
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
