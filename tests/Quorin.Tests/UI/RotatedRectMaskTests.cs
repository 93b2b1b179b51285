/*
 * Checks that a RectMask picks its way of clipping from its rotation: a clip rectangle on the
 * content's commands while upright, stencil materials once turned. The tests change the rotation,
 * call Step, and then read the mask's state, the draw commands or the materials. The first test
 * goes from upright to rotated and back, so it also covers leaving the stencil mode.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class RotatedRectMaskTests : PlayerTestBase
{
    private readonly List<DrawCommand> commands = [];

    [Fact]
    public void ARotatedRectMaskClipsByStencilAroundItsContentAndAnUprightOneByScissor()
    {
        Canvas canvas = UITestScene.Canvas();
        Image clip = UITestScene.Add<Image>(canvas.GameObject, 400f, 200f, 200f, 200f, "clip");
        RectMask mask = clip.GameObject.AddComponent<RectMask>();
        Image page = UITestScene.Add<Image>(clip.GameObject, 0f, 0f, 200f, 200f, "page");
        Step();

        CanvasDrawList.Build(commands);
        Assert.False(mask.ClipsByStencil);
        Assert.Equal([clip, page], commands.Select(c => c.Graphic));
        Assert.NotNull(commands[1].Clip);

        clip.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        Step();

        CanvasDrawList.Build(commands);
        Assert.True(mask.ClipsByStencil);
        // The clip image draws itself, then its shape into the stencil without colour, then the
        // page is drawn, and last the shape is drawn again to unmask. Build starts the list
        // afresh, so there are four commands here and not six.
        Assert.Equal([clip, clip, page, clip], commands.Select(c => c.Graphic));
        Assert.Same(mask.ShapeMaterial, commands[1].Material);
        Assert.Equal(ColorWriteMask.None, commands[1].Material.Stencil.ColorMask);
        Assert.Equal(StencilMaterials.ForContent(1), commands[2].Material.Stencil);
        Assert.Same(mask.UnmaskMaterial, commands[3].Material);
        Assert.Null(commands[2].Clip);

        // Raycasts: the rotated rectangle's corner region lies outside it though inside its bounds.
        RectCorners corners = mask.UITransform.GetWorldCorners();
        // The midpoint of two opposite corners is the centre of the rectangle at any rotation.
        Vector2 inside = new((corners.BottomLeft.X + corners.TopRight.X) / 2f, (corners.BottomLeft.Y + corners.TopRight.Y) / 2f);
        UIRect bounds = CanvasDrawList.ScreenRect(mask.UITransform);
        Assert.True(CanvasDrawList.IsInsideMasks(page.GameObject, inside));
        // Turned by 30 degrees, a 200 unit square leaves corner triangles with legs of about 100
        // and 173 in its bounds, so a point 2 in from the bounds' corner is outside the square.
        Assert.False(CanvasDrawList.IsInsideMasks(page.GameObject, new Vector2(bounds.X + 2f, bounds.Y + 2f)));

        clip.GameObject.Transform.LocalRotation = Quaternion.Identity;
        Step();
        CanvasDrawList.Build(commands);
        Assert.False(mask.ClipsByStencil);
        // The page must drop its stencil variant again, otherwise it would test against a shape
        // that is no longer drawn.
        Assert.Equal(StencilState.Off, commands[1].Material.Stencil);
    }

    [Fact]
    public void ARotatedRectMaskNestsInsideAMask()
    {
        Canvas canvas = UITestScene.Canvas();
        Image outer = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 800f, 600f, "outer");
        outer.GameObject.AddComponent<Mask>();
        Image clip = UITestScene.Add<Image>(outer.GameObject, 300f, 200f, 200f, 200f, "clip");
        RectMask mask = clip.GameObject.AddComponent<RectMask>();
        Image page = UITestScene.Add<Image>(clip.GameObject, 0f, 0f, 200f, 200f, "page");
        clip.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        Step();

        Assert.True(mask.ClipsByStencil);
        // The outer Mask takes stencil depth 1, so the rotated one writes its shape at depth 2 and
        // the page tests against depth 2.
        Assert.Equal(StencilMaterials.ForMaskShape(2).Reference, mask.ShapeMaterial!.Stencil.Reference);
        Assert.Equal(StencilMaterials.ForContent(2), page.MaterialForRendering.Stencil);
    }
}
