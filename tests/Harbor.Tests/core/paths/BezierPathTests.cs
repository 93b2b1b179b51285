/*
 * Checks cubic Bezier evaluation and the walk that samples a chain of curves held in one point
 * list. Neighbouring curves share an end point, so four points make the first curve and three more
 * make the next. The walk yields the start point and then one point per segment end, which the
 * tests compare with direct evaluations. They also pin when the list is read: during enumeration,
 * not at the call.
 */
using System.Collections;
using System.Numerics;

namespace Harbor.Quorin.Tests;

public sealed class BezierPathTests
{
    private static readonly List<Vector2> Curve = [new(0, 0), new(0, 10), new(10, 10), new(10, 0)];

    [Fact]
    public void PointsFollowTheCubicFormula()
    {
        Assert.Equal(new Vector2(0, 0), BezierPath.CalculateBezierPoint(0f, Curve[0], Curve[1], Curve[2], Curve[3]));
        // At t = 0.5 the weights are 1/8, 3/8, 3/8, 1/8, so x = 3.75 + 1.25 and y = 3.75 + 3.75.
        Assert.Equal(new Vector2(5, 7.5f), BezierPath.CalculateBezierPoint(0.5f, Curve[0], Curve[1], Curve[2], Curve[3]));
        // u = 0.75: p1·3·0.5625·0.25 + p2·3·0.75·0.0625 + p3·0.015625
        Assert.Equal(new Vector2(1.5625f, 5.625f), BezierPath.CalculateBezierPoint(0.25f, Curve[0], Curve[1], Curve[2], Curve[3]));
        Assert.Equal(new Vector2(10, 0), BezierPath.CalculateBezierPoint(Curve, 0, 1f));
    }

    /// <summary>
    /// The expected count is 1 + segments × ((pointCount - 1) / 3) in whole numbers: 7 points with
    /// 2 segments give 1 + 2 × 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(5, 4, 5)]  // a point after the last whole curve is ignored
    [InlineData(6, 4, 5)]
    [InlineData(7, 2, 5)]
    [InlineData(7, 0, 1)]  // only the start point
    [InlineData(10, 3, 10)]
    public void AWalkYieldsTheStartThenEachSegmentEnd(int pointCount, int segments, int expectedCount)
    {
        List<Vector2> points = [.. Enumerable.Range(0, pointCount).Select(i => new Vector2(i, i * i))];

        Assert.Equal(expectedCount, BezierPath.SamplePoints0(points, segments).Count());
    }

    [Fact]
    public void SevenPointsGiveEachCurveAtItsSegmentParameters()
    {
        List<Vector2> points = [.. Curve, new(10, -10), new(20, -10), new(20, 0)];

        Vector2[] walk = [.. BezierPath.SamplePoints0(points, 2)];

        Assert.Equal(
            [
                points[0],
                BezierPath.CalculateBezierPoint(0.5f, points[0], points[1], points[2], points[3]),
                points[3],
                BezierPath.CalculateBezierPoint(0.5f, points[3], points[4], points[5], points[6]),
                points[6],
            ],
            walk);
    }

    [Fact]
    public void TheWalkIsLazyReadsTheListAsItIsAndCannotBeReset()
    {
        List<Vector2> points = [new(1, 1)];
        IEnumerable<Vector2> walk = BezierPath.SamplePoints0(points, 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => walk.First());
        points.AddRange([new(2, 2), new(3, 3), new(4, 4)]);
        // Each enumeration starts afresh, so the same walk object that failed on one point now
        // works with four.
        Assert.Equal([new(1, 1), new(4, 4)], walk.ToArray());
        points[3] = new Vector2(8, 8);
        Assert.Equal(new Vector2(8, 8), walk.Last());

        IEnumerator enumerator = walk.GetEnumerator();
        enumerator.MoveNext();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void AMissingListFailsWhenTheWalkStartsNotAtTheCall()
    {
        // The call itself must return normally; only enumeration reaches the null check.
        IEnumerable<Vector2> walk = BezierPath.SamplePoints0(null!, 2);

        Assert.Throws<ArgumentNullException>(() => walk.First());
    }
}
