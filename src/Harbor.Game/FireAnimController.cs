using QuorinEngine;
using QuorinEngine.Rendering;

/// <summary>
/// A burn-away from one screen to another: while enabled the global shader value "_FireAnimTime" rises from 0 to 3
/// over <see cref="AnimationTotalTime"/> seconds under <see cref="FireEffect"/>, which holds the old screen; then the
/// component turns itself off, leaving only the new screen. Each enabling replays the transition from the start.
/// </summary>
public sealed class FireAnimController : Behaviour
{
    public static readonly int FireAnimTimeId = Material.PropertyToId("_FireAnimTime");

    /// <summary>Seconds the transition takes.</summary>
    public float AnimationTotalTime { get; set; } = 3f;

    /// <summary>Seconds into the transition.</summary>
    public float currentTime { get; set; }

    public GameObject? OldUI { get; set; }

    public GameObject? NewUI { get; set; }

    public GameObject? FireEffect { get; set; }

    protected override void OnEnabled()
    {
        // Reset so that a second enabling plays the transition again rather than ending at its first frame.
        currentTime = 0f;
        if (OldUI is not null && FireEffect is not null)
        {
            OldUI.SetParent(FireEffect);
            OldUI.SetAsFirstSibling();
        }

        OldUI?.SetActive(true);
        NewUI?.SetActive(true);
        FireEffect?.SetActive(true);
        ShaderGlobals.SetFloat(FireAnimTimeId, 0f);
    }

    protected override void OnUpdate()
    {
        currentTime += Time.DeltaTime;
        float value = currentTime / AnimationTotalTime * 3f;
        ShaderGlobals.SetFloat(FireAnimTimeId, value);
        if (value > 3f)
        {
            Enabled = false;
        }
    }

    protected override void OnDisabled()
    {
        ShaderGlobals.SetFloat(FireAnimTimeId, 0f);
        OldUI?.SetActive(false);
        NewUI?.SetActive(true);
        FireEffect?.SetActive(false);
    }
}
