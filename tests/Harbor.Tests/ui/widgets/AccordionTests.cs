/*
 * Checks two layout widgets: RadialLayoutGroup, which spreads children along an arc, and
 * AccordionElement, which folds a content element. Section builds a header and a content block 50
 * high, and its flag decides whether an Accordion with tweening sits on their panel. With it,
 * folding runs over several steps through the content's PreferredHeight; without it, IsOn takes
 * effect at once. The tween test counts steps exactly, so a change in the tween's duration or
 * start moves its assertions.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public class AccordionTests : WidgetTestBase
{
    /// <summary>
    /// Children are (max - min) / count apart, starting at startAngle. The first case has steps of
    /// 360 / 4 = 90 degrees from 90, so the first child is at (0, 100). The second has (180 - 90) /
    /// 4 = 22.5 from 0, so the last child is at 67.5 degrees and the end of the range stays free.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 90f, new[] { 0f, 100f, -100f, 0f, 0f, -100f, 100f, 0f })]
    [InlineData(90f, 180f, 0f, new[] { 100f, 0f, 92.388f, 38.268f, 70.711f, 70.711f, 38.268f, 92.388f })] // a quarter turn from startAngle
    public void RadialLayoutPlacesTheChildrenOnACircle(float min, float max, float start, float[] expected)
    {
        var group = Add<RadialLayoutGroup>(canvas.GameObject, 0f, 0f, 400f, 400f, "radial");
        (group.distance, group.minAngle, group.maxAngle, group.startAngle) = (100f, min, max, start);
        for (int i = 0; i < 4; i++)
        {
            Add<Image>(group.GameObject, 0f, 0f, 20f, 20f, "item " + i);
        }

        group.MarkForRebuild();
        Step();

        for (int i = 0; i < 4; i++)
        {
            var rect = group.GameObject.Children[i].GetComponent<UITransform>()!;
            Assert.Equal(expected[2 * i], rect.AnchoredPosition.X, 0.01f);
            Assert.Equal(expected[(2 * i) + 1], rect.AnchoredPosition.Y, 0.01f);
            Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        }

        Assert.Equal(4, group.Driven.Count);
    }

    [Fact]
    public void ATweenStartsOneFrameLateAndDeactivatesTheFoldedContentAtItsEnd()
    {
        (AccordionElement element, LayoutElement content) = Section(tween: true);
        Step();
        Assert.True(content.GameObject.ActiveSelf);

        element.IsOn = false;
        Assert.True(content.GameObject.ActiveSelf);
        Step();
        Assert.Equal(50f, content.PreferredHeight, 0.01f); // measured in the frame after the change: the tween's start
        Step();
        Assert.InRange(content.PreferredHeight, 40f, 49.9f);

        // This makes 17 steps since the change, with the tween still running; two more are enough
        // to finish it and deactivate the content.
        Step(15);
        Assert.True(content.GameObject.ActiveSelf);
        Step(2);
        Assert.False(content.GameObject.ActiveSelf);
        Assert.Equal(0f, content.PreferredHeight);

        element.IsOn = true;
        // Unfolding activates the content immediately, since it has to be visible while it grows.
        Assert.True(content.GameObject.ActiveSelf);
        Step(20);
        Assert.Equal(50f, content.PreferredHeight, 0.01f); // unfolded sections keep the measured height
    }

    [Fact]
    public void WithoutAnAccordionFoldingIsInstant()
    {
        (AccordionElement element, LayoutElement content) = Section(tween: false);
        Step();

        element.IsOn = false;
        Assert.False(content.GameObject.ActiveSelf);
        Assert.Equal(0f, content.PreferredHeight);
        element.IsOn = true;
        Assert.True(content.GameObject.ActiveSelf);
        // The instant path puts back -1 instead of a measured height, unlike the tween, which
        // leaves 50 behind.
        Assert.Equal(-1f, content.PreferredHeight);
    }

    private (AccordionElement Element, LayoutElement Content) Section(bool tween)
    {
        var panel = Add<VerticalLayoutGroup>(canvas.GameObject, 0f, 0f, 200f, 400f, "panel");
        if (tween)
        {
            panel.GameObject.AddComponent<Accordion>().TransitionType = Accordion.Transition.Tween;
        }

        AccordionElement element = Add<AccordionElement>(panel.GameObject, 0f, 0f, 200f, 30f, "header");
        LayoutElement content = Add<LayoutElement>(panel.GameObject, 0f, 0f, 200f, 0f, "content");
        content.GameObject.AddComponent<VerticalLayoutGroup>();
        Add<LayoutElement>(content.GameObject, 0f, 0f, 200f, 50f, "line").PreferredHeight = 50f;
        element.content = content;
        // Switched on only after the content is assigned, so the section starts unfolded with the
        // content under its control.
        element.IsOn = true;
        return (element, content);
    }
}
