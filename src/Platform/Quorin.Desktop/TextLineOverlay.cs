using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace QuorinEngine.Desktop;

/// <summary>
/// Draws one line of text, read each frame, on a dark backing in the window's top left corner, then the overlay
/// beneath it on top. An empty line draws nothing.
/// </summary>
public sealed class TextLineOverlay(Func<string> line, IWindowOverlay next) : IWindowOverlay
{
    private const int Margin = 12;
    private const int TextSize = 20;
    private static readonly RaylibColor Backing = new(0, 0, 0, 160);

    public void Draw(int screenWidth, int screenHeight)
    {
        string text = line();
        if (text.Length > 0)
        {
            int width = Raylib.MeasureText(text, TextSize);
            Raylib.DrawRectangle(Margin - 6, Margin - 4, width + 12, TextSize + 8, Backing);
            Raylib.DrawText(text, Margin, Margin, TextSize, RaylibColor.RayWhite);
        }

        next.Draw(screenWidth, screenHeight);
    }
}
