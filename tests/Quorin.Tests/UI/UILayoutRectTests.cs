/*
 * Checks the rectangle arithmetic of UITransform: size from anchors and size delta, placement by
 * pivot and offsets, change events and conversion of screen points. Root makes a parentless
 * rectangle of a given size and Child hangs an unsized one under it. The tests run no frame, so
 * the values must be right as soon as a property is set.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class UILayoutRectTests : PlayerTestBase
{
    /// <summary>
    /// Per axis the size is parent * (max - min) + delta. The last row gives 400 * 0.5 - 10 = 190
    /// and 300 * 1 + 0 = 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 400f, 300f)]        // stretched over the parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 20f, 10f, 20f, 10f)] // a point anchor: the size delta is the size
    [InlineData(0f, 0f, 0.5f, 1f, -10f, 0f, 190f, 300f)]     // half the width, less ten
    public void SizeIsTheAnchorSpanOfTheParentPlusTheSizeDelta(float minX, float minY, float maxX, float maxY, float deltaX, float deltaY, float width, float height)
    {
        UITransform parent = Root(400f, 300f);
        UITransform child = Child(parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.SizeDelta = new Vector2(deltaX, deltaY);

        Assert.Equal(new Vector2(width, height), child.Size);
    }

    [Fact]
    public void AnchoredPositionPlacesThePivotFromTheAnchorsInTheParentRectangle()
    {
        UITransform parent = Root(400f, 300f); // centred pivot: its rectangle runs from (-200, -150)
        UITransform child = Child(parent);
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 1f);
        child.Pivot = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(50f, 20f);
        child.AnchoredPosition = new Vector2(-5f, -5f);

        RectCorners corners = child.GetWorldCorners();

        // The anchors sit at the parent's top right, (200, 150). Moving by -5 puts the child's top
        // right pivot at (195, 145), and taking off 50 by 20 gives the bottom left.
        Near.Equal(new Vector3(145f, 125f, 0f), corners.BottomLeft);
        Near.Equal(new Vector3(195f, 145f, 0f), corners.TopRight);
    }

    [Fact]
    public void OffsetsSetTheEdgesFromTheAnchors()
    {
        UITransform parent = Root(400f, 300f);
        UITransform child = Child(parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // 400 - 10 - 30 = 360 and 300 - 20 - 40 = 240. Reading both offsets back shows that
        // setting the second did not disturb the first.
        Assert.Equal(new Vector2(360f, 240f), child.Size);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
        Near.Equal(new Vector3(-190f, -130f, 0f), child.GetWorldCorners().BottomLeft);
    }

    [Fact]
    public void DimensionsChangedIsRaisedForTheRectangleAndStretchedChildrenOnlyOnARealChange()
    {
        UITransform parent = Root(400f, 300f);
        UITransform stretched = Child(parent);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        UITransform fixedSize = Child(parent);
        fixedSize.SizeDelta = new Vector2(10f, 10f);
        int parentChanges = 0, stretchedChanges = 0, fixedChanges = 0;
        // Subscribed after the setup, so that the first sizing is not counted.
        parent.DimensionsChanged += () => parentChanges++;
        stretched.DimensionsChanged += () => stretchedChanges++;
        fixedSize.DimensionsChanged += () => fixedChanges++;

        parent.Size = new Vector2(500f, 300f);
        parent.Size = new Vector2(500f, 300f);
        parent.AnchoredPosition = new Vector2(3f, 3f);

        // Only the first assignment counts: the second repeats the same size, and the move changes
        // no dimension. The fixed child does not depend on the parent's size.
        Assert.Equal((1, 1, 0), (parentChanges, stretchedChanges, fixedChanges));
    }

    [Fact]
    public void ScreenPointsConvertToLocalPointsAndContainment()
    {
        UITransform rect = Root(100f, 50f);
        rect.GameObject.Transform.LocalPosition = new Vector3(200f, 100f, 0f);
        rect.GameObject.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.True(rect.ScreenPointToLocal(new Vector2(240f, 90f), out Vector2 local));
        // The offset from the pivot is divided by the scale: (240 - 200) / 2 = 20 and (90 - 100) /
        // 2 = -5.
        Near.Equal(new Vector3(20f, -5f, 0f), new Vector3(local, 0f));
        // Scaled by 2 the rectangle is 200 by 100 around (200, 100), so it spans 100 to 300 across
        // and 50 to 150 up.
        Assert.True(rect.ContainsScreenPoint(new Vector2(299f, 149f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(301f, 100f)));
        // Each call adds another child, so the indices are 0 and 1.
        Assert.Equal(1, Child(rect).SiblingIndex + Child(rect).SiblingIndex);
    }

    private static UITransform Root(float width, float height)
    {
        // With no parent and a centred pivot the rectangle lies evenly around the world origin:
        // 400 by 300 runs from (-200, -150) to (200, 150).
        UITransform rect = new GameObject("root").AddComponent<UITransform>();
        rect.Size = new Vector2(width, height);
        return rect;
    }

    private static UITransform Child(UITransform parent)
    {
        var gameObject = new GameObject("child");
        gameObject.SetParent(parent.GameObject);
        return gameObject.AddComponent<UITransform>();
    }
}
