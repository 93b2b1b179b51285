/*
 * Checks how Texture2D lays out its texels and when its revision moves. Pixels go in through
 * SetPixels32, SetPixel or FromTopDownRows and are read back through GetPixel, GetPixels32 or the
 * raw Pixels bytes, where row 0 is the bottom row.
 */
namespace QuorinEngine.Tests;

public class Texture2DTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public void BlocksAreWrittenFromTheBottomLeftAndReadBackInPlace()
    {
        var texture = new Texture2D("t", 4, 3);

        texture.SetPixels32(1, 1, 2, 2, [Red, Red, Blue, Blue]); // the lower row red, the upper blue

        Assert.Equal(Red, texture.GetPixel(1, 1));
        Assert.Equal(Blue, texture.GetPixel(2, 2));
        Assert.Equal(Color32.Clear, texture.GetPixel(0, 0));
        Color32[] all = texture.GetPixels32();
        Assert.Equal(Red, all[(1 * 4) + 1]);
        Assert.Equal(Blue, all[(2 * 4) + 2]);
        // Pixels holds four bytes per texel, red first, so texel (1, 1) of this four-wide texture
        // starts at byte ((1 * 4) + 1) * 4 = 20.
        Assert.Equal(255, texture.Pixels[(((1 * 4) + 1) * 4) + 0]);
    }

    [Theory]
    [InlineData(3, 0, 2, 1)]
    [InlineData(0, 2, 1, 2)]
    [InlineData(-1, 0, 1, 1)]
    public void BlocksOutsideTheTextureAreRefusedAndNothingIsWritten(int x, int y, int width, int height)
    {
        var texture = new Texture2D("t", 4, 3);

        // The array holds exactly width * height colours, so the refusal must come from the
        // position: 3 + 2 passes the width of 4, 2 + 2 passes the height of 3, and -1 starts left
        // of the texture.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixels32(x, y, width, height, new Color32[Math.Max(0, width * height)]));
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void TopDownRowsAreTurnedSoTheFirstImageRowIsTheTop()
    {
        byte[] rows = [255, 0, 0, 255, /* top */ 0, 0, 255, 255 /* bottom */];

        Texture2D texture = Texture2D.FromTopDownRows("t", 1, 2, rows);

        Assert.Equal(Blue, texture.GetPixel(0, 0));
        Assert.Equal(Red, texture.GetPixel(0, 1));
    }

    [Fact]
    public void ResizeClearsAndApplyAdvancesTheRevision()
    {
        var texture = new Texture2D("t", 2, 2);
        texture.SetPixel(0, 0, Red);
        // Taken after SetPixel, so the single step checked below belongs to Resize and Apply
        // together.
        int before = texture.Revision;

        texture.Resize(3, 1);
        texture.Apply();

        Assert.Equal((3, 1, 12), (texture.Width, texture.Height, texture.Pixels.Length));
        Assert.All(texture.Pixels, b => Assert.Equal(0, b));
        Assert.Equal(before + 1, texture.Revision);
    }
}
