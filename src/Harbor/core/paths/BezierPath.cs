using System.Numerics;

namespace Harbor.Quorin;

/// <summary>
/// Points along a chain of cubic Bezier curves given by 2D control points: curve k uses points 3k to 3k + 3, so
/// neighbouring curves share their joint; points after the last whole curve are ignored.
/// </summary>
public static class BezierPath
{
    /// <summary>
    /// The start point, then <paramref name="segmentsPerCurve"/> points along each curve. Lazy: the list is read while
    /// walking and each walk starts over. Fewer than four points, or no list, fail on the first step.
    /// </summary>
    public static IEnumerable<Vector2> SamplePoints0(IReadOnlyList<Vector2> ctrlPoints, int segmentsPerCurve) => Walk(ctrlPoints, segmentsPerCurve);

    public static Vector2 CalculateBezierPoint(IReadOnlyList<Vector2> ctrlPoints, int curveIndex, float t)
    {
        int first = curveIndex * 3;
        return CalculateBezierPoint(t, ctrlPoints[first], ctrlPoints[first + 1], ctrlPoints[first + 2], ctrlPoints[first + 3]);
    }

    public static Vector2 CalculateBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float u = 1f - t;
        float uu = u * u;
        float uuu = u * uu;
        float tt = t * t;
        float ttt = tt * t;
        return (p0 * uuu) + (p1 * (3f * uu * t)) + (p2 * (3f * u * tt)) + (p3 * ttt);
    }

    // An iterator: nothing runs until the walk begins, and Reset is not supported.
    private static IEnumerable<Vector2> Walk(IReadOnlyList<Vector2> ctrlPoints, int segmentsPerCurve)
    {
        ArgumentNullException.ThrowIfNull(ctrlPoints);
        int curves = (ctrlPoints.Count - 1) / 3;
        yield return CalculateBezierPoint(ctrlPoints, 0, 0f);
        for (int k = 0; k < curves; k++)
        {
            for (int j = 1; j <= segmentsPerCurve; j++)
            {
                yield return CalculateBezierPoint(ctrlPoints, k, j / (float)segmentsPerCurve);
            }
        }
    }
}
