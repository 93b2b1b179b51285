namespace QuorinEngine.Animation;

/// <summary>
/// Plays a timeline: while playing, its update advances <see cref="Time"/> by the frame's delta times the speed of its
/// first root playable, and wraps at <see cref="Duration"/> as <see cref="WrapMode"/> says.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private double[] rootSpeeds = [1d];

    /// <summary>Seconds into the timeline.</summary>
    public double Time { get; set; }

    /// <summary>The timeline's length in seconds.</summary>
    public double Duration { get; set; }

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.Hold;

    [field: NonSerialized]
    public bool IsPlaying { get; private set; }

    /// <summary>How many root playables the timeline's graph has (at least one); each starts at speed 1.</summary>
    public int RootPlayableCount
    {
        get => rootSpeeds.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            double[] speeds = new double[value];
            Array.Fill(speeds, 1d);
            Array.Copy(rootSpeeds, speeds, Math.Min(value, rootSpeeds.Length));
            rootSpeeds = speeds;
        }
    }

    public double GetRootPlayableSpeed(int index) => rootSpeeds[index];

    public void SetRootPlayableSpeed(int index, double speed) => rootSpeeds[index] = speed;

    public void Play() => IsPlaying = true;

    /// <summary>Stops playing and goes back to time 0.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0d;
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        Time += QuorinEngine.Time.DeltaTime * rootSpeeds[0];
        if (Time < Duration)
        {
            return;
        }

        switch (WrapMode)
        {
            case DirectorWrapMode.Loop:
                Time = Duration > 0d ? Time % Duration : 0d;
                break;
            case DirectorWrapMode.None:
                Stop();
                break;
            default:
                Time = Duration;
                break;
        }
    }
}
