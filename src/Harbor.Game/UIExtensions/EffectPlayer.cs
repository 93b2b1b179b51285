using QuorinEngine;
using QuorinEngine.Animation;

namespace UIExtensions;

/// <summary>
/// Drives an effect factor from 0 to 1 over <see cref="duration"/> seconds, with a start delay, looping and a delay
/// between loops; it lives inside its effect component and runs, while registered, just before the canvases render.
/// </summary>
[Serializable]
public sealed class EffectPlayer
{
    private static readonly List<Action> s_UpdateActions = [];
    private static readonly List<Action> Walk = [];
    private static bool hooked;

    private readonly Action m_UpdateAction;
    private float m_TimeDelta;
    private Action<float>? m_CallbackEvt;

    public EffectPlayer() => m_UpdateAction = OnWillRenderCanvases;

    /// <summary>Whether the player runs; set on enabling, it starts after <see cref="initialPlayDelay"/>.</summary>
    public bool play { get; set; }

    /// <summary>Seconds before the first run when playing on enabling.</summary>
    public float initialPlayDelay { get; set; }

    /// <summary>Seconds of one run; 0 or less ends each run at once with the factor 1.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Seconds between runs when looping (the callback sees negative factors meanwhile).</summary>
    public float loopDelay { get; set; }

    /// <summary><see cref="AnimatorUpdateMode.UnscaledTime"/> runs on real frame time; any other mode on scaled time.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The time into the run, negative while a delay runs.</summary>
    public float TimeDelta => m_TimeDelta;

    /// <summary>Registers the player and stores the callback; restarts the time (at the start delay when playing).</summary>
    public void OnEnable(Action<float>? callback = null)
    {
        if (!hooked)
        {
            FrameEvents.BeforeCanvasesRender += RunAll;
            hooked = true;
        }

        if (!s_UpdateActions.Contains(m_UpdateAction))
        {
            s_UpdateActions.Add(m_UpdateAction);
        }

        m_TimeDelta = play ? -initialPlayDelay : 0f;
        m_CallbackEvt = callback;
    }

    /// <summary>Forgets the callback and unregisters the player.</summary>
    public void OnDisable()
    {
        m_CallbackEvt = null;
        s_UpdateActions.Remove(m_UpdateAction);
    }

    /// <summary>Starts a run from 0, keeping the stored callback unless a new one is given.</summary>
    public void Play(Action<float>? callback = null)
    {
        m_TimeDelta = 0f;
        play = true;
        if (callback is not null)
        {
            m_CallbackEvt = callback;
        }
    }

    /// <summary>Stops; the time and the callback stay.</summary>
    public void Stop() => play = false;

    /// <summary>Forgets every registration; the player of a test ends and takes its frame events with it.</summary>
    internal static void ResetForTests()
    {
        if (hooked)
        {
            FrameEvents.BeforeCanvasesRender -= RunAll;
            hooked = false;
        }

        s_UpdateActions.Clear();
        Walk.Clear();
    }

    // A snapshot, so that a callback that disables a player (shortening the list) cannot make the walk read past the end.
    internal static void RunAll()
    {
        if (s_UpdateActions.Count == 0)
        {
            return;
        }

        Walk.Clear();
        Walk.AddRange(s_UpdateActions);
        foreach (Action action in Walk)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                EngineConsole.LogException(exception);
            }
        }

        Walk.Clear();
    }

    private void OnWillRenderCanvases()
    {
        if (!play || !Application.IsPlaying || m_CallbackEvt is null)
        {
            return;
        }

        float t = m_TimeDelta + (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        m_TimeDelta = t;
        bool ended = duration <= 0f || t >= duration;
        if (ended)
        {
            play = loop;
            m_TimeDelta = loop ? -loopDelay : 0f;
        }

        // A run without length ends at once with 1: t / 0 would be infinite or not a number.
        m_CallbackEvt(duration <= 0f ? 1f : t / duration);
    }
}
