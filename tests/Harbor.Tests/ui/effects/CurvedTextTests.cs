/*
 * Checks how CurvedText lifts vertices along a curve, first by calling Bend on hand-made vertices,
 * then through a real mesh rebuild. A vertex's x is turned into a place from 0 to 1 across a
 * range, and the curve's height there, times the strength, is added to y. The default arch is 0 at
 * both ends and 0.5 in the middle.
 */
using System.Numerics;
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class CurvedTextTests : UIMeshTest
{
    private readonly Image image;
    private readonly CurvedText curved;

    public CurvedTextTests()
    {
        image = Element<Image>(200f, 20f);
        curved = image.GameObject.AddComponent<CurvedText>();
    }

    [Theory]
    [InlineData(0f, 1f, 1f, new[] { 0f, 0.375f, 0.5f, 0.375f, 0f })]  // the arch: ends stay, the middle rises by 0.5
    [InlineData(0.5f, 1f, 1f, new[] { 0.5f, 0.375f, 0f, 0f, 0f })]    // phase 0.5: the top at the left end
    [InlineData(0f, 1f, 4f, new[] { 0f, 1.5f, 2f, 1.5f, 0f })]        // strength scales the offset
    [InlineData(0f, 2f, 1f, new[] { 0f, 0.5f, 0f, 0f, 0f })]          // frequency 2: the arch in the left half, the curve held at its end after
    public void EachVertexRisesByTheCurveAtItsPlaceInTheTextArea(float phase, float frequency, float strength, float[] rises)
    {
        curved.Phase = phase;
        curved.Frequency = frequency;
        curved.Strength = strength;
        // The vertices run from -40 to 40, so x -20 is at place 0.25 and rises by 0.375. All start
        // at y 3, which the check takes off again to leave the rise.
        List<UIVertex> vertices = [.. new[] { -40f, -20f, 0f, 20f, 40f }.Select(x => new UIVertex(new Vector3(x, 3f, 0f), Color32.White, Vector2.Zero))];

        curved.Bend(vertices);

        Assert.Equal(rises, vertices.Select(vertex => vertex.Position.Y - 3f).ToArray(), new ToleranceComparer(1e-5f));
        Assert.Equal([-40f, -20f, 0f, 20f, 40f], vertices.Select(vertex => vertex.Position.X));
    }

    [Fact]
    public void TheFullRectModeSpansTheObjectsRectangle()
    {
        // The range is now the 200 wide object: x 0 is at 0.5 and x 50 at 0.75, giving 0.5 and
        // 0.375. Measured across the vertices alone, x 0 would be at two thirds.
        curved.CurveMode = CurvedText.CurveModeEnum.FullRect;
        List<UIVertex> vertices = [new(new Vector3(-100f, 0f, 0f), Color32.White, Vector2.Zero), new(new Vector3(0f, 0f, 0f), Color32.White, Vector2.Zero), new(new Vector3(50f, 0f, 0f), Color32.White, Vector2.Zero)];

        curved.Bend(vertices);

        Assert.Equal([0f, 0.5f, 0.375f], vertices.Select(vertex => vertex.Position.Y));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void ARangeOfNoWidthCountsEveryVertexAtItsStart(float phase, float rise)
    {
        curved.Phase = phase;
        // Both vertices share x 7, so the range has no width to divide by. Each counts as place 0
        // and rises by the curve's height at the phase.
        List<UIVertex> vertices = [new(new Vector3(7f, 1f, 0f), Color32.White, Vector2.Zero), new(new Vector3(7f, 2f, 0f), Color32.White, Vector2.Zero)];

        curved.Bend(vertices);

        Assert.Equal([1f + rise, 2f + rise], vertices.Select(vertex => vertex.Position.Y));
    }

    [Fact]
    public void TheRebuiltQuadKeepsItsEndsAndSettingTheSameStrengthDoesNotRebuild()
    {
        Step();
        // The quad's corners lie at the ends of the arch, where the rise is 0, so they stay at
        // half the height of 20.
        Assert.All(Positions(image), position => Assert.True(position.Y is -10f or 10f));
        int rebuilds = image.MeshRebuildCount;

        curved.Strength = 1f;
        Step();
        Assert.Equal(rebuilds, image.MeshRebuildCount);

        curved.Strength = 2f;
        Step();
        Assert.Equal(rebuilds + 1, image.MeshRebuildCount);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must hash alike; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
