/*
 * Checks how a UITransform turns its size and pivot into four world corners, and how RectCorners
 * hands them out. The first test varies only the pivot on an object without a parent, the second
 * adds a scaled and moved parent plus a local turn, and the third copies corners into an array.
 * Each test builds its own objects, and the corner order is the same throughout: bottom left, top
 * left, top right, bottom right.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class UITransformTests : PlayerTestBase
{
    [Theory]
    [InlineData(0.5f, 0.5f, -50f, -25f)] // the default pivot: centred
    [InlineData(0f, 0f, 0f, 0f)]         // laid from the bottom-left corner
    [InlineData(1f, 1f, -100f, -50f)]    // laid from the top-right corner
    [InlineData(0.25f, 1f, -25f, -50f)]
    public void CornersGoBottomLeftTopLeftTopRightBottomRightAroundThePivot(float pivotX, float pivotY, float left, float bottom)
    {
        // The object stays at the origin, so each corner is just its offset from the pivot: left
        // is -pivotX * 100 and bottom is -pivotY * 50. Pivot (0.25, 1) gives -25 and -50.
        var rect = new GameObject("rect").AddComponent<UITransform>();
        rect.Size = new Vector2(100f, 50f);
        rect.Pivot = new Vector2(pivotX, pivotY);

        Assert.Equal(
            new RectCorners(
                new Vector3(left, bottom, 0f),
                new Vector3(left, bottom + 50f, 0f),
                new Vector3(left + 100f, bottom + 50f, 0f),
                new Vector3(left + 100f, bottom, 0f)),
            rect.GetWorldCorners());
    }

    [Fact]
    public void WorldCornersFollowTheObjectAndItsParents()
    {
        var canvas = new GameObject("canvas");
        canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        canvas.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var rect = new GameObject("rect").AddComponent<UITransform>();
        rect.GameObject.SetParent(canvas);
        rect.GameObject.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        rect.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        rect.Size = new Vector2(20f, 10f);
        rect.Pivot = Vector2.Zero;

        RectCorners corners = rect.GetWorldCorners();

        // Turned a quarter: local (20, 0) points up and local (0, 10) points left, then all is doubled and moved.
        Near.Equal(new Vector3(100f, 20f, 0f), corners.BottomLeft);
        Near.Equal(new Vector3(80f, 20f, 0f), corners.TopLeft);
        // Local (20, 10) turns to (-10, 20), the local position lifts it to (-10, 30), the
        // parent's scale makes it (-20, 60) and its position (80, 60).
        Near.Equal(new Vector3(80f, 60f, 0f), corners.TopRight);
        Near.Equal(new Vector3(100f, 60f, 0f), corners.BottomRight);
    }

    [Fact]
    public void CornersCopyInOrderIntoRoomForFour()
    {
        var corners = new RectCorners(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One);
        // One slot more than needed: the last must stay zero, which shows that the copy writes
        // four values and no more.
        var into = new Vector3[5];

        corners.CopyTo(into);

        Assert.Equal([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One, Vector3.Zero], into);
        Assert.Throws<ArgumentException>(() => corners.CopyTo(new Vector3[3]));
    }
}
