using System.Numerics;
using QuorinEngine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace QuorinEngine.Desktop;

/// <summary>
/// Draws the engine's frame into the open window: clears it with the screen's clear colour, draws the canvases, then
/// the overlay. While a camera's behaviours process the image, the canvases go into a render texture instead, and the
/// chain's last image is drawn to the window before the overlay (which stays unprocessed).
/// </summary>
public sealed class RaylibRenderBackend(IWindowOverlay? overlay = null) : IRenderBackend, IScreenSource
{
    private readonly CanvasDrawing canvases = new();
    private readonly ScreenCopy screen = new();

    /// <summary>Bytes of the engine textures held on the GPU now.</summary>
    public long TextureBytes => canvases.TextureBytes;

    public void Render()
    {
        ClearWithScreenColor();
        canvases.Draw(Screen.Width, Screen.Height);
        screen.FrameDrawn(Screen.Width, Screen.Height);
        overlay?.Draw(Screen.Width, Screen.Height);
    }

    /// <summary>The game's frame without the overlay: the last one shown during a frame, this one once it is drawn.</summary>
    public Texture2D? ReadScreen() => screen.Read();

    public RenderImage CreateImage(int width, int height) => new RaylibRenderImage(width, height);

    public void RenderCanvases(RenderImage target)
    {
        RaylibRenderImage image = Own(target);
        Raylib.BeginTextureMode(image.Target);
        try
        {
            ClearWithScreenColor();
            canvases.Draw(image.Width, image.Height);
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    public void Blit(RenderImage source, RenderImage destination)
    {
        RaylibRenderImage from = Own(source);
        RaylibRenderImage to = Own(destination);
        Raylib.BeginTextureMode(to.Target);
        try
        {
            DrawReplacing(from, to.Width, to.Height);
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }

    public void Present(RenderImage image)
    {
        DrawReplacing(Own(image), Screen.Width, Screen.Height);
        screen.FrameDrawn(Screen.Width, Screen.Height);
        overlay?.Draw(Screen.Width, Screen.Height);
    }

    private static void ClearWithScreenColor()
    {
        (byte r, byte g, byte b, byte a) = Screen.ClearColor.ToBytes();
        Raylib.ClearBackground(new RaylibColor(r, g, b, a));
    }

    // Copies the image over the whole target, alpha included, without blending. A render texture's rows go up from the
    // bottom, so it is drawn with its source rectangle turned upside down.
    private static void DrawReplacing(RaylibRenderImage image, int width, int height)
    {
        RaylibTexture texture = image.Target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            RaylibColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static RaylibRenderImage Own(RenderImage image) =>
        image as RaylibRenderImage ?? throw new ArgumentException($"{image} was not made by the window's back end.", nameof(image));
}
