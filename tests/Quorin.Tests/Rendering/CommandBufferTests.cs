/*
 * Checks drawing through recorded command buffers, the pool of temporary render textures, and
 * change tracking on rectangles and cameras. The buffer tests record commands first; nothing is
 * drawn until Graphics.ExecuteCommandBuffer runs them, after which single pixels are read back
 * from the target's ColorTexture. The pool's lent count and RenderTexture.Active are static, so
 * what one test leaves in them is visible to code that runs later.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class CommandBufferTests : PlayerTestBase
{
    private static readonly int TempId = Material.PropertyToId("_Temp");
    private static readonly int ColorMaskId = Material.PropertyToId("_ColorMask");

    [Fact]
    public void TheTemporaryPoolLendsAReleasedTextureAgainByItsSizeDepthAndFormat()
    {
        RenderTexture first = RenderTexture.GetTemporary(64, 32);
        first.FilterMode = FilterMode.Point;
        RenderTexture.ReleaseTemporary(first);
        // Releasing drops the created state, yet the object stays in the pool: the next matching
        // request gets this instance back, created anew.
        Assert.False(first.IsCreated);

        RenderTexture again = RenderTexture.GetTemporary(64, 32);
        RenderTexture deeper = RenderTexture.GetTemporary(64, 32, 24);
        RenderTexture larger = RenderTexture.GetTemporary(64, 64);

        // Only the 64 by 32 request without a depth matches the released texture; asking for depth
        // 24 or height 64 gives another one. The filter set to Point before the release comes back
        // as Bilinear, so a borrower's settings don't reach the next borrower.
        Assert.Same(first, again);
        Assert.True(again.IsCreated);
        Assert.Equal(FilterMode.Bilinear, again.FilterMode);
        Assert.NotSame(first, deeper);
        Assert.NotSame(first, larger);
    }

    [Fact]
    public void TemporariesLeftByABufferAreReleasedAndACommandOnAReleasedTextureIsSkippedWithAWarning()
    {
        var warnings = new List<string>();
        EngineConsole.MessageLogged += (message, _, kind) =>
        {
            if (kind == ConsoleEntryKind.Warning)
            {
                warnings.Add(message);
            }
        };
        RenderTexture released = RenderTexture.GetTemporary(16, 16); // not the size the buffer takes, so not lent to it
        RenderTexture.ReleaseTemporary(released);
        var target = new RenderTexture(8, 8);
        var buffer = new CommandBuffer();
        // The buffer takes this temporary and records no release for it, so a lent count of 0
        // afterwards shows that execution itself gives it back.
        buffer.GetTemporaryRT(TempId, 8, 8);
        buffer.SetRenderTarget(TempId);
        buffer.ClearRenderTarget(false, true, new Color(1f, 0f, 0f, 1f));
        buffer.Blit(TempId, target);
        // This blit writes to a texture already returned to the pool. It is skipped with a
        // warning, and the blit before it still has its effect.
        buffer.Blit(target, released);

        Graphics.ExecuteCommandBuffer(buffer);

        Assert.Equal(new Color32(255, 0, 0, 255), target.ColorTexture.GetPixel(3, 3));
        Assert.Equal(0, RenderTexturePool.LentCount);
        Assert.Contains(warnings, message => message.Contains("skipped", StringComparison.Ordinal));
        Assert.Equal(5, buffer.Commands.Count); // executing keeps the commands
    }

    [Fact]
    public void AMeshDrawnThroughTheDefaultProgramBlendsAndKeepsTheChannelsItsColourMaskLeavesOut()
    {
        var target = new RenderTexture(4, 4);
        var material = new Material(Shader.DefaultUI);
        // Green and blue are left out of the mask, so the quad must leave those channels as the
        // clear set them.
        material.SetInt(ColorMaskId, (int)(ColorWriteMask.Red | ColorWriteMask.Alpha));
        var mesh = new Mesh();
        var builder = new MeshBuilder();
        Color32 half = new(255, 255, 255, 128);
        // The quad spans x 0 to 4 but y only 0 to 2, so pixel (1, 1) lies inside it and pixel (1,
        // 3) keeps the clear colour.
        builder.AddQuad(
            new UIVertex(new Vector3(0f, 0f, 0f), half, Vector2.Zero),
            new UIVertex(new Vector3(0f, 2f, 0f), half, Vector2.UnitY),
            new UIVertex(new Vector3(4f, 2f, 0f), half, Vector2.One),
            new UIVertex(new Vector3(4f, 0f, 0f), half, Vector2.UnitX));
        builder.FillMesh(mesh);
        var buffer = new CommandBuffer();
        buffer.SetRenderTarget(target);
        buffer.ClearRenderTarget(true, true, new Color(0f, 0f, 1f, 1f));

        // Pixels 0..4 by 0..4 to clip space.
        buffer.SetViewProjectionMatrices(Matrix4x4.Identity, Matrix4x4.CreateScale(0.5f, 0.5f, 1f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f));
        buffer.DrawMesh(mesh, Matrix4x4.Identity, material, 0, 0);

        Graphics.ExecuteCommandBuffer(buffer);

        // Green is the channel that proves the mask: blending alone would raise it to 128, while
        // blue would end at 255 either way.
        Color32 drawn = target.ColorTexture.GetPixel(1, 1);
        Assert.Equal((128, 0, 255), (drawn.R, drawn.G, drawn.B)); // white at half alpha over blue, red written only
        Assert.Equal(new Color32(0, 0, 255, 255), target.ColorTexture.GetPixel(1, 3)); // above the quad
    }

    [Fact]
    public void PixelsAreReadFromTheActiveRenderTexture()
    {
        var source = new RenderTexture(4, 4);
        source.ColorTexture.SetPixel(2, 1, new Color32(1, 2, 3, 4));
        var into = new Texture2D("read", 1, 1);

        RenderTexture.Active = source;
        into.ReadPixels(2, 1, 1, 1, 0, 0);
        // The active texture is static, so it is cleared before the assertion can end the test.
        RenderTexture.Active = null;

        Assert.Equal(new Color32(1, 2, 3, 4), into.GetPixel(0, 0));
    }

    [Fact]
    public void ARectanglesChangeReportHoldsUntilResetAndReturnsWhenItMoves()
    {
        var rect = new GameObject("rect").AddComponent<UITransform>();
        Assert.True(rect.HasChanged);

        rect.HasChanged = false;
        Assert.False(rect.HasChanged);

        // The move is made through the object's Transform, not through rect, and must still raise
        // the flag on rect.
        rect.GameObject.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.True(rect.HasChanged);
    }

    [Fact]
    public void ACameraRemembersTheViewProjectionOfTheLastFrameDrawn()
    {
        Camera camera = new GameObject("camera").AddComponent<Camera>();
        Matrix4x4 moved = Matrix4x4.CreateTranslation(3f, 0f, 0f);
        camera.WorldToCameraMatrix = moved;
        Assert.Equal(Matrix4x4.Identity, camera.PreviousViewProjectionMatrix);

        Step();

        // The view matrix comes first in the product. Until a frame has been drawn the remembered
        // matrix is the identity, even though the camera has already moved.
        Assert.Equal(moved * camera.ProjectionMatrix, camera.PreviousViewProjectionMatrix);
    }
}
