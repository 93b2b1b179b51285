/*
 * Decodes an image file to four bytes per pixel and checks colours in the result. Decode comes
 * first: it forces the RGBA layout, whatever channels the file has, and the other methods rely on
 * that layout to find a pixel's bytes. Colours are compared channel by channel through Near, and
 * only AssertPixel compares alpha as well.
 */
using StbImageSharp;

namespace Harbor.Desktop.Tests.Support;

/// <summary>Reading a screenshot and probing its pixels, each colour matched within a small tolerance.</summary>
public static class Screenshot
{
    private const int Tolerance = 2;

    public static ImageResult Decode(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Right and Bottom are exclusive, so an empty box fails. The expected alpha appears in the
    /// failure message but is not compared.
    /// </summary>
    public static void AssertSomePixel(ImageResult image, (int Left, int Top, int Right, int Bottom) box, (byte R, byte G, byte B, byte A) expected, string what)
    {
        for (int y = box.Top; y < box.Bottom; y++)
        {
            for (int x = box.Left; x < box.Right; x++)
            {
                // Rows lie one after another: in an image 800 wide, the pixel (3, 2) starts at (2
                // * 800 + 3) * 4 = 6412.
                int at = ((y * image.Width) + x) * 4;
                if (Near(image.Data[at], expected.R) && Near(image.Data[at + 1], expected.G) && Near(image.Data[at + 2], expected.B))
                {
                    return;
                }
            }
        }

        Assert.Fail($"No pixel of {what} {expected} in {box}.");
    }

    public static void AssertPixel(ImageResult image, int x, int y, (byte R, byte G, byte B, byte A) expected, string what)
    {
        int at = ((y * image.Width) + x) * 4;
        byte[] pixel = image.Data[at..(at + 4)];
        Assert.True(
            Near(pixel[0], expected.R) && Near(pixel[1], expected.G) && Near(pixel[2], expected.B) && Near(pixel[3], expected.A),
            $"Pixel ({x}, {y}) is {string.Join(", ", pixel)}, not {what} {expected}.");
    }

    /// <summary>
    /// The subtraction is done in int, so it cannot wrap: 10 against 12 matches, 10 against 13 does
    /// not.
    /// </summary>
    public static bool Near(byte actual, byte expected) => Math.Abs(actual - expected) <= Tolerance;

    /// <summary>How many pixels of the row, from <paramref name="left"/> up to <paramref name="right"/>, have the colour.</summary>
    public static int CountInRow(ImageResult image, int y, int left, int right, (byte R, byte G, byte B, byte A) expected)
    {
        int count = 0;
        for (int x = left; x < right; x++)
        {
            int at = ((y * image.Width) + x) * 4;
            if (Near(image.Data[at], expected.R) && Near(image.Data[at + 1], expected.G) && Near(image.Data[at + 2], expected.B))
            {
                count++;
            }
        }

        return count;
    }
}
