using Harbor.Desktop.Tests.Support;
using StbImageSharp;
using static Harbor.Desktop.Tests.Support.Screenshot;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The mesh cells of the effects gallery (--demo effects) in a real window: lines, radar charts, circles, skew,
/// mirrors and gradients. Each cell is 90 × 90; its centre is window x 65 + 104 × column, y 501 (top row) or 641
/// (bottom row), and a point (x, y) of its local space (y up) is at the centre plus (x, -y).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MeshEffectCellsWindowTests(XvfbFixture display)
{
    private static readonly (byte, byte, byte, byte) Backdrop = (60, 60, 60, 255);
    private static readonly (byte, byte, byte, byte) Line = (250, 200, 40, 255);
    private static readonly (byte, byte, byte, byte) Grid = (200, 200, 200, 255);
    private static readonly (byte, byte, byte, byte) Value = (40, 160, 255, 255);
    private static readonly (byte, byte, byte, byte) Dot = (255, 40, 40, 255);
    private static readonly (byte, byte, byte, byte) Disc = (220, 40, 200, 255);
    private static readonly (byte, byte, byte, byte) Slant = (60, 220, 120, 255);
    private static readonly (byte, byte, byte, byte) Red = (255, 0, 0, 255);
    private static readonly (byte, byte, byte, byte) Green = (0, 255, 0, 255);
    private static readonly (byte, byte, byte, byte) Blue = (0, 0, 255, 255);
    private static readonly (byte, byte, byte, byte) Yellow = (255, 255, 0, 255);
    private static readonly (byte, byte, byte, byte) Border = (255, 120, 0, 255);
    private static readonly (byte, byte, byte, byte) White = (255, 255, 255, 255);

    [WindowFact]
    public async Task EachMeshCellDrawsItsShape()
    {
        using var folder = new TemporaryFolder();
        string screenshot = Path.Combine(folder.Path, "cells.png");

        GameRun run = await GameProgram.RunAsync(["--demo", "effects", "--frames", "20", "--screenshot", screenshot, "--data-dir", folder.Path], folder.Path, display.ApplyTo);

        Assert.True(run.ExitCode == 0, run.ToString());
        ImageResult image = Decode(screenshot);

        // The V lines, 10 wide: 3 off the first segment's centre line is inside, 8 off is outside on either side.
        for (int column = 0; column < 3; column++)
        {
            Probe(image, column, 0, -19.96f, 1.72f, Line, "inside the line's width");
            Probe(image, column, 0, -24.05f, 4.59f, Backdrop, "just outside the line's outer edge");
            Probe(image, column, 0, -10.95f, -4.59f, Backdrop, "just outside the line's inner edge");
        }

        // Above the apex (0, 25): the mitre's spike reaches 33.7, the half bevel 27.9, the bevel stops below 22.
        Probe(image, 0, 0, 0f, 30f, Line, "the mitre's spike");
        Probe(image, 0, 0, 0f, 26f, Line, "the mitre above the apex");
        Probe(image, 1, 0, 0f, 26f, Line, "the half bevel above the apex");
        Probe(image, 1, 0, 0f, 30f, Backdrop, "beyond the half bevel");
        Probe(image, 2, 0, 0f, 26f, Backdrop, "beyond the bevel");

        // The closed square (6 wide) is mitred at its start corner too; the Bezier arch peaks at (0, 22.5).
        Probe(image, 3, 0, -32f, -32f, Line, "the closing corner's mitre");
        Probe(image, 3, 0, 0f, 0f, Backdrop, "inside the closed square");
        Probe(image, 4, 0, 0f, 22f, Line, "the Bezier line's peak");
        Probe(image, 4, 0, 0f, 28f, Backdrop, "above the Bezier line");
        Probe(image, 4, 0, 0f, 16f, Backdrop, "below the Bezier line");

        // Radar charts: the outer ring at corner 1, the value fill, a dot on a corner (soft) or on the mitre (hard).
        for (int column = 5; column < 7; column++)
        {
            Probe(image, column, 0, 42.5f, 13.5f, Grid, "the outer ring");
            Probe(image, column, 0, 0f, 10f, Value, "the value polygon's fill");
        }

        Probe(image, 5, 0, 26f, 8f, Dot, "the dot on corner 1");
        Probe(image, 5, 0, 0f, 49.5f, Backdrop, "beyond the soft corner's dot");
        Probe(image, 6, 0, 0f, 49.5f, Dot, "the dot on the mitred corner");

        // Circles cut from the magenta sprite of a green atlas: the disc's edge, the empty corner, the lower half.
        Probe(image, 7, 0, -40f, 0f, Disc, "inside the disc's edge");
        Probe(image, 7, 0, 0f, 0f, Disc, "the disc's centre");
        Probe(image, 7, 0, -42f, 42f, Backdrop, "the rectangle's corner outside the disc");
        Probe(image, 8, 0, 0f, -30f, Disc, "the half disc's lower half");
        Probe(image, 8, 0, 0f, 30f, Backdrop, "above the half disc");

        // The skewed image's left edge runs from x -45 at the bottom to -15 at the top: -40 at y -30, -20 at y 30.
        Probe(image, 9, 0, -38f, -30f, Slant, "inside the slanted edge low down");
        Probe(image, 9, 0, -42f, -30f, Backdrop, "outside the slanted edge low down");
        Probe(image, 9, 0, -18f, 30f, Slant, "inside the slanted edge high up");
        Probe(image, 9, 0, -22f, 30f, Backdrop, "outside the slanted edge high up");

        // Gradients from red (top, left) to blue (bottom, right).
        AssertRedOverBlue(Pixel(image, 11, 0, 0f, 40f), Pixel(image, 11, 0, 0f, -40f), "the vertical gradient");
        AssertRedOverBlue(Pixel(image, 0, 1, -40f, 0f), Pixel(image, 0, 1, 40f, 0f), "the horizontal gradient");

        // Mirrors of the quadrants picture (red, green below blue, yellow): equal colours at symmetric points.
        ProbePairs(image, 3, [(-30f, 20f, 30f, 20f, Blue), (-10f, 20f, 10f, 20f, Yellow), (-30f, -20f, 30f, -20f, Red)], "horizontal mirror");
        ProbePairs(image, 4, [(-20f, 30f, -20f, -30f, Blue), (20f, 10f, 20f, -10f, Green)], "vertical mirror");
        ProbePairs(image, 5, [(-30f, 30f, 30f, 30f, Blue), (-30f, -30f, 30f, -30f, Blue), (-10f, 10f, 10f, -10f, Green)], "quarter mirror");
        ProbePairs(image, 6, [(-30f, 20f, 30f, -20f, Blue), (-30f, -20f, 30f, 20f, Red)], "horizontal inverse mirror");
        ProbePairs(image, 7, [(-20f, 30f, 20f, -30f, Blue), (20f, 30f, -20f, -30f, Yellow)], "vertical inverse mirror");
        ProbePairs(image, 8, [(-40f, 0f, 40f, 0f, Border), (-20f, 0f, 20f, 0f, White)], "sliced mirror");
        ProbePairs(image, 9, [(-41f, 0f, -17f, 0f, Red), (-33f, 0f, -25f, 0f, Blue)], "tiled mirror");
    }

    private static void Probe(ImageResult image, int column, int row, float x, float y, (byte, byte, byte, byte) expected, string what)
    {
        (int px, int py) = At(column, row, x, y);
        AssertPixel(image, px, py, expected, what);
    }

    private static void ProbePairs(ImageResult image, int column, (float X1, float Y1, float X2, float Y2, (byte, byte, byte, byte) Color)[] pairs, string what)
    {
        foreach ((float x1, float y1, float x2, float y2, (byte, byte, byte, byte) color) in pairs)
        {
            Probe(image, column, 1, x1, y1, color, $"the {what} at ({x1}, {y1})");
            Probe(image, column, 1, x2, y2, color, $"the {what} at ({x2}, {y2})");
        }
    }

    private static void AssertRedOverBlue(byte[] first, byte[] second, string what)
    {
        Assert.True(first[0] > 200 && first[2] < 60, $"The start of {what} is {string.Join(", ", first)}.");
        Assert.True(second[2] > 200 && second[0] < 60, $"The end of {what} is {string.Join(", ", second)}.");
    }

    private static byte[] Pixel(ImageResult image, int column, int row, float x, float y)
    {
        (int px, int py) = At(column, row, x, y);
        int at = ((py * image.Width) + px) * 4;
        return image.Data[at..(at + 4)];
    }

    // The window pixel whose centre is nearest the cell's local point.
    private static (int X, int Y) At(int column, int row, float x, float y) =>
        ((int)MathF.Floor(65 + (104 * column) + x), (int)MathF.Floor((row == 0 ? 501 : 641) - y));
}
