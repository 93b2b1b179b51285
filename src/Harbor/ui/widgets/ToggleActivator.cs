/*
 * Keeps four object lists in step with a Toggle. Apply runs on enabling, at start and then on each
 * ValueChanged until destruction, and sends the lists through SetAll to Set. Running fades are
 * kept by object, so an object named in two lists has one fade at most and the later list wins.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Shows and hides objects as the toggle on its object turns on and off, at once or by fading those that carry a
/// canvas group. A new change of an object first stops that object's running fade.
/// </summary>
public sealed class ToggleActivator : Behaviour
{
    public GameObject[]? actives = [];
    public GameObject[]? deactives = [];
    public GameObject[]? activesOnly = [];
    public GameObject[]? deactivesOnly = [];
    public TransitionModeEnum transitionMode = TransitionModeEnum.Instant;
    public float transitionTime = 0.1f;
    private readonly Dictionary<GameObject, Routine> fades = [];
    private Toggle? toggle;

    public enum TransitionModeEnum
    {
        Instant = 0,
        Fade = 1,
    }

    protected override void OnCreated() => toggle = GameObject.GetComponent<Toggle>();

    protected override void OnEnabled()
    {
        if (toggle is not null)
        {
            Apply(toggle.IsOn);
        }
    }

    protected override void OnStarted()
    {
        if (toggle is not null)
        {
            Apply(toggle.IsOn);
            // The handler stays attached while this component is disabled; changes then take
            // effect at once, since Set starts no fade.
            toggle.ValueChanged += Apply;
        }
    }

    protected override void OnDestroyed()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged -= Apply;
        }
    }

    private void Apply(bool on)
    {
        SetAll(actives, on);
        SetAll(deactives, !on);
        // These two lists work one way: activesOnly is left alone when the toggle goes off,
        // deactivesOnly when it goes on.
        if (on)
        {
            SetAll(activesOnly, true);
        }
        else
        {
            SetAll(deactivesOnly, false);
        }
    }

    private void SetAll(GameObject[]? targets, bool active)
    {
        foreach (GameObject target in targets ?? [])
        {
            if (target is not null)
            {
                Set(target, active);
            }
        }
    }

    private void Set(GameObject target, bool active)
    {
        if (fades.Remove(target, out Routine? running))
        {
            StopRoutine(running);
        }

        if (transitionMode == TransitionModeEnum.Fade && target.GetComponent<CanvasGroup>() is { } group)
        {
            target.SetActive(true);
            if (target.ActiveInHierarchy && IsActiveAndEnabled)
            {
                // The completion removes the entry, so a later change does not stop a fade that
                // has already ended.
                fades[target] = StartRoutine(CanvasGroupFade.Run(target, group, active, transitionTime, () => fades.Remove(target)));
                return;
            }
        }

        target.SetActive(active);
    }
}
