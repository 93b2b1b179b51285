/*
 * Checks how SafeAreaRect turns the screen's safe area into anchors on its own UITransform.
 * Anchors are fractions of the 1000 × 500 screen, shaped for each edge by its Balanced, Match and
 * Offset settings. The component applies them when it is added, on ForceRefresh, and during Step
 * after the safe area changes. Edited edge settings are therefore followed by ForceRefresh here.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class SafeAreaRectTests : FrameworkPlayerTest
{
    public SafeAreaRectTests() => Screen.SetResolution(1000, 500, false);

    [Fact]
    public void AFullScreenGivesTheWholeParent()
    {
        (UITransform rect, _) = Make();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void ALeftNotchIsBalancedOntoTheRightOnlyWhenAsked()
    {
        Screen.SetSafeArea(new UIRect(100f, 0f, 900f, 500f));
        (UITransform rect, SafeAreaRect safe) = Make();
        Assert.Equal(new Vector2(0.1f, 0f), rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);

        safe.RightEvaluation.Balanced = true;
        safe.ForceRefresh();
        // The right edge has no inset of its own and takes over the left one: 1 - 100 / 1000 =
        // 0.9.
        Assert.Equal(0.9f, rect.AnchorMax.X, 5);
    }

    [Fact]
    public void MatchZeroPutsTheEdgesOnTheBorderAndAnOffsetMovesByPixels()
    {
        Screen.SetSafeArea(new UIRect(100f, 50f, 800f, 400f));
        (UITransform rect, SafeAreaRect safe) = Make();
        foreach (EdgeEvaluation edge in new[] { safe.LeftEvaluation, safe.RightEvaluation, safe.TopEvaluation, safe.BottomEvaluation })
        {
            edge.Match = 0f;
        }

        safe.ForceRefresh();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);

        // With Match at 0 the edge sits on the border, so the offset acts alone: 10 / 1000 = 0.01.
        safe.LeftEvaluation.Offset = 10;
        safe.ForceRefresh();
        Assert.Equal(0.01f, rect.AnchorMin.X, 5);
    }

    [Fact]
    public void MatchAboveOneScalesTheLeftInsetButNotTheRight()
    {
        Screen.SetSafeArea(new UIRect(100f, 0f, 800f, 500f));
        (UITransform rect, SafeAreaRect safe) = Make();
        safe.LeftEvaluation.Match = 2f;
        safe.RightEvaluation.Match = 2f;
        safe.ForceRefresh();
        // Both insets are 100 / 1000 = 0.1. Match 2 doubles the left one to 0.2, while the right
        // anchor stays at 1 - 0.1 = 0.9.
        Assert.Equal(0.2f, rect.AnchorMin.X, 5);
        Assert.Equal(0.9f, rect.AnchorMax.X, 5);
    }

    [Fact]
    public void AChangeAppliesAgainAndADisabledRectStays()
    {
        (UITransform rect, SafeAreaRect safe) = Make();
        // A stray size that the next application has to reset to zero, along with setting the top
        // anchor to 400 / 500 = 0.8.
        rect.SizeDelta = new Vector2(5f, 5f);
        Screen.SetSafeArea(new UIRect(0f, 0f, 1000f, 400f));
        Step();
        Assert.Equal(0.8f, rect.AnchorMax.Y, 5);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);

        safe.Enabled = false;
        Screen.SetSafeArea(null);
        Step();
        Assert.Equal(0.8f, rect.AnchorMax.Y, 5);
    }

    private static (UITransform Rect, SafeAreaRect Safe) Make()
    {
        var panel = new GameObject("panel");
        UITransform rect = panel.AddComponent<UITransform>();
        // Anchors that no test expects, so a result of 0 or 1 proves that the component wrote it
        // when it was added.
        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        rect.AnchorMax = new Vector2(0.6f, 0.6f);
        return (rect, panel.AddComponent<SafeAreaRect>());
    }
}
