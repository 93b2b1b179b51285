using QuorinEngine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace QuorinEngine.Desktop;

/// <summary>Draws the engine's frame into the open window: clears it with the screen's clear colour, draws the canvases, then the overlay.</summary>
public sealed class RaylibRenderBackend(IWindowOverlay? overlay = null) : IRenderBackend
{
    private readonly CanvasDrawing canvases = new();

    public void Render()
    {
        (byte r, byte g, byte b, byte a) = Screen.ClearColor.ToBytes();
        Raylib.ClearBackground(new RaylibColor(r, g, b, a));
        DrawCanvases();
        overlay?.Draw(Screen.Width, Screen.Height);
    }

    private void DrawCanvases() => canvases.Draw(Screen.Height);
}
