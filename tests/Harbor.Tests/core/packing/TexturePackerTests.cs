/*
 * Checks TexturePacker on two levels. PackTextures and TryToAddTexture are run on real textures,
 * and the tests compare the atlas's size, the areas in Rects and the copied pixels. InsertRect,
 * PruneFreeRects, CommonInterval and ContactScore are called on a bare packer to check the
 * bookkeeping beneath: FreeRectangles holds overlapping free areas, none inside another, and none
 * may overlap a used one. A placement that fails is recognised by a height of zero.
 */
using System.Drawing;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class TexturePackerTests : EnginePlayerTest
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    [Fact]
    public void PaddingIsKeptOnTheSidesThatFit()
    {
        var atlas = new Texture2D("atlas", 1, 1);

        // The 10 x 10 source with a padding of 2 needs 12 x 12, which fits exactly. The cell
        // includes the padding, while the area in Rects is the bare texture.
        TexturePacker square = TexturePacker.PackTextures(atlas, [Solid(10, 10, 1)], 12, 12, padding: 2, maxSize: 12, forceSquareAtlas: false)!;
        Assert.Equal(new PackedCell(new RectangleF(0, 0, 12, 12), true, true), Assert.Single(square.Cells));
        Assert.Equal([new RectangleF(0, 0, 10, 10)], square.Rects);

        // Ten pixels of width leave no room for padding on that side, so it is given up there and
        // kept in the height. The two flags of the cell record this.
        TexturePacker narrow = TexturePacker.PackTextures(atlas, [Solid(10, 10, 1)], 10, 12, padding: 2, maxSize: 12, forceSquareAtlas: false)!;
        Assert.Equal(new PackedCell(new RectangleF(0, 0, 10, 12), false, true), Assert.Single(narrow.Cells));
        Assert.Equal([new RectangleF(0, 0, 10, 10)], narrow.Rects);
        Assert.Equal((10, 12), (atlas.Width, atlas.Height));
    }

    /// <summary>
    /// On equal sides the width goes first: a 600 x 300 source takes 256 x 256 to 512 x 256, 512 x
    /// 512 and then 1024 x 512, the first size that holds it.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, 256, 256)]    // fits the first size
    [InlineData(300, 10, false, 512, 256)]   // width doubled first
    [InlineData(300, 300, false, 512, 512)]  // then the height
    [InlineData(600, 300, false, 1024, 512)] // then the width again
    [InlineData(10, 10, true, 512, 512)]     // 256 x 512 squared
    [InlineData(600, 10, true, 1024, 1024)]  // width doubled, then squared
    public void TheAtlasGrowsByDoublingTheSmallerSide(int sourceWidth, int sourceHeight, bool square, int atlasWidth, int atlasHeight)
    {
        var atlas = new Texture2D("atlas", 1, 1);
        // The square cases start with unequal sides, so that squaring visibly changes the size.
        int startHeight = square ? 512 : 256;

        TexturePacker? packer = TexturePacker.PackTextures(atlas, [Solid(sourceWidth, sourceHeight, 1)], 256, startHeight, 0, 1024, square);

        Assert.NotNull(packer);
        Assert.Equal((atlasWidth, atlasHeight), (atlas.Width, atlas.Height));
    }

    [Theory]
    [InlineData(256, 256, 512)]  // would need 1024 x 512
    [InlineData(1024, 256, 512)] // asked size passes maxSize
    [InlineData(0, 256, 1024)]   // a zero side cannot grow
    [InlineData(-4, 256, 1024)]
    [InlineData(256, 256, 0)]
    public void PackingThatCannotFitWithinMaxSizeGivesNullAndLeavesTheTexture(int width, int height, int maxSize)
    {
        // The odd size and the marked pixel reveal any resizing or clearing done before the packer
        // gives up.
        var atlas = new Texture2D("atlas", 3, 2);
        atlas.SetPixel(1, 1, new Color32(9, 9, 9, 9));

        TexturePacker? packer = TexturePacker.PackTextures(atlas, [Solid(600, 300, 1)], width, height, 0, maxSize, forceSquareAtlas: false);

        Assert.Null(packer);
        Assert.Equal((3, 2), (atlas.Width, atlas.Height));
        Assert.Equal(new Color32(9, 9, 9, 9), atlas.GetPixel(1, 1));
    }

    [Fact]
    public void SourcePixelsLandInTheirAreasAndTheRestIsTransparentBlack()
    {
        var atlas = new Texture2D("atlas", 1, 1);
        atlas.SetPixel(0, 0, new Color32(1, 2, 3, 4));
        Texture2D first = Gradient(20, 12);
        Texture2D second = Gradient(7, 30);
        int revision = atlas.Revision;

        TexturePacker packer = TexturePacker.PackTextures(atlas, [first, second], 64, 64, padding: 1, maxSize: 64, forceSquareAtlas: false)!;

        Assert.Equal(new RectangleF(0, 0, 20, 12), packer.Rects[0]);
        // Resizing, clearing and copying both sources together count as a single change to the
        // atlas.
        Assert.Equal(revision + 1, atlas.Revision);
        AssertHolds(atlas, packer.Rects[0], first);
        AssertHolds(atlas, packer.Rects[1], second);
        for (int y = 0; y < atlas.Height; y++)
        {
            for (int x = 0; x < atlas.Width; x++)
            {
                // Contains leaves out the right and bottom edges, so it matches exactly the pixels
                // of an area. Padding lies outside the areas and must be transparent as well.
                if (!packer.Rects.Exists(r => r.Contains(x, y)))
                {
                    Assert.Equal(Clear, atlas.GetPixel(x, y));
                }
            }
        }
    }

    [Fact]
    public void AbsentSourcesGetNoAreaAndTheOthersKeepTheirOrder()
    {
        var atlas = new Texture2D("atlas", 1, 1);
        Texture2D destroyed = Solid(8, 8, 5);
        // A destroyed texture is still a non-null reference in the list, yet it must be skipped
        // like the null entry.
        EngineObject.DestroyImmediate(destroyed);

        TexturePacker packer = TexturePacker.PackTextures(atlas, [null, Solid(16, 16, 1), destroyed, Solid(4, 40, 2)], 64, 64, 0, 64, false)!;

        // Skipped sources leave no gap, so positions in Rects can differ from positions in the
        // source list: the source at index 3 is found at 1.
        Assert.Equal(2, packer.Rects.Count);
        Assert.Equal(new RectangleF(0, 0, 16, 16), packer.Rects[0]);
        Assert.Equal((4f, 40f), (packer.Rects[1].Width, packer.Rects[1].Height));
        Assert.Equal(new Color32(2, 2, 2, 255), atlas.GetPixel((int)packer.Rects[1].X, (int)packer.Rects[1].Y));
    }

    [Fact]
    public void AddedTexturesGoIntoFreeSpaceOrAreRefusedWithoutChange()
    {
        var atlas = new Texture2D("atlas", 1, 1);
        TexturePacker packer = TexturePacker.PackTextures(atlas, [Solid(32, 32, 1)], 64, 32, 0, 64, false)!;
        Texture2D added = Gradient(30, 30);

        // A missing texture counts as success but adds no area.
        Assert.True(packer.TryToAddTexture(atlas, null, 0));
        Assert.Single(packer.Rects);
        // With its padding the texture takes 32 x 32, exactly the right half that was left of the
        // 64 x 32 atlas. That is why even a 3 x 3 texture is refused below.
        Assert.True(packer.TryToAddTexture(atlas, added, padding: 2));
        Assert.Equal(new RectangleF(32, 0, 30, 30), packer.Rects[1]);
        AssertHolds(atlas, packer.Rects[1], added);

        Color32[] before = atlas.GetPixels32();
        int freeCount = packer.FreeRectangles.Count;
        Assert.False(packer.TryToAddTexture(atlas, Solid(3, 3, 7), 0));
        Assert.Equal(2, packer.Rects.Count);
        Assert.Equal(freeCount, packer.FreeRectangles.Count);
        Assert.Equal(before, atlas.GetPixels32());
        Assert.Equal((64, 32), (atlas.Width, atlas.Height));
    }

    [Fact]
    public void APlacementSplitsTheFreeSpaceIntoMaximalRectangles()
    {
        var packer = new TexturePacker(100, 100, rotations: false);

        // Leaves two overlapping free areas, 70 x 100 on the right and 100 x 60 from y = 40. The
        // next placement fills the first completely and cuts the second down to 30 x 60.
        RectangleF placed = packer.InsertRect(30, 40, TexturePacker.FreeRectChoiceHeuristic.RectBestAreaFit);
        RectangleF second = packer.InsertRect(70, 100, TexturePacker.FreeRectChoiceHeuristic.RectBestAreaFit);

        Assert.Equal(new RectangleF(0, 0, 30, 40), placed);
        Assert.Equal(new RectangleF(30, 0, 70, 100), second);
        Assert.Equal([new RectangleF(0, 40, 30, 60)], packer.FreeRectangles);
        // One pixel wider than the remaining free area, so nothing is placed.
        Assert.Equal(0f, packer.InsertRect(31, 1, TexturePacker.FreeRectChoiceHeuristic.RectBestAreaFit).Height);
    }

    [Fact]
    public void PruningDropsContainedAndRepeatedRectanglesKeepingTheOrder()
    {
        var packer = new TexturePacker(100, 100, rotations: false);
        packer.FreeRectangles.Clear();
        // The first entry lies inside the third, and the 2 x 2 one inside the 50 x 50 one. Of the
        // two equal entries the later stays, which is why it follows the 20 x 20 one in the
        // result.
        packer.FreeRectangles.AddRange([new(0, 0, 10, 10), new(5, 5, 50, 50), new(0, 0, 20, 20), new(6, 6, 2, 2), new(5, 5, 50, 50), new(60, 0, 5, 5)]);

        packer.PruneFreeRects();

        Assert.Equal([new RectangleF(0, 0, 20, 20), new RectangleF(5, 5, 50, 50), new RectangleF(60, 0, 5, 5)], packer.FreeRectangles);
    }

    [Theory]
    [InlineData(TexturePacker.FreeRectChoiceHeuristic.RectBestAreaFit)]
    [InlineData(TexturePacker.FreeRectChoiceHeuristic.RectBestShortSideFit)]
    [InlineData(TexturePacker.FreeRectChoiceHeuristic.RectContactPointRule)]
    public void ManyPlacementsKeepTheFreeSpaceMaximalAndApartFromUsedSpace(TexturePacker.FreeRectChoiceHeuristic heuristic)
    {
        // A fixed seed makes a failure repeatable.
        var random = new Random(7);
        var packer = new TexturePacker(512, 512, rotations: false);
        for (int n = 0; n < 300; n++)
        {
            RectangleF placed = packer.InsertRect(random.Next(4, 60), random.Next(4, 60), heuristic);
            // The full check compares free areas with each other and with all used ones, so it
            // runs only at every tenth step, and once more after the loop.
            if (placed.Height != 0 && n % 10 == 0)
            {
                AssertMaximalAndApart(packer);
            }
        }

        AssertMaximalAndApart(packer);

        Assert.True(packer.UsedRectangles.Count > 100);
    }

    /// <summary>
    /// The result is the smaller end minus the larger start, or zero if that is not positive: for 0
    /// to 10 and 5 to 20 it is 10 - 5 = 5.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 20, 5)]
    [InlineData(0, 10, 10, 20, 0)]   // touching at one point
    [InlineData(0, 10, 11, 20, 0)]
    [InlineData(3, 7, 0, 10, 4)]
    public void CommonIntervalIsTheOverlapOfTwoSpans(int a1, int a2, int b1, int b2, int expected) =>
        Assert.Equal(expected, TexturePacker.CommonInterval(a1, a2, b1, b2));

    [Fact]
    public void ContactScoreCountsBinEdgesAndNeighbours()
    {
        var packer = new TexturePacker(100, 100, rotations: false);
        packer.InsertRect(60, 30, TexturePacker.FreeRectChoiceHeuristic.RectBottomLeftRule);

        Assert.Equal(80, packer.ContactScore(0, 30, 40, 40));   // left edge 40, the rectangle below 40
        Assert.Equal(110, packer.ContactScore(60, 0, 40, 40));  // right and bottom edges 80, the rectangle beside 30
        // The contact rule takes the position with the higher score, so 110 at the right wins over
        // 80 above the first rectangle.
        Assert.Equal(new RectangleF(60, 0, 40, 40), packer.InsertRect(40, 40, TexturePacker.FreeRectChoiceHeuristic.RectContactPointRule));
    }

    [Fact]
    public void RotationsTurnAPlacementThatFitsOnlyTurned()
    {
        var packer = new TexturePacker(10, 40, rotations: true);

        // The bin is only 10 wide, so the 30 x 10 request is placed with its sides swapped, and
        // the returned rectangle has the turned size.
        Assert.Equal(new RectangleF(0, 0, 10, 30), packer.InsertRect(30, 10, TexturePacker.FreeRectChoiceHeuristic.RectBestShortSideFit));
    }

    private static void AssertMaximalAndApart(TexturePacker packer)
    {
        List<RectangleF> free = packer.FreeRectangles;
        for (int i = 0; i < free.Count; i++)
        {
            foreach (RectangleF used in packer.UsedRectangles)
            {
                // IntersectsWith is false for rectangles that merely share an edge, so free areas
                // may touch used ones.
                if (free[i].IntersectsWith(used))
                {
                    Assert.Fail($"{free[i]} overlaps {used}");
                }
            }

            for (int j = 0; j < free.Count; j++)
            {
                // A rectangle lies inside itself, hence the test for i != j. Two equal entries at
                // different positions are still caught.
                if (i != j && TexturePacker.RectInside(free[i], free[j]))
                {
                    Assert.Fail($"{free[i]} lies inside {free[j]}");
                }
            }
        }
    }

    private static Texture2D Solid(int width, int height, byte value)
    {
        var texture = new Texture2D("solid", width, height);
        // The alpha of 255 sets these pixels apart from the transparent black of unused atlas
        // space.
        texture.SetPixels32(0, 0, width, height, Enumerable.Repeat(new Color32(value, value, value, 255), width * height).ToArray());
        return texture;
    }

    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D("gradient", width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Each pixel carries its own coordinates, so a copy that is shifted, flipped or
                // turned shows up as a wrong colour. Sides up to 256 keep x and y unique within a
                // byte.
                texture.SetPixel(x, y, new Color32((byte)x, (byte)y, (byte)(x + y), 255));
            }
        }

        return texture;
    }

    private static void AssertHolds(Texture2D atlas, RectangleF area, Texture2D source)
    {
        Assert.Equal((source.Width, source.Height), ((int)area.Width, (int)area.Height));
        // Four corners catch a wrong offset or a cut edge; the inner point, at half the width and
        // a third of the height, is off the centre so that a flip changes it too.
        foreach ((int x, int y) in new[] { (0, 0), (source.Width - 1, 0), (0, source.Height - 1), (source.Width - 1, source.Height - 1), (source.Width / 2, source.Height / 3) })
        {
            Assert.Equal(source.GetPixel(x, y), atlas.GetPixel((int)area.X + x, (int)area.Y + y));
        }
    }
}
