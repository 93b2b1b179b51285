using System.Collections;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>The fade of the state components: moves a canvas group's alpha to a target over a time, then sets the object's active state.</summary>
internal static class CanvasGroupFade
{
    public static IEnumerator Run(GameObject target, CanvasGroup group, bool active, float time, Action? ended = null)
    {
        float to = active ? 1f : 0f;
        float from = group.Alpha;
        float remaining = time;
        while (remaining > 0f)
        {
            yield return null;
            remaining -= Time.DeltaTime;
            group.Alpha = from + ((to - from) * Math.Clamp(1f - (remaining / time), 0f, 1f));
        }

        target.SetActive(active);
        ended?.Invoke();
    }
}
