/*
 * Checks the world corners and centres that RectTransformEx computes, and that its calls share one
 * array. A later call, GetWorldCenter included, overwrites corners handed out before, so a caller
 * that needs them longer has to copy them.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public class RectTransformExTests : EnginePlayerTest
{
    [Fact]
    public void WorldCornersOfTwoTransformsComeInTheSameArrayHoldingTheSecond()
    {
        UITransform first = MakeRect(new Vector3(0f, 0f, 0f), new Vector2(10f, 20f));
        UITransform second = MakeRect(new Vector3(100f, 50f, 0f), new Vector2(4f, 2f));

        Vector3[] fromFirst = RectTransformEx.GetWorldCorners(first);
        Vector3[] fromSecond = RectTransformEx.GetWorldCorners(second);

        Assert.Same(fromFirst, fromSecond);
        // Half of 4 by 2 on either side of (100, 50), since the pivot is central by default. The
        // order is bottom left, top left, top right, bottom right.
        Assert.Equal(
            [new Vector3(98f, 49f, 0f), new Vector3(98f, 51f, 0f), new Vector3(102f, 51f, 0f), new Vector3(102f, 49f, 0f)],
            fromFirst);
    }

    [Fact]
    public void WorldCentreIsTheMidpointOfBottomLeftAndTopRightAndOverwritesTheArray()
    {
        UITransform rect = MakeRect(new Vector3(10f, 20f, 3f), new Vector2(8f, 6f));
        rect.Pivot = Vector2.Zero;
        UITransform other = MakeRect(Vector3.Zero, Vector2.One);
        Vector3[] shared = RectTransformEx.GetWorldCorners(other);

        Vector3 centre = RectTransformEx.GetWorldCenter(rect);

        // With a zero pivot the position is the bottom left corner, so the centre is 10 + 8 / 2 =
        // 14 and 20 + 6 / 2 = 23; z is kept.
        Assert.Equal(new Vector3(14f, 23f, 3f), centre);
        Assert.Equal(new Vector3(10f, 20f, 3f), shared[0]);
        Assert.Equal((14f, 23f), (RectTransformEx.GetWorldCenterX(rect), RectTransformEx.GetWorldCenterY(rect)));
    }

    private static UITransform MakeRect(Vector3 position, Vector2 size)
    {
        var rect = new GameObject("rect").AddComponent<UITransform>();
        rect.GameObject.Transform.LocalPosition = position;
        rect.Size = size;
        return rect;
    }
}
