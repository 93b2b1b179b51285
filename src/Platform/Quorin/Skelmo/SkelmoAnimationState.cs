namespace QuorinEngine.Skelmo;

/// <summary>The tracks of a skeletal animation: one entry playing per track at most, each advanced by <see cref="Update"/>.</summary>
public sealed class SkelmoAnimationState
{
    private readonly List<SkelmoTrackEntry?> tracks = [];

    /// <summary>Starts an animation on a track from its beginning, replacing what played there.</summary>
    public SkelmoTrackEntry SetAnimation(int track, string animation, float duration, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(track, 15);
        ArgumentException.ThrowIfNullOrEmpty(animation);
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        var entry = new SkelmoTrackEntry(animation, duration, loop);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>The entry playing on the track, or null.</summary>
    public SkelmoTrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count)
        {
            tracks[track] = null;
        }
    }

    /// <summary>Advances every track by some seconds.</summary>
    public void Update(float seconds)
    {
        foreach (SkelmoTrackEntry? entry in tracks)
        {
            if (entry is not null)
            {
                entry.TrackTime += seconds;
            }
        }
    }
}
