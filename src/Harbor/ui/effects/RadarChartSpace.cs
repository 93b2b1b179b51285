using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The chart space that the radar grid and value polygon share: (0, 0) at the rectangle's lower-left corner, (1, 1)
/// at its upper-right, the centre at (0.5, 0.5); corner i of n at 90° - i × 360° / n.
/// </summary>
internal readonly struct RadarChartSpace
{
    public const float DegreesToRadians = 0.017453292f;

    private readonly Vector2 pivot;
    private readonly Vector2 size;

    public RadarChartSpace(UITransform rect)
    {
        pivot = rect.Pivot;
        size = rect.Size;
    }

    public Vector2 Size => size;

    /// <summary>The cosine and sine of corner i's angle, in double precision narrowed to single.</summary>
    public static (float Cos, float Sin) Corner(int i, int n)
    {
        float angle = (90f - (i * (360f / n))) * DegreesToRadians;
        return ((float)Math.Cos(angle), (float)Math.Sin(angle));
    }

    /// <summary>A chart point as a position in the element's local space.</summary>
    public Vector2 ToLocal(float x, float y) => new((x - pivot.X) * size.X, (y - pivot.Y) * size.Y);
}
