using System.Collections;
using QuorinEngine;

/// <summary>
/// A debug component that cycles through objects carrying post effects: <see cref="NextEffect"/> hides them all and
/// shows the next one at the end of the frame, so that its capture on enabling grabs a frame without the previous one.
/// </summary>
public class TestPostEffect : Behaviour
{
    public GameObject[] objs { get; set; } = [];

    public int curIdx { get; private set; } = -1;

    /// <summary>What the "Next Effect" button does; with no objects, nothing.</summary>
    public void NextEffect()
    {
        if (objs.Length == 0)
        {
            return;
        }

        foreach (GameObject shown in objs)
        {
            shown.SetActive(false);
        }

        curIdx = (curIdx + 1) % objs.Length;
        StartRoutine(ShowAtEndOfFrame(objs[curIdx]));
    }

    private static IEnumerator ShowAtEndOfFrame(GameObject next)
    {
        yield return WaitEndOfFrame.Instance;
        next.SetActive(true);
    }
}
