using System.Collections;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Drives an animator's bool parameter from the toggle on its object; waits for an animator that is not ready yet.</summary>
public sealed class ToggleAnimator : Behaviour
{
    public Animator? animator;
    public string boolName = "";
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
        if (toggle is null || animator is null)
        {
            return;
        }

        if (IsReady(animator))
        {
            animator.SetBool(boolName, on);
        }
        else if (IsActiveAndEnabled)
        {
            StopAllRoutines();
            StartRoutine(WaitAndApply(animator));
        }
    }

    // Sets the toggle's state at the moment the animator becomes ready, not the state that started the wait.
    private IEnumerator WaitAndApply(Animator target)
    {
        while (!IsReady(target))
        {
            yield return null;
        }

        target.SetBool(boolName, toggle!.IsOn);
    }

    private static bool IsReady(Animator target) => target.IsAlive && target.IsInitialized && target.IsActiveAndEnabled;
}
