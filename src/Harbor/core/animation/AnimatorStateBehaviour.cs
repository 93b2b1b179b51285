/*
 * Turns state changes of an animator into named events. Both callbacks hand their own list to
 * Raise, which finds the dispatcher on the animator's object and raises the names in array order.
 */
using QuorinEngine.Animation;

namespace Harbor.Quorin;

/// <summary>Raises its lists of event names on the animator's <see cref="AnimatorEventDispatcher"/> on entering and leaving the state.</summary>
public sealed class AnimatorStateBehaviour : StateBehaviour
{
    public string[]? enterActions;
    public string[]? exitActions;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Raise(animator, enterActions, stateInfo);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Raise(animator, exitActions, stateInfo);

    private static void Raise(Animator animator, string[]? actions, AnimatorStateInfo stateInfo)
    {
        // The list is tested first, so a state without names skips the component lookup; without a
        // dispatcher the names are dropped silently.
        if (actions is null || AnimatorEventDispatcher.Of(animator) is not { } dispatcher)
        {
            return;
        }

        foreach (string action in actions)
        {
            dispatcher.RaiseEvent(action, stateInfo);
        }
    }
}
