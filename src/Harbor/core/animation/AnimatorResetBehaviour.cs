/*
 * Clears pending triggers on an animator when the state is entered or left. Each callback turns
 * its own name array into ids through ToIds on its first run, caches them, and passes them to
 * Reset.
 */
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Resets its lists of trigger parameters on entering and leaving the state; the names become ids on first use.</summary>
public sealed class AnimatorResetBehaviour : StateBehaviour
{
    public string[]? enterResets;
    public string[]? exitResets;

    private int[]? enterIds;
    private int[]? exitIds;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Reset(animator, enterIds ??= ToIds(ref enterResets));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Reset(animator, exitIds ??= ToIds(ref exitResets));

    private static int[] ToIds(ref string[]? names)
    {
        // A null list gives an empty array rather than null, so the ??= in the callbacks converts
        // only once; names assigned after that are not read.
        int[] ids = names is null ? [] : Array.ConvertAll(names, Animator.StringToHash);
        names = null;
        return ids;
    }

    private static void Reset(Animator animator, int[] ids)
    {
        foreach (int id in ids)
        {
            animator.ResetTrigger(id);
        }
    }
}
