/*
 * Checks how layout groups and fitters size and place their children. Tests add a group or fitter
 * under the shared canvas, mostly fill it through Child, and call Step, which runs the layout.
 * They then compare sizes, or bottom left corners in world space, where y grows upwards. The
 * expected numbers are worked out from padding, spacing and the minimum, preferred and flexible
 * sizes.
 */
using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class LayoutGroupTests : PlayerTestBase
{
    private readonly Canvas canvas;

    public LayoutGroupTests()
    {
        canvas = UITestScene.Canvas();
    }

    [Fact]
    public void HorizontalGroupGivesPreferredSizesThenSharesTheRestByFlexibility()
    {
        HorizontalLayoutGroup group = UITestScene.Add<HorizontalLayoutGroup>(canvas.GameObject, 0f, 0f, 400f, 50f);
        group.Padding = new Padding(10f, 10f, 5f, 5f);
        group.Spacing = 20f;
        UITransform fixedOne = Child(group, preferred: 100f, flexible: -1f);
        UITransform stretchy = Child(group, preferred: 50f, flexible: 1f);
        UITransform stretchier = Child(group, preferred: 50f, flexible: 3f);

        Step();

        // 400 - 20 padding - 40 spacing - 200 preferred = 140 spare: 35 and 105.
        Assert.Equal(new[] { 100f, 85f, 155f }, new[] { fixedOne.Size.X, stretchy.Size.X, stretchier.Size.X });
        // The children's flexible height of 1 makes them fill the group: 50 less 5 of padding at
        // top and bottom.
        Assert.Equal(40f, fixedOne.Size.Y);
        Near.Equal(new Vector3(10f, 5f, 0f), fixedOne.GetWorldCorners().BottomLeft);
        // The second child starts after the padding, the first child and one spacing: 10 + 100 +
        // 20.
        Near.Equal(new Vector3(130f, 5f, 0f), stretchy.GetWorldCorners().BottomLeft);
    }

    [Fact]
    public void ShortSpaceShrinksChildrenFromPreferredTowardsMinimum()
    {
        HorizontalLayoutGroup group = UITestScene.Add<HorizontalLayoutGroup>(canvas.GameObject, 0f, 0f, 150f, 50f);
        UITransform a = Child(group, preferred: 100f, flexible: -1f, min: 50f);
        UITransform b = Child(group, preferred: 100f, flexible: -1f, min: 50f);

        Step();

        // The 150 units lie halfway between the minimum total of 100 and the preferred total of
        // 200, so each child gets halfway from 50 to 100.
        Assert.Equal((75f, 75f), (a.Size.X, b.Size.X));
    }

    [Fact]
    public void VerticalGroupWithAFitterGrowsToItsChildrenAndReflowsWhenAChildChanges()
    {
        VerticalLayoutGroup group = UITestScene.Add<VerticalLayoutGroup>(canvas.GameObject, 0f, 0f, 200f, 10f);
        group.Spacing = 4f;
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(group, preferredHeight: 30f);
        LayoutElement second = Child(group, preferredHeight: 20f).GameObject.GetComponent<LayoutElement>()!;

        Step();
        // 30 + 4 spacing + 20. The fitter replaces the starting height of 10.
        Assert.Equal(54f, group.UITransform.Size.Y);

        second.PreferredHeight = 40f;
        // Marks the layout as out of date, so the next Step measures again: 30 + 4 + 40 = 74.
        second.MarkForRebuild();
        Step();
        Assert.Equal(74f, group.UITransform.Size.Y);
    }

    [Fact]
    public void GridFillsRowsOfCellsAndAFitterTakesTheLabelsPreferredWidth()
    {
        GridLayoutGroup grid = UITestScene.Add<GridLayoutGroup>(canvas.GameObject, 0f, 0f, 250f, 300f);
        grid.CellSize = new Vector2(100f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        // The spread runs the query once and stores the result, which matters because every
        // evaluation would create three more children.
        UITransform[] cells = [.. Enumerable.Range(0, 3).Select(_ => Child(grid))];
        Text label = UITestScene.Add<Text>(canvas.GameObject, 0f, 0f, 10f, 10f, "label");
        label.Value = "A wide label";
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        Step();

        // Two cells take 100 + 10 + 100 = 210 of the 250 units, and a third would need 320.
        Assert.Equal(2, grid.ColumnCount);
        // Rows fill from the top: the first starts at 300 - 40 = 260, and the next at 260 - 5 - 40
        // = 215.
        Near.Equal(new Vector3(110f, 260f, 0f), cells[1].GetWorldCorners().BottomLeft);
        Near.Equal(new Vector3(0f, 215f, 0f), cells[2].GetWorldCorners().BottomLeft);
        Assert.Equal(label.PreferredWidth, label.UITransform.Size.X, 3);
        // Shows that the width really grew from 10, since the comparison above would also hold if
        // both values were tiny.
        Assert.True(label.UITransform.Size.X > 50f);
    }

    [Theory]
    [InlineData(RatioFitMode.WidthControlsHeight, 200f, 100f)]
    [InlineData(RatioFitMode.FitInParent, 400f, 200f)]
    [InlineData(RatioFitMode.EnvelopeParent, 600f, 300f)]
    public void RatioFitterKeepsTheRatio(RatioFitMode mode, float width, float height)
    {
        Image parent = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 400f, 300f);
        UITransform rect = UITestScene.Add<UITransform>(parent.GameObject, 0f, 0f, 200f, 50f);
        var fitter = rect.GameObject.AddComponent<RatioFitter>();
        // Width is twice the height. Controlled by its width, 200 gives 100. In the 400 x 300
        // parent, fitting is bound by the width, giving 400 x 200, and enveloping by the height,
        // giving 600 x 300.
        fitter.AspectRatio = 2f;
        fitter.Mode = mode;

        Step();

        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    /// <summary>
    /// Makes a child with a LayoutElement under the group. A size left at -1 counts as not set, so
    /// such a child takes no share of spare width, for example.
    /// </summary>
    private static UITransform Child(LayoutGroup group, float preferred = -1f, float flexible = -1f, float min = -1f, float preferredHeight = -1f)
    {
        var gameObject = new GameObject("child");
        gameObject.SetParent(group.GameObject);
        var rect = gameObject.AddComponent<UITransform>();
        var element = gameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferred;
        element.FlexibleWidth = flexible;
        element.MinWidth = min;
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = 1f;
        return rect;
    }
}
