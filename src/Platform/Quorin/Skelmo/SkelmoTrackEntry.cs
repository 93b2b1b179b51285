namespace QuorinEngine.Skelmo;

/// <summary>An animation playing on one track of a skeletal animation state: its name, length, looping and how far it has played.</summary>
public sealed class SkelmoTrackEntry(string animation, float duration, bool loop)
{
    public string Animation { get; } = animation;

    /// <summary>The animation's length, in seconds.</summary>
    public float Duration { get; } = duration;

    public bool Loop { get; } = loop;

    /// <summary>Seconds played; setting 0 plays the animation again from its start.</summary>
    public float TrackTime { get; set; }

    /// <summary>The point of the animation shown, 0 to 1: the track time into the (current loop of the) animation.</summary>
    public float Progress
    {
        get
        {
            if (Duration <= 0f)
            {
                return 1f;
            }

            float time = Loop ? TrackTime % Duration : Math.Min(TrackTime, Duration);
            return time / Duration;
        }
    }
}
