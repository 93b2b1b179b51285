namespace UIExtensions;

/// <summary>
/// Base of the shader extensions whose factor an <see cref="EffectPlayer"/> plays: the factor, 0 to 1, is set to 0 on
/// enabling and then follows the player (run backwards with <see cref="reverseAnimation"/>) while enabled.
/// </summary>
public abstract class UIPlayedExtensionBase : UIExtensionBase
{
    private float m_EffectFactor = 0.5f;
    private EffectPlayer? m_EffectPlayer;

    /// <summary>Plays the factor from 1 down to 0.</summary>
    public bool reverseAnimation { get; set; }

    /// <summary>The effect's factor, 0 to 1 (other values are clamped).</summary>
    public float effectFactor
    {
        get => m_EffectFactor;
        set => SetParameter(ref m_EffectFactor, Math.Clamp(value, 0f, 1f));
    }

    public EffectPlayer effectPlayer => m_EffectPlayer ??= new EffectPlayer();

    public void Play() => effectPlayer.Play();

    public void Stop() => effectPlayer.Stop();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        effectPlayer.OnEnable(f => effectFactor = reverseAnimation ? 1f - f : f);
        effectFactor = 0f;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        effectPlayer.OnDisable();
    }
}
