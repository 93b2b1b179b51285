namespace QuorinEngine.Animation;

/// <summary>
/// What an animator reports about its current state in a frame. <see cref="NormalizedTime"/> is the time in the state
/// as a fraction of the clip's length, its whole part the finished passes; it goes on growing past 1 in a state that
/// does not loop too, while the clip holds its last pose.
/// </summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
