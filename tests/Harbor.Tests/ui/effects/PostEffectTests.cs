/*
 * Checks screen-capturing UI effects by reading the commands they record and the textures they
 * produce. Effect builds a canvas with a RawImage and the effect on one object; GrapTexture then
 * records into a static command buffer, which runs at once for an immediate capture or at the end
 * of the frame, reached with Step, for a deferred one. Running the buffer empties it, so tests
 * that inspect commands must do so before Step. A smooth outline, a component that cycles through
 * objects and the blur shader's passes are covered as well.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;
using static Harbor.Quorin.Tests.ui.effects.SoftMaskScene;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class PostEffectTests : EnginePlayerTest
{
    private static readonly int RadiusId = Material.PropertyToId("_Radius");

    /// <summary>
    /// The buffer is shared by all effects, and several tests record a deferred capture without
    /// running it, so leftovers must go before the next test counts commands.
    /// </summary>
    public PostEffectTests() => UIPostEffectBase.GetCommandBuffer.Clear();

    [Fact]
    public void AReducedCaptureKeepsAFullScreenCopyAndIsReusedUntilTheScreenChanges()
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: false, width: 1920, height: 1080);
        blur.desampling = UIPostEffectBase.Desampling.x2;

        blur.GrapTexture();

        // The first command sets up the copy of the screen, which keeps the full 1920 × 1080;
        // desampling shrinks the result texture alone.
        RenderCommand copy = UIPostEffectBase.GetCommandBuffer.Commands[0];
        Assert.Equal((RenderCommandKind.GetTemporary, UIPostEffectBase.CopyTextureID, 1920, 1080, FilterMode.Bilinear), (copy.Kind, copy.Target.NameId, copy.Width, copy.Height, copy.Filter));
        RenderTexture first = Assert.IsType<RenderTexture>(blur.texture);
        // The sizes fit half the width taken to the nearest power of two, with the height
        // following the aspect ratio: 960 becomes 1024 and 1024 · 1080 / 1920 = 576. After the
        // resize below, 640 becomes 512 and the height 288.
        Assert.Equal((1024, 576), (first.Width, first.Height));
        // Ends the frame so that the deferred capture runs and empties the buffer before the next
        // one records.
        Step();

        blur.GrapTexture();
        Step();
        Assert.Same(first, blur.texture);

        Screen.SetResolution(1280, 720, false);
        blur.GrapTexture();
        Step();
        Assert.NotSame(first, blur.texture);
        // A changed size must also free the old texture, not just replace the reference to it.
        Assert.False(first.IsCreated);
        Assert.Equal((512, 288), (blur.texture!.Width, blur.texture.Height));
    }

    [Fact]
    public void ABigBlurOfTwoIterationsRecordsPassesZeroFiveSixFiveSixEachWithItsOwnRadius()
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: false);
        blur.blurKernelSize = UIPostBlur.BlurKernelSize.Big;
        blur.iterations = 2;
        blur.interpolation = 1.5f;

        blur.GrapTexture();

        RenderCommand[] blits = Blits();
        // A blit without a material is the plain copy of the screen and is shown as -1. Pass 0
        // follows, then passes 5 and 6 once for each of the two iterations.
        Assert.Equal([-1, 0, 5, 6, 5, 6], blits.Select(blit => blit.Material is null ? -1 : blit.Pass));
        Assert.True(blits[0].Source.IsScreen);
        // Both blits of an iteration share a radius: 1.5 in the first, 3 in the second. The values
        // are read from each blit's own properties.
        Assert.Equal([1.5f, 1.5f, 3f, 3f], blits[2..].Select(blit => Radius(blit)));
        // The material can hold one radius, here the last. Since the commands run after recording
        // is done, blits that relied on it would all use 3.
        Assert.Equal(3f, blur.PostMaterial!.GetFloat(RadiusId));
        Assert.Equal(2, UIPostEffectBase.GetCommandBuffer.Commands.Count(command => command.Kind == RenderCommandKind.Discard));
        Assert.Equal(2, UIPostEffectBase.GetCommandBuffer.Commands.Count(command => command.Kind == RenderCommandKind.ReleaseTemporary));
    }

    [Fact]
    public void ABlurWithoutIterationsRecordsOnlyTheCopyAndPassZero()
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: false);
        blur.iterations = 0;

        blur.GrapTexture();

        Assert.Equal([-1, 0], Blits().Select(blit => blit.Material is null ? -1 : blit.Pass));
    }

    [Theory]
    [InlineData(UIPostGrap.ColorMode.None, new string[0])]
    [InlineData(UIPostGrap.ColorMode.Gray, new[] { "_COLOR_GRAY" })]
    [InlineData(UIPostGrap.ColorMode.Sepia, new[] { "_COLOR_SEPIA" })]
    [InlineData(UIPostGrap.ColorMode.Invert, new[] { "_COLOR_INVERT" })]
    public void TheRecolouringEnablesOnlyItsModesKeywordAndBlitsEveryPass(UIPostGrap.ColorMode mode, string[] keywords)
    {
        UIPostGrap grap = Effect<UIPostGrap>(immediate: false);
        // A first capture in Invert mode switches that keyword on, so the second one proves that
        // the old mode's keyword is taken off again, even for None.
        grap.colorMode = UIPostGrap.ColorMode.Invert;
        grap.GrapTexture();
        // Removes the first capture's commands, so that index 1 in Blits below belongs to the
        // second capture.
        UIPostEffectBase.GetCommandBuffer.Clear();
        grap.colorMode = mode;
        grap.colorFactor = 0.25f;

        grap.GrapTexture();

        Assert.Equal(keywords, grap.PostMaterial!.Keywords);
        Assert.Equal(0.25f, grap.PostMaterial.GetFloat(UIPostGrap.ColorFactorID));
        RenderCommand blit = Blits()[1];
        // Here the blit does have a material, and its pass of -1 stands for every pass. Blit 0 is
        // the copy of the screen that this one reads from.
        Assert.Equal((UIPostEffectBase.CopyTextureID, -1), (blit.Source.NameId, blit.Pass));
        Assert.Same(grap.texture, blit.Target.Texture);
    }

    [Fact]
    public void ADeferredCaptureReachesTheRawImageAtTheEndOfTheFrame()
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: false);
        RawImage image = blur.GameObject.GetComponent<RawImage>()!;

        blur.GrapTexture();
        // Until the frame ends the commands are merely recorded, so the image has nothing to show.
        Assert.Null(image.Texture);
        Assert.NotEmpty(UIPostEffectBase.GetCommandBuffer.Commands);

        Step();
        Assert.Same(blur.texture!.ColorTexture, image.Texture);
        Assert.Empty(UIPostEffectBase.GetCommandBuffer.Commands);
    }

    [Fact]
    public void AnImmediateCaptureRunsAtOnceAndGivesItsTemporariesBack()
    {
        UIPostGrap grap = Effect<UIPostGrap>(immediate: true);
        RawImage image = grap.GameObject.GetComponent<RawImage>()!;

        grap.GrapTexture();

        Assert.Same(grap.texture!.ColorTexture, image.Texture);
        Assert.Empty(UIPostEffectBase.GetCommandBuffer.Commands);
        // Asking for the same size should return the pooled texture, and one that is already
        // created shows that the capture released its copy.
        RenderTexture copy = RenderTexture.GetTemporary(Screen.Width, Screen.Height); // the copy's texture, back in the pool
        Assert.True(copy.IsCreated);
        RenderTexture.ReleaseTemporary(copy);
    }

    [Fact]
    public void ADeferredCaptureWithoutACanvasScalerLogsAnErrorAndLeavesNoCommands()
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: false, scaler: false);
        var errors = new List<string>();
        EngineConsole.MessageLogged += (message, _, kind) =>
        {
            if (kind == ConsoleEntryKind.Error)
            {
                errors.Add(message);
            }
        };

        blur.GrapTexture();

        // Commands left behind by the failed capture would run together with those of the next
        // effect.
        Assert.Empty(UIPostEffectBase.GetCommandBuffer.Commands);
        Assert.Contains(errors, message => message.Contains("canvas scaler", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSharedBufferIsClearedEvenWhenItsRunFails()
    {
        UIPostGrap grap = Effect<UIPostGrap>(immediate: false);
        grap.GrapTexture();
        // A temporary of this size cannot be made, so running the buffer throws after the effect's
        // own valid commands were recorded.
        UIPostEffectBase.GetCommandBuffer.GetTemporaryRT(Material.PropertyToId("_TooLarge"), 100_000, 100_000);

        // ThrowsAny also accepts exceptions derived from ArgumentException, which Throws would
        // reject.
        Assert.ThrowsAny<ArgumentException>(grap.ExecuteCommandBuffer);

        Assert.Empty(UIPostEffectBase.GetCommandBuffer.Commands);
    }

    [Fact]
    public void CapturingOnEnableRunsWhenEnabled()
    {
        UIPostGrap grap = Effect<UIPostGrap>(immediate: true);
        // The component was added to an active object and is already enabled, so it has to be
        // switched off first for the later change to count as enabling.
        grap.Enabled = false;
        grap.grapTexOnEnable = true;

        grap.Enabled = true;

        Assert.NotNull(grap.texture);
        Assert.Same(grap.texture!.ColorTexture, grap.GameObject.GetComponent<RawImage>()!.Texture);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 1, 1, 1, 1, 1 })]
    public void TheSmoothOutlineBlursOnceWithTwoBlitsAnIteration(int iteration, int[] passes)
    {
        var gameObject = new GameObject("outline");
        // Keeps the component from being enabled by AddComponent; its source, shader and material
        // must be set before activation starts the blur.
        gameObject.SetActive(false);
        var outline = gameObject.AddComponent<UISmoothOutline>();
        var show = new Material(Shader.DefaultUI);
        outline.source = new Texture2D("source", 32, 16);
        outline.blurShader = Shader.Find("UI-SmoothOutlineBlur");
        outline.renderMat = show;
        outline.iteration = iteration;

        gameObject.SetActive(true);

        // One blit with pass 0 and one with pass 1 come first, then two with pass 1 for each
        // iteration: 2 + 2 · 2 = 6 for two iterations.
        Assert.Equal(passes, outline.LastBlits.Select(blit => blit.Pass));
        // The last blit must land in the texture that the material shows, whatever the number of
        // iterations.
        Assert.Same(outline.blur, outline.LastBlits[^1].Target.Texture);
        Assert.Equal((32, 16), (outline.blur!.Width, outline.blur.Height));
        Assert.Same(outline.blur.ColorTexture, show.GetTexture(Material.PropertyToId("_BlurTex")));

        outline.Enabled = false;
        Assert.Null(outline.blur);
    }

    [Fact]
    public void TheTestComponentShowsTheNextObjectAtTheEndOfTheFrameAndDoesNothingWithoutObjects()
    {
        var tester = new GameObject("tester").AddComponent<TestPostEffect>();
        tester.NextEffect();
        Assert.Equal(-1, tester.curIdx);

        GameObject[] objects = [new GameObject("a"), new GameObject("b")];
        tester.objs = objects;
        tester.NextEffect();
        Assert.Equal(0, tester.curIdx);
        // The index moves at once, but the object is still hidden until the frame ends.
        Assert.False(objects[0].ActiveSelf);
        Step();
        Assert.Equal((true, false), (objects[0].ActiveSelf, objects[1].ActiveSelf));

        // Two calls within one frame go from 0 to 1 and wrap round to 0, as there are two objects.
        tester.NextEffect();
        tester.NextEffect();
        Step();
        Assert.Equal(0, tester.curIdx);
    }

    [Fact]
    public void AGraySnapshotOfTheScreenHasEqualChannels()
    {
        Screen.ClearColor = new Color(0.8f, 0.2f, 0.1f);
        UIPostGrap grap = Effect<UIPostGrap>(immediate: true);
        grap.colorMode = UIPostGrap.ColorMode.Gray;

        grap.GrapTexture();

        Color32 pixel = grap.texture!.ColorTexture.GetPixel(100, 50);
        // Weighted sum of the clear colour: 0.2392 + 0.1174 + 0.0114 = 0.368, times 255 is 93.84,
        // which rounds to 94.
        byte luminance = (byte)MathF.Round(((0.299f * 0.8f) + (0.587f * 0.2f) + (0.114f * 0.1f)) * 255f);
        Assert.Equal(new Color32(luminance, luminance, luminance, 255), pixel);
    }

    [Theory]
    [InlineData(1)] // small kernel, horizontal
    [InlineData(5)] // big kernel, horizontal
    public void TheBlurPassesMixTheColoursAtASharpEdge(int pass)
    {
        UIPostBlur blur = Effect<UIPostBlur>(immediate: true);
        var halves = new Texture2D("halves", 16, 1);
        // Red fills x 0 to 7 and blue 8 to 15, which puts the edge between pixels 7 and 8.
        for (int x = 0; x < 16; x++)
        {
            halves.SetPixel(x, 0, x < 8 ? new Color32(255, 0, 0) : new Color32(0, 0, 255));
        }

        var target = new RenderTexture(16, 1);
        blur.PostMaterial!.SetFloat(RadiusId, 1f);

        Graphics.Blit(halves, target, blur.PostMaterial, pass);

        Color32 left = target.ColorTexture.GetPixel(7, 0);
        Color32 far = target.ColorTexture.GetPixel(1, 0);
        // Pixel 7 lies on the red side, so it keeps a good part of its red while taking in some
        // blue. Pixel 1 is beyond the kernel's reach at radius 1 and must stay pure red.
        Assert.True(left.R is > 100 and < 255 && left.B > 0, $"Beside the edge: {left}.");
        Assert.Equal(new Color32(255, 0, 0, 255), far);
    }

    private static float Radius(RenderCommand blit)
    {
        // The radius is stored as a vector with the value in X; the assert makes a blit without
        // its own radius fail here.
        Assert.True(blit.Properties!.TryGetVector(RadiusId, out Vector4 value));
        return value.X;
    }

    private static RenderCommand[] Blits() =>
        [.. UIPostEffectBase.GetCommandBuffer.Commands.Where(command => command.Kind == RenderCommandKind.Blit)];

    // A small screen unless asked: the snapshots' passes run on the CPU.
    private static T Effect<T>(bool immediate, bool scaler = true, int width = 320, int height = 180)
        where T : UIPostEffectBase, new()
    {
        Canvas canvas = NewCanvas(width, height);
        if (scaler)
        {
            canvas.GameObject.AddComponent<CanvasScaler>();
        }

        RawImage image = Node<RawImage>(canvas.GameObject, 0f, 0f, 400f, 300f, "backdrop");
        T effect = image.GameObject.AddComponent<T>();
        // Set after AddComponent, so it governs later GrapTexture calls and not anything the
        // component does while being added.
        effect.immediateCapturing = immediate;
        return effect;
    }
}
