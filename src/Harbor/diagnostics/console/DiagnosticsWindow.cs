using QuorinEngine;
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>The console window: shown through its animator's "show" flag when it has one, else by activating its panel.</summary>
public sealed class DiagnosticsWindow : Behaviour
{
    public GameObject? panel;
    public Animator? animator;

    public void Show() => SetShown(true);

    /// <summary>Hides the window; the window's close control calls it.</summary>
    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (animator is { IsAlive: true })
        {
            animator.SetBool("show", shown);
        }
        else
        {
            panel?.SetActive(shown);
        }
    }
}
