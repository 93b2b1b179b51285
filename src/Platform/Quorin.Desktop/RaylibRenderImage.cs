using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace QuorinEngine.Desktop;

/// <summary>
/// A render image on the GPU: a render texture with a depth-and-stencil buffer, so that stencil masks work in it as
/// they do in the window (Raylib's own render textures have depth only). Needs the open window.
/// </summary>
internal sealed class RaylibRenderImage : Rendering.RenderImage
{
    public RaylibRenderImage(int width, int height)
        : base(width, height)
    {
        Target = Load(width, height);
    }

    public RenderTexture2D Target { get; }

    protected override void ReleaseStorage() => Raylib.UnloadRenderTexture(Target);

    private static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            throw new InvalidOperationException($"No {width}x{height} render target could be made: the GPU refused a framebuffer.");
        }

        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depthStencil = GlStencil.CreateDepthStencilBuffer(width, height);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new RaylibTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new RaylibTexture { Id = depthStencil, Width = width, Height = height, Mipmaps = 1 },
        };

        // Unloading the framebuffer deletes the buffer attached for depth as well.
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"No {width}x{height} render target could be made: the GPU did not accept its buffers.");
        }

        return target;
    }
}
