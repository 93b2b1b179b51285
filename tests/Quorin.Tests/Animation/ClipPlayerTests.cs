/*
 * Checks curve evaluation, the writing of clip values into component fields, and a renderer's
 * private material copies. A clip binds curves to a component type and field name, with an
 * optional child path, and ClipPlayer.Sample writes the values for one moment directly, without
 * running a frame. Animated is the target component, and its counter shows how often the hook ran
 * after the writes.
 */
using System.Numerics;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests.Animation;

public sealed class ClipPlayerTests : PlayerTestBase
{
    [Theory]
    [InlineData(-1f, 2f)]   // before the first key: held
    [InlineData(0.5f, 3f)]  // halfway along a line
    [InlineData(1.5f, 4.5f)] // flat tangents: smooth from 4 to 5, halfway at the middle
    [InlineData(9f, 5f)]    // after the last key: held
    public void ACurveRunsThroughItsKeysAndHoldsBeyondThem(float time, float expected)
    {
        // The keys are given out of order on purpose of the check: Evaluate still treats time 0 as
        // the first. The last two arguments are the incoming and outgoing slopes, so the key at 1
        // arrives with slope 2, a straight line from 2 to 4, and leaves flat.
        var curve = new AnimationCurve(new Keyframe(1f, 4f, 2f, 0f), new Keyframe(0f, 2f, 2f, 2f), new Keyframe(2f, 5f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void AClipWritesFieldsByNameOnTheObjectAndItsChildrenThenCallsTheirHooks()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.SetParent(root);
        Animated own = root.AddComponent<Animated>();
        Animated other = child.AddComponent<Animated>();
        var clip = new AnimationClip("clip", 2f, loop: true,
        [
            new AnimationBinding(typeof(Animated), "amount", [AnimationCurve.Linear(0f, 0f, 2f, 1f)]),
            new AnimationBinding(typeof(Animated), "tint", [AnimationCurve.Constant(1f), AnimationCurve.Constant(0.5f), AnimationCurve.Constant(0f), AnimationCurve.Linear(0f, 1f, 2f, 0f)]),
            new AnimationBinding(typeof(Animated), "offset", [AnimationCurve.Constant(3f), AnimationCurve.Constant(4f)], "child"),
            new AnimationBinding(typeof(Animated), "missing", [AnimationCurve.Constant(3f)]),
            new AnimationBinding(typeof(Animated), "amount", [AnimationCurve.Constant(1f), AnimationCurve.Constant(1f)], "child"),
        ]);
        ClipPlayer player = root.AddComponent<ClipPlayer>();
        player.Clip = clip;

        player.Sample(2.5f); // loops: 0.5 s in

        // At 0.5 s of 2 s, amount has risen to 0.25 and alpha has fallen from 1 to 0.75.
        Assert.Equal((0.25f, new Color(1f, 0.5f, 0f, 0.75f)), (own.amount, own.tint));
        Assert.Equal((new Vector2(3f, 4f), 0f), (other.offset, other.amount));
        // The hook runs once per component, even though two bindings wrote to the root's.
        Assert.Equal((1, 1), (own.Applied, other.Applied));
    }

    [Fact]
    public void ARenderersOwnMaterialsAreCopiesMadeOnTheFirstRequest()
    {
        var shared = new Material(Shader.DefaultUI);
        Renderer renderer = new GameObject("mesh").AddComponent<Renderer>();
        renderer.SharedMaterials = [shared];
        Assert.False(renderer.HasOwnMaterials);

        // Reading this property makes the copies; later reads return the same array, and the
        // shared material stays in place.
        Material[] own = renderer.Materials;

        Assert.NotSame(shared, own[0]);
        Assert.Same(own, renderer.Materials);
        Assert.Same(shared, renderer.SharedMaterials[0]);
    }

    public sealed class Animated : Behaviour, IAnimatedComponent
    {
        public float amount;
        public Color tint;
        public Vector2 offset;

        public int Applied { get; private set; }

        public void OnAnimatedPropertiesApplied() => Applied++;
    }
}
