namespace QuorinEngine.Animation;

/// <summary>What a timeline director does on reaching its duration.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays at the duration, still playing.</summary>
    Hold = 0,

    /// <summary>Starts over from the time past the duration.</summary>
    Loop = 1,

    /// <summary>Stops, back at time 0.</summary>
    None = 2,
}
