/*
 * Checks how UISoftMask sizes its buffer, links itself into a tree of masks, and records and runs
 * the commands that draw mask shapes into the buffer's colour channels. Scenes come from
 * SoftMaskScene in screen pixels; Step then runs frames, after which a test reads the recorded
 * commands, the buffer's pixels or the graphic's material. A root mask owns the buffer and its
 * nested masks draw into it, with the stencil depth choosing the channel. Tests that look for a
 * change first step several frames, so that start-up redraws are not mistaken for it.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;
using static Harbor.Quorin.Tests.ui.effects.SoftMaskScene;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class SoftMaskTests : EnginePlayerTest
{
    /// <summary>
    /// In the colour mask, 8 lets through red and 4 green. In the stencil compare, 8 is always and
    /// 3 is equal.
    /// </summary>
    private static readonly int ColorMaskId = Material.PropertyToId("_ColorMask");
    private static readonly int StencilCompId = Material.PropertyToId("_StencilComp");

    /// <summary>
    /// With a rate set, the longer side becomes a power of two and the shorter keeps the screen's
    /// aspect. For 1080 × 2400 at x2 the height is 1024 and the width 1024 * 1080 / 2400 = 460.8,
    /// giving 461.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, UISoftMask.DesamplingRate.None, 1920, 1080)]
    [InlineData(1920, 1080, UISoftMask.DesamplingRate.x1, 2048, 1152)] // x1 is not the screen size
    [InlineData(1920, 1080, UISoftMask.DesamplingRate.x2, 1024, 576)]
    [InlineData(1920, 1080, UISoftMask.DesamplingRate.x4, 512, 288)]
    [InlineData(1080, 2400, UISoftMask.DesamplingRate.x2, 461, 1024)]
    public void TheBufferSizeFollowsTheScreenAndTheRate(int screenWidth, int screenHeight, UISoftMask.DesamplingRate rate, int width, int height)
    {
        Canvas canvas = NewCanvas(screenWidth, screenHeight);
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 100f, 100f);
        mask.desamplingRate = rate;

        // No Step comes first: reading the property is enough to get a buffer of the right size.
        RenderTexture buffer = mask.softMaskBuffer;

        Assert.Equal((width, height), (buffer.Width, buffer.Height));
    }

    [Fact]
    public void ARootMaskClearsToZeroAndWritesItsShapeIntoRedOnly()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 100f, 100f, 400f, 200f);
        mask.desamplingRate = UISoftMask.DesamplingRate.x2;
        Step();

        CommandBuffer buffer = Assert.IsType<CommandBuffer>(mask.commandBuffer);
        // The order matters: the target is set before it is cleared, and the view and projection
        // before the mesh is drawn. The tests below index into this list, with the clear at 1 and
        // the first draw at 3.
        Assert.Equal(
            [RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget, RenderCommandKind.SetViewProjection, RenderCommandKind.DrawMesh],
            buffer.Commands.Select(command => command.Kind));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), buffer.Commands[1].ClearColor);
        RenderCommand draw = buffer.Commands[3];
        Assert.Equal((8, 0, 0), (draw.Material!.GetInt(ColorMaskId), draw.Pass, draw.SubMesh));
        Assert.Equal((1024, 576), (mask.softMaskBuffer.Width, mask.softMaskBuffer.Height));
        // The mask covers x 100 to 500 and y 100 to 300. BufferAt scales the screen point to the
        // buffer, here x = 300 / 1920 * 1024 = 160. The other two points miss the mask, one in x
        // and one in y.
        Assert.Equal(new Color32(255, 0, 0, 0), BufferAt(mask, 300f, 200f));
        Assert.Equal(new Color32(0, 0, 0, 0), BufferAt(mask, 700f, 200f));
        Assert.Equal(new Color32(0, 0, 0, 0), BufferAt(mask, 300f, 400f));
    }

    [Theory]
    [InlineData(false, 1, 4)] // its own level: green
    [InlineData(true, 0, 8)]  // part of its parent: red, with it
    public void AChildMaskDrawsIntoTheNextChannelUnlessPartOfItsParent(bool partOfParent, int layer, int colorMask)
    {
        Canvas canvas = NewCanvas();
        UISoftMask root = Mask(canvas.GameObject, 0f, 0f, 800f, 800f);
        UISoftMask child = Mask(root.GameObject, 400f, 0f, 800f, 400f, "child");
        child.partOfParent = partOfParent;
        Step();

        Assert.Same(root, child.parent);
        Assert.Equal([child], root.children);
        Assert.Same(root.softMaskBuffer, child.softMaskBuffer);
        // The root's command buffer holds the draws of the whole tree, parent before child, so
        // draws[1] is the child's. The child keeps a command buffer of its own, but it stays
        // empty.
        RenderCommand[] draws = root.commandBuffer!.Commands.Where(command => command.Kind == RenderCommandKind.DrawMesh).ToArray();
        Assert.Equal(2, draws.Length);
        Assert.Equal(colorMask, draws[1].Material!.GetInt(ColorMaskId));
        Assert.Equal(layer == 1 ? 1 : 0, child.stencilDepth - root.stencilDepth);

        // Beyond the root's rectangle the child still draws into its channel (clipping is the shader's product).
        Color32 outside = BufferAt(child, 1000f, 200f);
        Assert.Equal(partOfParent ? (byte)255 : (byte)0, outside.R);
        Assert.Equal(partOfParent ? (byte)0 : (byte)255, outside.G);
        Assert.Null(child.commandBuffer!.Commands.FirstOrDefault());
    }

    /// <summary>
    /// The ordinary Mask takes up depth 0, so the soft mask writes the second channel. No soft mask
    /// draws into red; clearing it to one leaves a product over the channels unchanged, where zero
    /// would hide everything.
    /// </summary>
    [Fact]
    public void ARootUnderAStencilMaskClearsItsOuterChannelToOneAndWritesGreen()
    {
        Canvas canvas = NewCanvas();
        Image outer = Node<Image>(canvas.GameObject, 0f, 0f, 1000f, 1000f, "stencil");
        outer.GameObject.AddComponent<Mask>();
        UISoftMask mask = Mask(outer.GameObject, 100f, 100f, 200f, 200f);
        Step();

        Assert.Equal(1, mask.stencilDepth);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), mask.commandBuffer!.Commands[1].ClearColor);
        Assert.Equal(4, mask.commandBuffer.Commands[3].Material!.GetInt(ColorMaskId));
        Assert.Equal(new Color32(255, 255, 0, 0), BufferAt(mask, 200f, 200f));
        Assert.Equal(new Color32(255, 0, 0, 0), BufferAt(mask, 500f, 500f));
    }

    /// <summary>
    /// Depths 0 to 3 map to the four colour channels, so a mask at depth 4 has none left. The
    /// commands stop after the clear, and with every channel at zero the pointer test fails.
    /// </summary>
    [Fact]
    public void ARootUnderFourMasksDrawsNothingIntoABufferClearedToZero()
    {
        Canvas canvas = NewCanvas();
        GameObject parent = canvas.GameObject;
        for (int i = 0; i < 4; i++)
        {
            Image stencil = Node<Image>(parent, 0f, 0f, 1000f, 1000f, "stencil");
            stencil.GameObject.AddComponent<Mask>();
            parent = stencil.GameObject;
        }

        UISoftMask mask = Mask(parent, 0f, 0f, 500f, 500f);
        Step();

        Assert.Equal(4, mask.stencilDepth);
        Assert.Equal([RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget], mask.commandBuffer!.Commands.Select(command => command.Kind));
        Assert.Equal(new Color32(0, 0, 0, 0), BufferAt(mask, 100f, 100f));
        Assert.False(mask.IsRaycastLocationValid(new Vector2(100f, 100f), null, null, [1, 1, 1, 1]));
    }

    [Fact]
    public void SoftnessIsClampedAndAnEqualValueChangesNothing()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 100f, 100f);
        mask.softness = 0.5f;
        // Stepping lets the mask draw and drop its changed flag, so the checks below see only what
        // the setter does. The value 2 is stored as 1, which differs from 0.5 and so raises the
        // flag.
        Step(5);
        Assert.False(mask.hasChanged);

        mask.softness = 0.5f;
        Assert.False(mask.hasChanged);
        mask.softness = 2f;
        Assert.True(mask.hasChanged);
        Assert.Equal(1f, mask.softness);
    }

    [Fact]
    public void AnUnchangedTreeIsNotRedrawnAndAMovedMaskIs()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 100f, 100f);
        Step(5); // the first buffer and the material it gives settle in a few frames
        int revision = mask.softMaskBuffer.ColorTexture.Revision;

        Step(3);
        Assert.Equal(revision, mask.softMaskBuffer.ColorTexture.Revision);

        // The move takes the mask from x 0 to 100 over to 500 to 600. The new place must be filled
        // and the old one empty, so the redraw has to clear the buffer as well as draw.
        mask.GameObject.GetComponent<UITransform>()!.AnchoredPosition = new Vector2(500f, 0f);
        Step();
        Assert.NotEqual(revision, mask.softMaskBuffer.ColorTexture.Revision);
        Assert.Equal(255, BufferAt(mask, 550f, 50f).R);
        Assert.Equal(0, BufferAt(mask, 50f, 50f).R);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a world canvas without a camera skips the camera test
    public void AWorldCanvasMaskIsRedrawnWhenItsCameraMoves(bool withCamera)
    {
        Canvas canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        // The camera exists and moves in both cases; what differs is whether the canvas refers to
        // it. Without the reference, the move must leave the revision as it was.
        canvas.WorldCamera = withCamera ? camera : null;
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 100f, 100f);
        Step(5);
        int revision = mask.softMaskBuffer.ColorTexture.Revision;

        camera.WorldToCameraMatrix = Matrix4x4.CreateTranslation(-10f, 0f, 0f);
        Step();

        Assert.Equal(withCamera, revision != mask.softMaskBuffer.ColorTexture.Revision);
    }

    [Fact]
    public void DisablingAMiddleMaskRelinksItsChildrenToItsParent()
    {
        Canvas canvas = NewCanvas();
        UISoftMask root = Mask(canvas.GameObject, 0f, 0f, 800f, 800f, "root");
        UISoftMask middle = Mask(root.GameObject, 0f, 0f, 400f, 400f, "middle");
        UISoftMask leaf = Mask(middle.GameObject, 0f, 0f, 200f, 200f, "leaf");
        Assert.Same(middle, leaf.parent);

        // Relinking happens at once, without a Step: the leaf goes up to the root, and the
        // disabled mask lets go of its parent and children. Enabling it again must take the leaf
        // back from the root, not leave it listed twice.
        middle.Enabled = false;

        Assert.Same(root, leaf.parent);
        Assert.Null(middle.parent);
        Assert.Empty(middle.children);
        Assert.Equal([leaf], root.children);

        middle.Enabled = true;
        Assert.Same(middle, leaf.parent);
        Assert.Equal([middle], root.children);
    }

    [Fact]
    public void IgnoringTheParentMakesARootWhoseStencilComparesAlwaysWhileItsNeighbourStillClips()
    {
        Canvas canvas = NewCanvas();
        Image outer = Node<Image>(canvas.GameObject, 0f, 0f, 1000f, 1000f, "stencil");
        outer.GameObject.AddComponent<UISoftMask>();
        // Both graphics start from the same base material, so a stencil variant changed in place
        // for one would show on the other. That is why the materials must differ, and why
        // disabling one must leave its neighbour's compare at 3.
        var shared = new Material(Shader.DefaultUI) { Name = "shared base" };
        UISoftMask ignoring = Mask(outer.GameObject, 0f, 0f, 100f, 100f, "ignoring");
        UISoftMask nested = Mask(outer.GameObject, 200f, 0f, 100f, 100f, "nested");
        ignoring.Graphic!.Material = shared;
        nested.Graphic!.Material = shared;
        ignoring.ignoreParent = true;
        Step();

        Assert.Null(ignoring.parent);
        Assert.NotNull(nested.parent);
        Assert.Equal(8, ignoring.Graphic.MaterialForRendering.GetInt(StencilCompId));
        Assert.Equal(3, nested.Graphic.MaterialForRendering.GetInt(StencilCompId));
        Assert.NotSame(ignoring.Graphic.MaterialForRendering, nested.Graphic.MaterialForRendering);

        ignoring.Enabled = false;
        Step();
        Assert.Equal(3, nested.Graphic.MaterialForRendering.GetInt(StencilCompId));
    }

    /// <summary>
    /// A pixel value of 100 / 255 is about 0.39, which fails the one-half limit, and inverted about
    /// 0.61, which passes. The other three interactions are 1 over empty channels yet do not fail
    /// the test, so levels below the mask's depth are not read.
    /// </summary>
    [Theory]
    [InlineData(1, false)] // 100 / 255 is below one half
    [InlineData(2, true)]  // inverted: 155 / 255
    [InlineData(0, true)]  // ignored: always shown
    public void ThePixelTestReadsTheBufferWithTheInteraction(int interaction, bool valid)
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 1920f, 1080f);
        Step();
        RenderTexture buffer = mask.softMaskBuffer;
        // The pixel is written straight into the texture after the frame, with no Step before the
        // test, as a redraw would overwrite it. The screen point (960, 540) reads this pixel.
        buffer.ColorTexture.SetPixel(959, 539, new Color32(100, 0, 0, 0));

        bool result = mask.IsRaycastLocationValid(new Vector2(960f, 540f), null, null, [interaction, 1, 1, 1]);

        Assert.Equal(valid, result);
    }

    [Fact]
    public void TheSoftEdgeOfARadialSpriteFallsAcrossTheBuffer()
    {
        Canvas canvas = NewCanvas();
        UISoftMask mask = Mask(canvas.GameObject, 0f, 0f, 400f, 400f);
        ((Image)mask.Graphic!).Sprite = Sprite.Whole(Harbor.Game.SoftMaskGallery.Radial(64));
        Step();

        // The samples run from the mask's centre at x = 200 to just inside its right edge. The
        // first two steps may be equal, since the middle can be fully opaque, but from 300 on the
        // values must fall strictly.
        byte[] row = [.. new[] { 200f, 250f, 300f, 350f, 399f }.Select(x => BufferAt(mask, x, 200f).R)];
        Assert.Equal(255, row[0]);
        Assert.Equal(0, row[4]);
        Assert.True(row[1] >= row[2] && row[2] > row[3] && row[3] > row[4] && row[2] < 255, string.Join(", ", row));
    }
}
