using QuorinEngine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace QuorinEngine.Desktop;

/// <summary>Draws the engine's frame into the open window: for now, clears it with the screen's clear colour; then the overlay.</summary>
public sealed class RaylibRenderBackend(IWindowOverlay? overlay = null) : IRenderBackend
{
    public void Render()
    {
        (byte r, byte g, byte b, byte a) = Screen.ClearColor.ToBytes();
        Raylib.ClearBackground(new RaylibColor(r, g, b, a));
        overlay?.Draw(Screen.Width, Screen.Height);
    }
}
