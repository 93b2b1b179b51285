/*
 * Counts mesh rebuilds to check that setters of lines, circles and mesh effects mark their graphic
 * for rebuilding only on a real change. A first frame builds everything and the counts are noted;
 * a round of equal values must leave them alone, and a round of real changes must raise each by
 * one.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

/// <summary>Settings that do not really change leave the mesh as it is; real changes rebuild it once.</summary>
public sealed class MeshEffectSetterTests : UIMeshTest
{
    [Fact]
    public void SettersThatChangeNothingDoNotRebuild()
    {
        SmoothLine line = Element<SmoothLine>(10f, 10f);
        CircleImage circle = Element<CircleImage>(10f, 10f);
        Image image = Element<Image>(10f, 10f);
        var skew = image.GameObject.AddComponent<Skew>();
        var gradient = image.GameObject.AddComponent<Gradient>();
        var mirror = image.GameObject.AddComponent<ImageMirror>();
        skew.UpperLeftOffset = new Vector2(3f, 4f);
        Step();
        (int, int, int) before = (line.MeshRebuildCount, circle.MeshRebuildCount, image.MeshRebuildCount);

        // These values repeat the current ones or miss them by a few millionths, as 3.000005 does
        // 3, which the setters treat as equal.
        line.LineThickness = 2.000001f;
        line.LineJoins = SmoothLine.JoinType.HalfBevel;
        line.Smoothness = 0;
        line.Loop = false;
        line.DistancedUV = true;
        circle.SegmentCount = 36;
        skew.UpperLeftOffset = new Vector2(3.000005f, 4f);
        skew.LowerRightOffset = Vector2.Zero;
        gradient.Color1 = new Color(1f, 1f, 0.999999f, 1f);
        gradient.Color2 = Color.Black;
        gradient.GradientMode = Gradient.GradientModeEnum.Local;
        gradient.UseGraphicAlpha = true;
        mirror.MirrorMode = ImageMirror.MirrorModeType.Horizontal;
        Step();
        Assert.Equal(before, (line.MeshRebuildCount, circle.MeshRebuildCount, image.MeshRebuildCount));

        line.LineThickness = 3f;
        circle.SegmentCount = 12;
        gradient.Color1 = new Color(1f, 0f, 0f, 1f);
        // The image now has two changes, from gradient and skew, but both fall into one frame and
        // cause a single rebuild.
        skew.LowerRightOffset = new Vector2(1f, 0f);
        Step();
        Assert.Equal((before.Item1 + 1, before.Item2 + 1, before.Item3 + 1), (line.MeshRebuildCount, circle.MeshRebuildCount, image.MeshRebuildCount));
    }
}
