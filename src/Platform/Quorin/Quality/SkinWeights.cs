namespace QuorinEngine.Quality;

/// <summary>How many bones move each vertex.</summary>
public enum SkinWeights
{
    OneBone = 1,
    TwoBones = 2,
    FourBones = 4,
    Unlimited = 255,
}
