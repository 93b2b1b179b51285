using QuorinEngine;

namespace Harbor.Game;

/// <summary>Turns an object off and on again at one frame, so what it holds is re-enabled there.</summary>
internal sealed class ReplayAtFrame : Behaviour
{
    public GameObject? target;

    public int frame;

    protected override void OnUpdate()
    {
        if (Time.FrameCount == frame && target is { IsAlive: true })
        {
            target.SetActive(false);
            target.SetActive(true);
        }
    }
}
