using QuorinEngine.Rendering;
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// The screen's pixels for command buffers. Once they were asked for, each drawn frame is copied on the GPU, so that
/// a read during the next frame gets the last frame shown; a read after this frame was drawn reads the window itself.
/// </summary>
internal sealed class ScreenCopy : IDisposable
{
    private uint texture;
    private (int Width, int Height) size;
    private bool keeping;
    private int drawnFrame = -1;
    private Texture2D? pixels;
    private (int Frame, bool Drawn) read = (-1, false);

    /// <summary>Called once the frame is drawn into the window.</summary>
    public void FrameDrawn(int width, int height)
    {
        drawnFrame = Time.FrameCount;
        if (!keeping)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (texture == 0 || size != (width, height))
        {
            Unload();
            unsafe
            {
                texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            }

            size = (width, height);
        }

        GlDraw.glActiveTexture(GlDraw.Texture0);
        GlDraw.glBindTexture(GlDraw.Texture2D, texture);
        GlDraw.glCopyTexSubImage2D(GlDraw.Texture2D, 0, 0, 0, 0, 0, width, height);
        GlDraw.glBindTexture(GlDraw.Texture2D, 0);
    }

    public unsafe Texture2D? Read()
    {
        keeping = true;
        bool drawn = drawnFrame == Time.FrameCount;
        if (read == (Time.FrameCount, drawn) && pixels is not null)
        {
            return pixels;
        }

        read = (Time.FrameCount, drawn);
        (int width, int height) = drawn ? (Screen.Width, Screen.Height) : size;
        if (!drawn && texture == 0)
        {
            return null;
        }

        if (pixels is null || pixels.Width != width || pixels.Height != height)
        {
            pixels = new Texture2D("Screen", width, height);
        }

        fixed (byte* into = pixels.Pixels)
        {
            if (drawn)
            {
                Rlgl.DrawRenderBatchActive();
                GlDraw.glReadPixels(0, 0, width, height, GlDraw.Rgba, GlDraw.UnsignedByte, into);
            }
            else
            {
                GlDraw.glBindTexture(GlDraw.Texture2D, texture);
                GlDraw.glGetTexImage(GlDraw.Texture2D, 0, GlDraw.Rgba, GlDraw.UnsignedByte, into);
                GlDraw.glBindTexture(GlDraw.Texture2D, 0);
            }
        }

        pixels.Apply();
        return pixels;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
            texture = 0;
        }
    }
}
