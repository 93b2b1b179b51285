using System.Numerics;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// World corners and centres of rectangle transforms, in one array that every call of these operations overwrites:
/// callers copy what they need before the next call. Plain static calls: the engine's own
/// <see cref="UITransform.GetWorldCorners"/> returns the corners as a value. Main thread only.
/// </summary>
public static class RectTransformEx
{
    private static readonly Vector3[] corners = new Vector3[RectCorners.Count];

    /// <summary>The world corners (bottom-left, top-left, top-right, bottom-right) in the shared array.</summary>
    public static Vector3[] GetWorldCorners(UITransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.GetWorldCorners().CopyTo(corners);
        return corners;
    }

    /// <summary>The midpoint of the bottom-left and top-right world corners; fills the shared array.</summary>
    public static Vector3 GetWorldCenter(UITransform rect)
    {
        Vector3[] worldCorners = GetWorldCorners(rect);
        return (worldCorners[0] + worldCorners[2]) * 0.5f;
    }

    public static float GetWorldCenterX(UITransform rect) => GetWorldCenter(rect).X;

    public static float GetWorldCenterY(UITransform rect) => GetWorldCenter(rect).Y;
}
