using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace QuorinEngine.Desktop;

/// <summary>
/// Draws the platform's top native dialog over the game (dimming the game behind it) in the UI's font, and sends a
/// left click on one of its buttons, or Enter (for the default button), to the dialog. It is laid out by
/// <see cref="NativeDialogLayout.Compute(int, int, NativeDialogView)"/>, which a test can call to find the button.
/// </summary>
public sealed class NativeDialogOverlay(INativeDialogSource source) : IWindowOverlay
{
    private static readonly RaylibColor Shade = new(0, 0, 0, 150);
    private static readonly RaylibColor PanelColor = new(245, 245, 245, 255);
    private static readonly RaylibColor BorderColor = new(90, 90, 90, 255);
    private static readonly RaylibColor TextColor = new(30, 30, 30, 255);
    private static readonly RaylibColor ButtonColor = new(33, 111, 219, 255);
    private static readonly RaylibColor ButtonHoverColor = new(64, 138, 240, 255);
    private static readonly RaylibColor SecondColor = new(110, 110, 118, 255);
    private static readonly RaylibColor SecondHoverColor = new(135, 135, 145, 255);

    private readonly INativeDialogSource source = source ?? throw new ArgumentNullException(nameof(source));

    // The font atlas's GPU copy; it goes with the window.
    private readonly TextureUploads uploads = new();

    public void Draw(int screenWidth, int screenHeight)
    {
        if (source.Top is not { } dialog)
        {
            return;
        }

        NativeDialogLayout layout = NativeDialogLayout.Compute(screenWidth, screenHeight, dialog);
        Vector2 mouse = Raylib.GetMousePosition();
        bool overButton = layout.Button.Contains(mouse.X, mouse.Y);

        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, Shade);
        DialogRect panel = layout.Panel;
        Raylib.DrawRectangle(panel.X, panel.Y, panel.Width, panel.Height, PanelColor);
        Raylib.DrawRectangleLines(panel.X, panel.Y, panel.Width, panel.Height, BorderColor);
        UiFontText.Draw(uploads, dialog.Title, layout.Title.X, layout.Title.Y, NativeDialogLayout.TitleSize, TextColor);
        for (int i = 0; i < layout.MessageLines.Count; i++)
        {
            int y = layout.FirstLineY + (i * (NativeDialogLayout.TextSize + NativeDialogLayout.LineGap));
            UiFontText.Draw(uploads, layout.MessageLines[i], layout.Title.X, y, NativeDialogLayout.TextSize, TextColor);
        }

        DrawButton(layout.Button, dialog.ButtonLabel, overButton ? ButtonHoverColor : ButtonColor);
        bool overSecond = false;
        if (layout.SecondButton is { } second && dialog.SecondButtonLabel is { } secondLabel)
        {
            overSecond = second.Contains(mouse.X, mouse.Y);
            DrawButton(second, secondLabel, overSecond ? SecondHoverColor : SecondColor);
        }

        // The frame's input as the engine read it, so a click or key tap shorter than a frame counts too.
        if ((overButton && Input.GetMouseButtonDown(0)) || Input.GetKeyDown(KeyCode.Enter))
        {
            dialog.Press();
        }
        else if (overSecond && Input.GetMouseButtonDown(0))
        {
            dialog.PressSecond?.Invoke();
        }
    }

    private void DrawButton(DialogRect button, string label, RaylibColor face)
    {
        Raylib.DrawRectangle(button.X, button.Y, button.Width, button.Height, face);
        int labelWidth = UiFontText.Measure(label, NativeDialogLayout.TextSize);
        UiFontText.Draw(
            uploads,
            label,
            button.X + ((button.Width - labelWidth) / 2),
            button.Y + ((button.Height - NativeDialogLayout.TextSize) / 2),
            NativeDialogLayout.TextSize,
            RaylibColor.White);
    }
}
