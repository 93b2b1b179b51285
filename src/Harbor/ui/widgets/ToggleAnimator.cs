using System.Collections;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Drives an animator's bool parameter from the toggle on its object; waits for an animator that is not ready yet.</summary>
public sealed class ToggleAnimator : ToggleFollower
{
    public Animator? animator;
    public string boolName = "";

    protected override void OnEnabled() => ApplyCurrent();

    private protected override void Apply(bool on)
    {
        if (Toggle is null || animator is null)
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

        target.SetBool(boolName, Toggle!.IsOn);
    }

    private static bool IsReady(Animator target) => target.IsAlive && target.IsInitialized && target.IsActiveAndEnabled;
}
