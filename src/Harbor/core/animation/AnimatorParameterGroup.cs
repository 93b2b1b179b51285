/*
 * Applies a configured list of parameter values to an animator when this behaviour starts.
 * OnStarted applies them at once if the animator is initialised, and otherwise starts a routine
 * that looks again on each resumption. Both paths end in SetParameters, which is public, so other
 * code can also apply the list again later.
 */
using System.Collections;
using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Sets a list of parameter values on an animator when its object starts (or once the animator is initialised).</summary>
public sealed class AnimatorParameterGroup : Behaviour
{
    public Animator? animator;
    /// <summary>
    /// Read only in OnStarted: when false, nothing is applied until other code calls SetParameters.
    /// </summary>
    public bool activeOnInitialize = true;
    public AnimatorParameterEntry[]? parameters;

    public Animator? GetAnimator() => animator;

    /// <summary>Sets every entry by its id and kind; a trigger is set when its bool is true and reset otherwise.</summary>
    public void SetParameters()
    {
        if (animator is null || parameters is null)
        {
            return;
        }

        foreach (AnimatorParameterEntry entry in parameters)
        {
            switch (entry.ParameterType)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat(entry.ID, entry.FloatValue);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(entry.ID, entry.IntegerValue);
                    break;
                case AnimatorParameterType.Bool:
                    animator.SetBool(entry.ID, entry.BooleanValue);
                    break;
                case AnimatorParameterType.Trigger:
                    if (entry.BooleanValue)
                    {
                        animator.SetTrigger(entry.ID);
                    }
                    else
                    {
                        animator.ResetTrigger(entry.ID);
                    }

                    break;
            }
        }
    }

    protected override void OnStarted()
    {
        if (!activeOnInitialize || animator is null)
        {
            return;
        }

        if (animator.IsInitialized)
        {
            SetParameters();
        }
        else
        {
            StartRoutine(SetWhenInitialized());
        }
    }

    private IEnumerator SetWhenInitialized()
    {
        // The field can be cleared or the animator destroyed while the routine is suspended, so
        // both are tested again on each pass and either one ends the wait.
        while (animator is not null && animator.IsAlive && !animator.IsInitialized)
        {
            yield return null;
        }

        // The loop also ends when the animator is gone, so this separates that case from a
        // finished initialisation.
        if (animator is { IsAlive: true })
        {
            SetParameters();
        }
    }
}
