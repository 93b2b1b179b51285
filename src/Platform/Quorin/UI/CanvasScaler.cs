using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Scales its root canvas so a layout made for <see cref="ReferenceResolution"/> fits the screen: by its width
/// (<see cref="MatchWidthOrHeight"/> 0), its height (1), or a blend of the two, taken in log space.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float widthLog = MathF.Log2(screenWidth / ReferenceResolution.X);
        float heightLog = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * match));
    }
}
