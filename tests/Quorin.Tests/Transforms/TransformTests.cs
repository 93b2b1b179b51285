/*
 * Tests how local position, rotation and scale combine into world space along the chain of
 * parents, and what changing the parent does to them. SetParent either keeps the local values, so
 * the object moves with its new parent, or keeps the world placement and recomputes the local
 * values. The expected vectors are worked out by hand from a quarter turn and small whole numbers.
 */
using System.Numerics;

namespace QuorinEngine.Tests;

public class TransformTests : PlayerTestBase
{
    /// <summary>
    /// Turns counterclockwise about z, taking (1, 0, 0) to (0, 1, 0) and (0, 1, 0) to (-1, 0, 0).
    /// </summary>
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    [Fact]
    public void ANewObjectSitsAtTheOriginUnturnedAndUnscaled()
    {
        Transform transform = new GameObject("fresh").Transform;

        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (transform.LocalPosition, transform.LocalRotation, transform.LocalScale));
        Assert.Equal(Matrix4x4.Identity, transform.LocalToWorld);
    }

    [Fact]
    public void LocalToWorldAppliesScaleThenRotationThenPositionUpThroughEveryParent()
    {
        var grandparent = new GameObject("grandparent");
        grandparent.Transform.LocalPosition = new Vector3(0f, 0f, 7f);
        var parent = new GameObject("parent");
        parent.SetParent(grandparent);
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalRotation = QuarterTurn;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.SetParent(parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // (1, 0, 0) scaled to (2, 0, 0), turned to (0, 2, 0), moved by (10, 0, 0) and then by (0, 0, 7).
        Near.Equal(new Vector3(10f, 2f, 7f), child.Transform.LocalToWorld.Translation);
        // The point is first moved by the child's own position to (2, 0, 0), then scaled to (4, 0,
        // 0), turned to (0, 4, 0) and moved by both parents.
        Near.Equal(new Vector3(10f, 4f, 7f), child.Transform.TransformPoint(new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void SetParentKeepsTheLocalValuesSoTheObjectFollowsItsNewParent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotation = QuarterTurn;
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        child.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        child.SetParent(parent, keepWorld: false);

        Assert.Equal((new Vector3(1f, 2f, 3f), Quaternion.Identity, new Vector3(3f, 3f, 3f)),
            (child.Transform.LocalPosition, child.Transform.LocalRotation, child.Transform.LocalScale));
        // (1, 2, 3) turned is (-2, 1, 3), and moved by (5, 0, 0) it is (3, 1, 3).
        Near.Equal(new Vector3(3f, 1f, 3f), child.Transform.LocalToWorld.Translation);

        // Without the second argument the local values are kept too: with the world kept, the
        // position would now be (3, 1, 3).
        child.SetParent(null);

        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
        Near.Equal(new Vector3(1f, 2f, 3f), child.Transform.LocalToWorld.Translation);
    }

    [Fact]
    public void SetParentKeepingWorldChangesTheLocalValuesInstead()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalRotation = QuarterTurn;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        // Taken before the parent changes, to compare with the placement afterwards.
        Matrix4x4 world = child.Transform.LocalToWorld;

        child.SetParent(parent, keepWorld: true);

        // Undoes the parent's steps in reverse: (5, 2, 0) less (5, 0, 0) is (0, 2, 0), turned back
        // it is (2, 0, 0), and divided by the scale of 2 it is (1, 0, 0).
        Near.Equal(new Vector3(1f, 0f, 0f), child.Transform.LocalPosition);
        Near.Equal(Quaternion.Inverse(QuarterTurn), child.Transform.LocalRotation);
        Near.Equal(new Vector3(0.5f, 0.5f, 0.5f), child.Transform.LocalScale);
        Near.Equal(world.Translation, child.Transform.LocalToWorld.Translation);
        // A point off the origin also checks rotation and scale: the child's inverse turn and half
        // scale cancel the parent's, so the unit x is added unchanged to (5, 2, 0).
        Near.Equal(new Vector3(6f, 2f, 0f), child.Transform.TransformPoint(Vector3.UnitX));

        // Leaving the parent goes the other way and must bring back the values the child began
        // with.
        child.SetParent(null, keepWorld: true);

        Near.Equal(new Vector3(5f, 2f, 0f), child.Transform.LocalPosition);
        Near.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Near.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void KeepingWorldUnderAZeroScaleParentLeavesTheLocalValues()
    {
        var flat = new GameObject("flat");
        flat.Transform.LocalScale = Vector3.Zero;
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        // A scale of zero cannot be inverted, so no local values could give the old world
        // placement. The parent is still set, and the local values stay as they were instead of
        // turning into infinities or NaN.
        child.SetParent(flat, keepWorld: true);

        Assert.Same(flat, child.Parent);
        Assert.Equal((new Vector3(1f, 2f, 3f), Vector3.One), (child.Transform.LocalPosition, child.Transform.LocalScale));
    }
}
