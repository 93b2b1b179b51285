using System.Drawing;
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Packs textures into one atlas texture with the MaxRects algorithm (maximal free rectangles, split around each
/// placement and pruned), growing the atlas by doubling a side. <see cref="Rects"/> holds each texture's pixel area in
/// placement order, in the atlas texture's pixel coordinates (origin bottom-left).
/// </summary>
public sealed class TexturePacker
{
    private readonly int binWidth;
    private readonly int binHeight;
    private readonly bool allowRotations;
    private readonly List<RectangleF> usedRectangles = [];
    private readonly List<RectangleF> freeRectangles = [];
    private List<PackedCell> cells = [];

    public TexturePacker(int width, int height, bool rotations)
    {
        binWidth = width;
        binHeight = height;
        allowRotations = rotations;
        freeRectangles.Add(new RectangleF(0, 0, width, height));
    }

    public enum FreeRectChoiceHeuristic
    {
        RectBestShortSideFit = 0,
        RectBestLongSideFit = 1,
        RectBestAreaFit = 2,
        RectBottomLeftRule = 3,
        RectContactPointRule = 4,
    }

    /// <summary>The pixel area of each placed texture (its cell without padding), in placement order.</summary>
    public List<RectangleF> Rects { get; set; } = [];

    internal IReadOnlyList<PackedCell> Cells => cells;

    internal List<RectangleF> FreeRectangles => freeRectangles;

    internal IReadOnlyList<RectangleF> UsedRectangles => usedRectangles;

    /// <summary>
    /// Resizes <paramref name="texture"/> and fills it with the present sources, trying width × height first and
    /// doubling the smaller side while they do not fit. Null when a side would pass <paramref name="maxSize"/> (or a size
    /// is not positive); the texture is then untouched. A source with a zero side gets an empty area.
    /// </summary>
    public static TexturePacker? PackTextures(Texture2D texture, Texture2D?[] textures, int width, int height, int padding, int maxSize, bool forceSquareAtlas)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(textures);

        // Growth is a loop with checked sizes: huge, zero or negative sizes end with null instead of overflowing.
        long w = width;
        long h = height;
        while (true)
        {
            if (w <= 0 || h <= 0 || w > maxSize || h > maxSize)
            {
                return null;
            }

            if (forceSquareAtlas)
            {
                w = h = Math.Max(w, h);
            }

            TexturePacker packer = new((int)w, (int)h, rotations: false) { cells = new List<PackedCell>(textures.Length) };
            if (packer.PlaceAll(textures, padding))
            {
                packer.Fill(texture, textures, padding);
                return packer;
            }

            if (w <= h)
            {
                w *= 2;
            }
            else
            {
                h *= 2;
            }
        }
    }

    /// <summary>
    /// Places one more texture into this packing and copies its pixels into the atlas; the atlas is not grown. True on
    /// success or for an absent texture (nothing changes); false when it does not fit (nothing changes).
    /// </summary>
    public bool TryToAddTexture(Texture2D totalTex, Texture2D? addedTex, int padding)
    {
        ArgumentNullException.ThrowIfNull(totalTex);
        if (!IsPresent(addedTex))
        {
            return true;
        }

        if (IsEmpty(addedTex!))
        {
            cells.Add(default);
            Rects.Add(RectangleF.Empty);
            return true;
        }

        if (!TryPlace(addedTex!, padding, out PackedCell cell))
        {
            return false;
        }

        cells.Add(cell);
        Rects.Add(Copy(totalTex, addedTex!, cell, padding));
        totalTex.Apply();
        return true;
    }

    internal RectangleF InsertRect(int width, int height, FreeRectChoiceHeuristic heuristic)
    {
        RectangleF result = heuristic switch
        {
            FreeRectChoiceHeuristic.RectBestShortSideFit => FindShortSideFit(width, height),
            FreeRectChoiceHeuristic.RectBestLongSideFit => FindLongSideFit(width, height),
            FreeRectChoiceHeuristic.RectBestAreaFit => FindAreaFit(width, height),
            FreeRectChoiceHeuristic.RectBottomLeftRule => FindBottomLeft(width, height),
            FreeRectChoiceHeuristic.RectContactPointRule => FindContactPoint(width, height),
            _ => throw new ArgumentOutOfRangeException(nameof(heuristic), heuristic, "Unknown heuristic."),
        };
        if (result.Height == 0)
        {
            return result;
        }

        int count = freeRectangles.Count;
        for (int i = 0; i < count; i++)
        {
            if (SplitFreeRect(freeRectangles[i], result))
            {
                freeRectangles.RemoveAt(i);
                i--;
                count--;
            }
        }

        PruneFreeRects(count);
        usedRectangles.Add(result);
        return result;
    }

    internal RectangleF FindShortSideFit(int width, int height) =>
        Find(width, height, int.MaxValue, (f, w, h) =>
        {
            int dw = Math.Abs((int)f.Width - w);
            int dh = Math.Abs((int)f.Height - h);
            return (Math.Min(dw, dh), Math.Max(dw, dh));
        });

    internal RectangleF FindLongSideFit(int width, int height) =>
        Find(width, height, int.MaxValue, (f, w, h) =>
        {
            int dw = Math.Abs((int)f.Width - w);
            int dh = Math.Abs((int)f.Height - h);
            return (Math.Max(dw, dh), Math.Min(dw, dh));
        });

    internal RectangleF FindAreaFit(int width, int height) =>
        Find(width, height, int.MaxValue, (f, w, h) =>
        {
            int dw = Math.Abs((int)f.Width - w);
            int dh = Math.Abs((int)f.Height - h);
            return (((int)f.Width * (int)f.Height) - (w * h), Math.Min(dw, dh));
        });

    internal RectangleF FindBottomLeft(int width, int height) =>
        Find(width, height, int.MaxValue, (f, w, h) => ((int)f.Y + h, (int)f.X));

    // Higher contact wins; scores are negated so the shared finder's lower-wins rule applies, with no secondary score.
    internal RectangleF FindContactPoint(int width, int height) =>
        Find(width, height, 1, (f, w, h) => (-ContactScore((int)f.X, (int)f.Y, w, h), 0));

    internal bool SplitFreeRect(RectangleF free, RectangleF used)
    {
        if (used.X >= free.X + free.Width || used.X + used.Width <= free.X
            || used.Y >= free.Y + free.Height || used.Y + used.Height <= free.Y)
        {
            return false;
        }

        if (used.X < free.X + free.Width && used.X + used.Width > free.X)
        {
            if (used.Y > free.Y && used.Y < free.Y + free.Height)
            {
                freeRectangles.Add(free with { Height = used.Y - free.Y });
            }

            if (used.Y + used.Height < free.Y + free.Height)
            {
                freeRectangles.Add(free with { Y = used.Y + used.Height, Height = free.Y + free.Height - (used.Y + used.Height) });
            }
        }

        if (used.Y < free.Y + free.Height && used.Y + used.Height > free.Y)
        {
            if (used.X > free.X && used.X < free.X + free.Width)
            {
                freeRectangles.Add(free with { Width = used.X - free.X });
            }

            if (used.X + used.Width < free.X + free.Width)
            {
                freeRectangles.Add(free with { X = used.X + used.Width, Width = free.X + free.Width - (used.X + used.Width) });
            }
        }

        return true;
    }

    /// <summary>
    /// Removes every free rectangle that lies inside another; of equal ones the last in the list stays, and the order of
    /// the rest is kept. Only rectangles from <paramref name="firstNew"/> on can lie inside others: the ones before were
    /// pruned already and are pieces of no split, so only the new pieces are checked, against all.
    /// </summary>
    internal void PruneFreeRects(int firstNew = 0)
    {
        for (int i = firstNew; i < freeRectangles.Count; i++)
        {
            RectangleF candidate = freeRectangles[i];
            for (int j = 0; j < freeRectangles.Count; j++)
            {
                if (j != i && RectInside(candidate, freeRectangles[j]) && (j > i || candidate != freeRectangles[j]))
                {
                    freeRectangles.RemoveAt(i);
                    i--;
                    break;
                }
            }
        }
    }

    internal static bool RectInside(RectangleF a, RectangleF b) =>
        a.X >= b.X && a.Y >= b.Y && a.X + a.Width <= b.X + b.Width && a.Y + a.Height <= b.Y + b.Height;

    internal int ContactScore(int x, int y, int width, int height)
    {
        int score = 0;
        if (x == 0 || x + width == binWidth)
        {
            score += height;
        }

        if (y == 0 || y + height == binHeight)
        {
            score += width;
        }

        foreach (RectangleF used in usedRectangles)
        {
            int ux = (int)used.X;
            int uy = (int)used.Y;
            int uw = (int)used.Width;
            int uh = (int)used.Height;
            if (ux == x + width || ux + uw == x)
            {
                score += CommonInterval(uy, uy + uh, y, y + height);
            }

            if (uy == y + height || uy + uh == y)
            {
                score += CommonInterval(ux, ux + uw, x, x + width);
            }
        }

        return score;
    }

    internal static int CommonInterval(int a1, int a2, int b1, int b2) =>
        a2 < b1 || b2 < a1 ? 0 : Math.Min(a2, b2) - Math.Max(a1, b1);

    private static bool IsPresent(Texture2D? texture) => texture is not null && texture.IsAlive;

    private static bool IsEmpty(Texture2D texture) => texture.Width <= 0 || texture.Height <= 0;

    /// <summary>Writes the source's pixels at the cell minus its padding; returns that area.</summary>
    private static RectangleF Copy(Texture2D atlas, Texture2D source, PackedCell cell, int padding)
    {
        var area = new RectangleF(
            cell.Cell.X,
            cell.Cell.Y,
            cell.Cell.Width - (cell.PaddedWidth ? padding : 0),
            cell.Cell.Height - (cell.PaddedHeight ? padding : 0));
        Color32[] pixels = source.GetPixels32();
        if ((int)area.Width == source.Width)
        {
            atlas.SetPixels32((int)area.X, (int)area.Y, source.Width, source.Height, pixels);
        }
        else
        {
            // A turned cell (only from a packer built with rotations): the source turned a quarter clockwise.
            var turned = new Color32[pixels.Length];
            for (int y = 0; y < source.Height; y++)
            {
                for (int x = 0; x < source.Width; x++)
                {
                    turned[((source.Width - 1 - x) * source.Height) + y] = pixels[(y * source.Width) + x];
                }
            }

            atlas.SetPixels32((int)area.X, (int)area.Y, source.Height, source.Width, turned);
        }

        return area;
    }

    private bool PlaceAll(Texture2D?[] textures, int padding)
    {
        foreach (Texture2D? source in textures)
        {
            if (!IsPresent(source))
            {
                continue;
            }

            if (IsEmpty(source!))
            {
                cells.Add(default);
                continue;
            }

            if (!TryPlace(source!, padding, out PackedCell cell))
            {
                return false;
            }

            cells.Add(cell);
        }

        return true;
    }

    private void Fill(Texture2D texture, Texture2D?[] textures, int padding)
    {
        texture.Resize(binWidth, binHeight);
        var rects = new List<RectangleF>(cells.Count);
        int next = 0;
        foreach (Texture2D? source in textures)
        {
            if (!IsPresent(source))
            {
                continue;
            }

            PackedCell cell = cells[next++];
            rects.Add(IsEmpty(source!) ? RectangleF.Empty : Copy(texture, source!, cell, padding));
        }

        texture.Apply();
        Rects = rects;
    }

    // Padding goes on the right and top; it is dropped from one side, then the other, then both, when it does not fit.
    private bool TryPlace(Texture2D source, int padding, out PackedCell cell)
    {
        int w = source.Width;
        int h = source.Height;
        ReadOnlySpan<(int Width, int Height, bool PadWidth, bool PadHeight)> tries =
        [
            (w + padding, h + padding, true, true),
            (w + padding, h, true, false),
            (w, h + padding, false, true),
            (w, h, false, false),
        ];
        foreach ((int tw, int th, bool pw, bool ph) in tries)
        {
            RectangleF placed = InsertRect(tw, th, FreeRectChoiceHeuristic.RectBestAreaFit);
            if (placed.Width != 0 && placed.Height != 0)
            {
                cell = new PackedCell(placed, pw, ph);
                return true;
            }
        }

        cell = default;
        return false;
    }

    private RectangleF Find(int width, int height, int startPrimary, Func<RectangleF, int, int, (int Primary, int Secondary)> score)
    {
        RectangleF best = RectangleF.Empty;
        int bestPrimary = startPrimary;
        int bestSecondary = int.MaxValue;
        foreach (RectangleF free in freeRectangles)
        {
            Consider(free, width, height);
            if (allowRotations)
            {
                Consider(free, height, width);
            }
        }

        return best;

        void Consider(RectangleF free, int w, int h)
        {
            if (w > free.Width || h > free.Height)
            {
                return;
            }

            (int primary, int secondary) = score(free, w, h);
            if (primary < bestPrimary || (primary == bestPrimary && secondary < bestSecondary))
            {
                best = new RectangleF(free.X, free.Y, w, h);
                bestPrimary = primary;
                bestSecondary = secondary;
            }
        }
    }
}
