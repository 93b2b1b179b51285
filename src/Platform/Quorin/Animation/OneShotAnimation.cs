namespace QuorinEngine.Animation;

/// <summary>
/// Plays its clip once when asked, in real time (so it runs while the game is paused): <see cref="Play"/> starts it
/// from the beginning and <see cref="IsPlaying"/> holds until the clip's length has passed. It samples through a
/// <see cref="ClipPlayer"/> of its own that it keeps disabled.
/// </summary>
public sealed class OneShotAnimation : Behaviour
{
    [NonSerialized]
    private ClipPlayer? sampler;
    [NonSerialized]
    private float time;

    public AnimationClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        time = 0f;
        IsPlaying = Clip is not null;
        Sample();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        time += QuorinEngine.Time.UnscaledDeltaTime;
        if (time >= Clip!.Length)
        {
            time = Clip.Length;
            IsPlaying = false;
        }

        Sample();
    }

    protected override void OnDisabled() => IsPlaying = false;

    private void Sample()
    {
        if (Clip is null)
        {
            return;
        }

        if (sampler is not { IsAlive: true })
        {
            sampler = GameObject.AddComponent<ClipPlayer>();
            sampler.Enabled = false;
        }

        sampler.Clip = Clip;
        sampler.Sample(time);
    }
}
