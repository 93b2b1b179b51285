/*
 * Reapplies a whole target list each time a Selectable changes state, rather than working out what
 * differs. The selectable is looked up at creation, the list is applied once at start, and
 * StateChanged drives it until destruction. Apply picks the entry's action, then sets a
 * behaviour's enabled flag or hands a game object to Switch, which keeps any running fade on the
 * entry.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Switches objects and components as the selectable on its object becomes interactable or not (canvas groups
/// included), fading objects that carry a canvas group; a new change stops the entry's running fade first.
/// </summary>
public sealed class InteractableActivator : Behaviour
{
    public InteractableTarget[]? targets = [];
    private Selectable? selectable;
    private bool subscribed;

    public enum TargetAction
    {
        Enable = 0,
        Disable = 1,
    }

    protected override void OnCreated() => selectable = GameObject.GetComponent<Selectable>();

    protected override void OnStarted()
    {
        ApplyAll();
        if (selectable is not null)
        {
            selectable.StateChanged += OnStateChanged;
            subscribed = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed && selectable is not null)
        {
            selectable.StateChanged -= OnStateChanged;
        }
    }

    private void OnStateChanged(SelectionState state) => ApplyAll();

    private void ApplyAll()
    {
        // Without a selectable this is false, so the entries get their off action once, at start.
        bool interactable = selectable?.IsInteractable ?? false;
        foreach (InteractableTarget entry in targets ?? [])
        {
            if (entry is not null)
            {
                Apply(entry, interactable);
            }
        }
    }

    private void Apply(InteractableTarget entry, bool interactable)
    {
        // With on as Enable and off as Disable, an interactable control gives true; swapping the
        // two inverts the target.
        bool enable = (interactable ? entry.on : entry.off) == TargetAction.Enable;
        switch (entry.target)
        {
            case GameObject gameObject:
                Switch(entry, gameObject, enable);
                break;
            case Behaviour behaviour:
                behaviour.Enabled = enable;
                break;
        }
    }

    private void Switch(InteractableTarget entry, GameObject gameObject, bool active)
    {
        if (entry.Fade is { } running)
        {
            StopRoutine(running);
            entry.Fade = null;
        }

        if (entry.transitionTime > 0f && gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            // Activated even when the goal is to hide, because the fade needs a live object. If an
            // ancestor is inactive, or this component is, the instant switch below settles the
            // state.
            gameObject.SetActive(true);
            if (gameObject.ActiveInHierarchy && IsActiveAndEnabled)
            {
                entry.Fade = StartRoutine(CanvasGroupFade.Run(gameObject, group, active, entry.transitionTime, () => entry.Fade = null));
                return;
            }
        }

        gameObject.SetActive(active);
    }
}
