using System.Collections;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// A repeating timer on scaled game time: calls back every interval (so it pauses with a time scale of 0) until
/// <see cref="EndLoop"/>. The routine lives on this component and stops with its object. Main thread.
/// </summary>
public sealed class FrameCounting : Behaviour
{
    /// <summary>The callback at the end of each interval.</summary>
    public delegate void CountEndDelType();

    [NonSerialized]
    private CountEndDelType? countEndCall;
    [NonSerialized]
    private bool isLoop;
    [NonSerialized]
    private WaitSeconds? wait;

    /// <summary>Starts waiting <paramref name="interval"/> seconds of game time, calling back after each wait while looping.</summary>
    public void StartCount(float interval, CountEndDelType? countEndCall, bool isLoop)
    {
        wait = new WaitSeconds(interval);
        this.countEndCall = countEndCall;
        this.isLoop = isLoop;
        StartRoutine(Count());
    }

    /// <summary>Ends the loop after its next callback.</summary>
    public void EndLoop() => isLoop = false;

    private IEnumerator Count()
    {
        do
        {
            yield return wait;
            countEndCall?.Invoke();
        }
        while (isLoop);
    }
}
