/*
 * Checks how ImageMirror rewrites an Image's mesh so that half or a quarter of the picture is
 * drawn and then repeated as mirrored copies. The constructor puts the effect on a 100 by 100
 * image centred on the origin; a test chooses mode and image type, runs a frame and compares the
 * vertex positions. In the stream the squeezed original comes first and its copies follow in the
 * same vertex order. Further tests cover the preferred and native sizes, which grow with the
 * mirrored axes.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class ImageMirrorTests : UIMeshTest
{
    private readonly Image image;
    private readonly ImageMirror mirror;

    public ImageMirrorTests()
    {
        image = Element<Image>(100f, 100f);
        // Width and height differ, so a mix-up of the two axes would show in the size tests.
        image.Sprite = Sprite.Whole(new Texture2D("picture", 40, 20));
        mirror = image.GameObject.AddComponent<ImageMirror>();
    }

    /// <summary>
    /// Entries 0 to 5 are the squeezed original and entries 6 to 11 its copy, vertex by vertex.
    /// Horizontal negates x and Vertical negates y, while both inverse modes negate x and y: (-50,
    /// 50) becomes (50, 50), (-50, -50) and (50, -50) in turn.
    /// </summary>
    public static TheoryData<ImageMirror.MirrorModeType, Vector2[]> SimpleMirrors => new()
    {
        // The quad's stream is bottom-left, top-left, top-right, top-right, bottom-right, bottom-left; c = (0, 0).
        {
            ImageMirror.MirrorModeType.Horizontal,
            [new(-50, -50), new(-50, 50), new(0, 50), new(0, 50), new(0, -50), new(-50, -50), new(50, -50), new(50, 50), new(0, 50), new(0, 50), new(0, -50), new(50, -50)]
        },
        {
            ImageMirror.MirrorModeType.HorizontalInverse,
            [new(-50, -50), new(-50, 50), new(0, 50), new(0, 50), new(0, -50), new(-50, -50), new(50, 50), new(50, -50), new(0, -50), new(0, -50), new(0, 50), new(50, 50)]
        },
        {
            ImageMirror.MirrorModeType.Vertical,
            [new(-50, 0), new(-50, 50), new(50, 50), new(50, 50), new(50, 0), new(-50, 0), new(-50, 0), new(-50, -50), new(50, -50), new(50, -50), new(50, 0), new(-50, 0)]
        },
        {
            ImageMirror.MirrorModeType.VerticalInverse,
            [new(-50, 0), new(-50, 50), new(50, 50), new(50, 50), new(50, 0), new(-50, 0), new(50, 0), new(50, -50), new(-50, -50), new(-50, -50), new(-50, 0), new(50, 0)]
        },
    };

    [Theory]
    [MemberData(nameof(SimpleMirrors))]
    public void ASimpleImageIsSqueezedIntoItsHalfAndCopied(ImageMirror.MirrorModeType mode, Vector2[] expected)
    {
        mirror.MirrorMode = mode;
        Step();

        Assert.Equal(expected, Positions(image));

        // The copies keep every attribute but the position.
        UIVertex[] vertices = image.Mesh.Vertices.ToArray();
        // With the texture coordinates unchanged and only the positions flipped, the copy shows
        // the picture mirrored.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal((vertices[i].UV0, vertices[i].Color), (vertices[i + 6].UV0, vertices[i + 6].Color)));
    }

    [Fact]
    public void QuarterPutsThePictureTopLeftAndMirrorsItThreeTimes()
    {
        mirror.MirrorMode = ImageMirror.MirrorModeType.Quarter;
        Step();

        Vector2[] positions = Positions(image);
        Assert.Equal(24, positions.Length);
        // The original fills x -50 to 0 and y 0 to 50. The second group of six negates x, and the
        // last twelve vertices repeat the first twelve with y negated, giving four quads.
        Assert.Equal([new(-50, 0), new(-50, 50), new(0, 50), new(0, 50), new(0, 0), new(-50, 0)], positions[..6]);
        Assert.Equal([new(50, 0), new(50, 50), new(0, 50), new(0, 50), new(0, 0), new(50, 0)], positions[6..12]);
        Assert.Equal(positions[..12].Select(p => new Vector2(p.X, -p.Y)), positions[12..]);
    }

    [Fact]
    public void ASlicedImageKeepsItsBorderAndDropsWhatFallsBeyondTheCentreLine()
    {
        image.Sprite = Sprite.Whole(new Texture2D("frame", 30, 30), new Vector4(10f, 10f, 10f, 10f));
        image.Type = ImageType.Sliced;
        Step();

        // Nine slices, columns at -50, -40, 40 and 50: the right column collapses onto x 0 and goes.
        Vector2[] positions = Positions(image);
        // Of nine slices the three in the right column vanish. Six quads of six vertices remain,
        // and the mirrored copy doubles them to 72.
        Assert.Equal(2 * 6 * 6, positions.Length);
        Assert.All(positions[..36], p => Assert.True(p.X <= 0f, $"{p} right of the centre line"));
        // The border keeps its width of 10, so its inner edge stays at -40. Squeezing the slices
        // like a simple image would move it to -45.
        Assert.Contains(new Vector2(-40f, 50f), positions[..36]);
        Assert.Contains(new Vector2(40f, 50f), positions[36..]);
        // Every three vertices form a triangle. Two equal corners would mean a collapsed slice had
        // been left in the mesh.
        for (int i = 0; i < positions.Length; i += 3)
        {
            Assert.False(positions[i] == positions[i + 1] || positions[i + 1] == positions[i + 2] || positions[i] == positions[i + 2], $"Triangle {i / 3} is flat.");
        }
    }

    [Fact]
    public void ATiledImageFlipsEveryOtherColumn()
    {
        // The last two arguments place the element so that its mesh starts at x 0, and 128 / 32
        // gives four whole tiles.
        var tiled = Element<Image>(128f, 32f, 0f, 0f);
        tiled.Sprite = Sprite.Whole(new Texture2D("tile", 32, 32));
        tiled.Type = ImageType.Tiled;
        tiled.GameObject.AddComponent<ImageMirror>();
        Step();

        // Four tiles from x 0: the second (32 to 64) and the fourth run u from 1 to 0.
        (float X, float Y, float U, float V)[] vertices = Vertices(tiled);
        Assert.Equal(24, vertices.Length);
        foreach ((float x, float _, float u, float _) in vertices)
        {
            // An inner edge such as x 32 belongs to two tiles but is always treated as the left
            // edge of the second. That works because flipping makes neighbours agree: tile 0 ends
            // at u 1 and tile 1 starts at u 1. Only x 128 is a right edge here, with tile 4 - 1 =
            // 3 and u 0.
            bool left = x is 0f or 32f or 64f or 96f;
            int tile = (int)(x / 32f) - (left ? 0 : 1);
            float expected = tile % 2 == 1 ? (left ? 1f : 0f) : (left ? 0f : 1f);
            Assert.True(expected == u, $"Vertex at x {x} of tile {tile} has u {u}.");
        }
    }

    [Theory]
    [InlineData(ImageType.Tiled, ImageMirror.MirrorModeType.VerticalInverse)]
    [InlineData(ImageType.Filled, ImageMirror.MirrorModeType.Horizontal)]
    [InlineData(ImageType.Filled, ImageMirror.MirrorModeType.Quarter)]
    [InlineData(ImageType.Simple, (ImageMirror.MirrorModeType)9)]
    public void OtherCasesLeaveTheMeshAsTheImageBuiltIt(ImageType type, ImageMirror.MirrorModeType mode)
    {
        image.Type = type;
        mirror.MirrorMode = mode;
        // A frame with the effect disabled gives the mesh as the image alone builds it, which
        // serves as the reference.
        mirror.Enabled = false;
        Step();
        UIVertex[] built = image.Mesh.Vertices.ToArray();
        int[] indices = image.Mesh.Indices.ToArray();

        mirror.Enabled = true;
        Step();

        Assert.Equal(built, image.Mesh.Vertices.ToArray());
        // Comparing the indices too shows that the mesh wasn't even expanded into a triangle
        // stream.
        Assert.Equal(indices, image.Mesh.Indices.ToArray());
    }

    /// <summary>
    /// The picture is 40 by 20, and Horizontal doubles the width, Vertical the height and Quarter
    /// both. The inverse modes leave the size alone. The image still reports its own size, while
    /// LayoutUtility, asked for axis 0 and then 1, returns the mirror's.
    /// </summary>
    [Theory]
    [InlineData(ImageMirror.MirrorModeType.Horizontal, 80f, 20f)]
    [InlineData(ImageMirror.MirrorModeType.Quarter, 80f, 40f)]
    [InlineData(ImageMirror.MirrorModeType.Vertical, 40f, 40f)]
    [InlineData(ImageMirror.MirrorModeType.HorizontalInverse, 40f, 20f)]
    [InlineData(ImageMirror.MirrorModeType.VerticalInverse, 40f, 20f)]
    public void PreferredSizesDoubleAcrossTheMirroredAxes(ImageMirror.MirrorModeType mode, float width, float height)
    {
        mirror.MirrorMode = mode;

        Assert.Equal((40f, 20f), (image.PreferredWidth, image.PreferredHeight));
        Assert.Equal((width, height), (mirror.PreferredWidth, mirror.PreferredHeight));
        Assert.Equal((width, height), (LayoutUtility.GetPreferredSize(image.UITransform, 0), LayoutUtility.GetPreferredSize(image.UITransform, 1)));
    }

    [Theory]
    [InlineData(ImageMirror.MirrorModeType.Horizontal, 80f, 20f)]
    [InlineData(ImageMirror.MirrorModeType.Vertical, 40f, 40f)]
    [InlineData(ImageMirror.MirrorModeType.Quarter, 80f, 40f)]
    [InlineData(ImageMirror.MirrorModeType.HorizontalInverse, 100f, 100f)] // left as it was
    public void NativeSizeFitsTheMirroredPicture(ImageMirror.MirrorModeType mode, float width, float height)
    {
        // Spreading the anchors first makes it visible that SetNativeSize brings them together.
        // That holds in each of these cases, even for the inverse mode that keeps its 100 by 100
        // size.
        image.UITransform.AnchorMax = new Vector2(1f, 1f);
        image.UITransform.SizeDelta = new Vector2(100f, 100f);
        mirror.MirrorMode = mode;

        mirror.SetNativeSize();

        Assert.Equal(image.UITransform.AnchorMin, image.UITransform.AnchorMax);
        Assert.Equal(new Vector2(width, height), image.UITransform.SizeDelta);
    }

    [Fact]
    public void AGraphicThatIsNotAnImageComesBackAsATriangleStream()
    {
        RawImage raw = Element<RawImage>(100f, 100f);
        raw.GameObject.AddComponent<ImageMirror>();
        Step();

        // The quad keeps its full extent from -50 to 50 and gets no copy; only its form changes,
        // to two separate triangles.
        Assert.Equal([new(-50f, -50f), new(-50f, 50f), new(50f, 50f), new(50f, 50f), new(50f, -50f), new(-50f, -50f)], Positions(raw));
    }
}
