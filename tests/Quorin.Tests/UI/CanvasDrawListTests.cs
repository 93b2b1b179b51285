/*
 * Tests the list of draw commands that CanvasDrawList.Build makes from the canvases in the scene:
 * their scale, order, clipping, fading and stencil states. A test builds a small scene with
 * UITestScene, takes a Step so that layout and meshes are up to date, and then reads the commands.
 * The screen is 1280 by 720 throughout.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class CanvasDrawListTests : PlayerTestBase
{
    private readonly List<DrawCommand> commands = [];

    [Fact]
    public void RootCanvasCoversTheScreenAtTheScalersFactor()
    {
        Canvas canvas = UITestScene.Canvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640f, 480f);
        scaler.MatchWidthOrHeight = 1f;

        Step();

        // A match of 1 goes by height alone: 720 / 480 = 1.5. The canvas is then 1280 / 1.5, about
        // 853.3, units wide, and its world corners are back in screen pixels.
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        Assert.Equal(1280f / 1.5f, canvas.UITransform.Size.X, 3);
        Assert.Equal(480f, canvas.UITransform.Size.Y, 3);
        Near.Equal(new Vector3(1280f, 720f, 0f), canvas.UITransform.GetWorldCorners().TopRight);
    }

    /// <summary>
    /// For the middle case the logarithms are averaged, which is the geometric mean: the square
    /// root of 2 * 1.5 = 3, about 1.7320508. A plain average would give 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]   // width: 1280 / 640
    [InlineData(0.5f, 1.7320508f)] // between 2 and 1.5 in log space
    public void ScalerBlendsWidthAndHeightInLogSpace(float match, float expected)
    {
        Canvas canvas = UITestScene.Canvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640f, 480f);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ComputeScaleFactor(1280, 720), 4);
    }

    [Fact]
    public void GraphicsDrawInHierarchyOrderAndOverridingCanvasesBySortingOrder()
    {
        Canvas back = UITestScene.Canvas("back");
        back.SortingOrder = 5;
        Canvas front = UITestScene.Canvas("front");
        Image a = UITestScene.Add<Image>(front.GameObject, 0f, 0f, 10f, 10f, "a");
        Image b = UITestScene.Add<Image>(a.GameObject, 0f, 0f, 10f, 10f, "b");
        Image c = UITestScene.Add<Image>(front.GameObject, 0f, 0f, 10f, 10f, "c");
        Canvas popup = UITestScene.Add<Canvas>(front.GameObject, 0f, 0f, 10f, 10f, "popup");
        popup.OverrideSorting = true;
        popup.SortingOrder = 10;
        Image onPopup = UITestScene.Add<Image>(popup.GameObject, 0f, 0f, 10f, 10f, "on popup");
        Image onBack = UITestScene.Add<Image>(back.GameObject, 0f, 0f, 10f, 10f, "on back");
        Step();

        CanvasDrawList.Build(commands);

        // Within a canvas a graphic comes before its children and these before its next sibling,
        // hence a, b, c. The popup sits inside front but sorts by its own 10, so it comes after
        // back with its 5.
        Assert.Equal([a, b, c, onBack, onPopup], commands.Select(command => command.Graphic));
    }

    [Fact]
    public void RectMaskClipsAndCullsItsChildrenAndGroupsFadeThem()
    {
        Canvas canvas = UITestScene.Canvas();
        RectMask mask = UITestScene.Add<RectMask>(canvas.GameObject, 100f, 100f, 50f, 50f);
        var group = mask.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // Lies at (110, 110) on the screen and reaches to x = 210, past the mask's edge at 150, so
        // it is drawn but clipped. The next image starts 60 into a mask 50 wide and is culled.
        Image inside = UITestScene.Add<Image>(mask.GameObject, 10f, 10f, 100f, 10f);
        UITestScene.Add<Image>(mask.GameObject, 60f, 0f, 10f, 10f, "outside");
        Step();

        CanvasDrawList.Build(commands);

        DrawCommand only = Assert.Single(commands);
        Assert.Same(inside, only.Graphic);
        Assert.Equal(new UIRect(100f, 100f, 50f, 50f), only.Clip);
        Assert.Equal(0.5f, only.Alpha);
        // This point is on the image, which spans x from 110 to 210, but beyond the mask; the next
        // one is inside both.
        Assert.False(CanvasDrawList.IsInsideMasks(inside.GameObject, new Vector2(160f, 115f)));
        Assert.True(CanvasDrawList.IsInsideMasks(inside.GameObject, new Vector2(140f, 115f)));
    }

    [Fact]
    public void NestedMasksStencilTheirContentOneBitDeeperAndShareMaterials()
    {
        Canvas canvas = UITestScene.Canvas();
        Image outer = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 100f, 100f, "outer");
        outer.GameObject.AddComponent<Mask>();
        Image inner = UITestScene.Add<Image>(outer.GameObject, 0f, 0f, 50f, 50f, "inner");
        inner.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        Image content = UITestScene.Add<Image>(inner.GameObject, 0f, 0f, 10f, 10f, "content");
        Image sibling = UITestScene.Add<Image>(outer.GameObject, 0f, 0f, 10f, 10f, "sibling");
        Step();

        CanvasDrawList.Build(commands);

        // Each mask graphic appears twice: once before its content to write its stencil bit and
        // once after it to erase the bit.
        Assert.Equal([outer, inner, content, inner, sibling, outer], commands.Select(command => command.Graphic));
        StencilState[] states = commands.Select(command => command.Material.Stencil).ToArray();
        // The outermost mask has nothing to test against, so it reads no bits and writes bit 1.
        Assert.Equal((1, StencilOperation.Replace, 0, 1), (states[0].Reference, states[0].Operation, states[0].ReadMask, states[0].WriteMask));
        // Reference 3 holds both bits: the read mask of 1 tests the outer mask's bit, and the
        // write mask of 2 adds the inner one. The hidden mask graphic still writes stencil but no
        // colour.
        Assert.Equal((3, StencilOperation.Replace, 1, 2, false), (states[1].Reference, states[1].Operation, states[1].ReadMask, states[1].WriteMask, states[1].ColorWrite));
        // Content is drawn where both bits are set, that is, inside both masks.
        Assert.Equal((3, StencilCompare.Equal, 3), (states[2].Reference, states[2].Compare, states[2].ReadMask));
        // Clears bit 2 alone, so that the sibling can still test the outer mask's bit 1.
        Assert.Equal((StencilOperation.Zero, 2), (states[3].Operation, states[3].WriteMask));
        Assert.Equal((1, 1), (states[4].Reference, states[4].ReadMask));
        Assert.Equal((StencilOperation.Zero, 1), (states[5].Operation, states[5].WriteMask));
        // Asking again for the same base material and stencil state gives the same instance, not a
        // new material for each graphic.
        Assert.Same(commands[4].Material, StencilMaterials.Add(Material.DefaultUI, StencilMaterials.ForContent(1)));
    }
}
