namespace Harbor.Benchmarks;

/// <summary>
/// A plain shelf packer to compare the texture packer with: rectangles go left to right on the current shelf, a new
/// shelf opens above the tallest one when a rectangle does not fit the row.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private int x;
    private int shelfY;
    private int shelfHeight;

    public bool TryPlace(int w, int h)
    {
        if (w > width)
        {
            return false;
        }

        if (x + w > width)
        {
            shelfY += shelfHeight;
            x = 0;
            shelfHeight = 0;
        }

        if (shelfY + h > height)
        {
            return false;
        }

        x += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }
}
