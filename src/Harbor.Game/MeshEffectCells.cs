using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The effects gallery's mesh cells: labelled cells of 90 × 90 in two rows below the material effects, their top-left
/// corners at window x 20 + 104 i and y 456 (top row) or 596 (bottom row); each cell's local origin is its centre.
/// Top row: lines with mitred, half-bevelled and bevelled joins, a closed outline and a Bezier line; radar charts with
/// soft and mitred corners; a full and a half circle cut from an atlas sprite; a skewed image and a skewed text; a
/// vertical gradient on an image. Bottom row: a horizontal gradient on an image, vertical and horizontal gradients on
/// texts, then mirrors: horizontal, vertical, quarter, horizontal and vertical inverse on simple images, horizontal
/// on a sliced and on a tiled image.
/// </summary>
internal static class MeshEffectCells
{
    public const int Size = 90;
    public const int TopRow = 456;
    public const int BottomRow = 596;

    public static readonly Color32 LineColor = new(250, 200, 40);
    public static readonly Color32 GridColor = new(200, 200, 200);
    public static readonly Color32 ValueColor = new(40, 160, 255);
    public static readonly Color32 OutlineColor = new(250, 230, 40);
    public static readonly Color32 DotColor = new(255, 40, 40);
    public static readonly Color32 DiscColor = new(220, 40, 200);
    public static readonly Color32 SkewColor = new(60, 220, 120);
    public static readonly Color32 GradientTop = new(255, 0, 0);
    public static readonly Color32 GradientBottom = new(0, 0, 255);

    // The picture the mirrors show: red bottom-left, green bottom-right, blue top-left, yellow top-right.
    public static readonly Color32[] Quadrants = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255), new(255, 255, 0)];

    public static readonly Color32 FrameBorder = new(255, 120, 0);
    public static readonly Color32 FrameCentre = new(255, 255, 255);

    // The V of the join cells: up to its apex at (0, 25), then down.
    private static readonly Vector2[] Vee = [new(-35f, -25f), new(0f, 25f), new(35f, -25f)];

    /// <summary>The cell's left edge in the window.</summary>
    public static int Left(int column) => 20 + (104 * column);

    public static void Add(GameObject canvas)
    {
        Line(canvas, 0, "Mitre", SmoothLine.JoinType.Square, Vee);
        Line(canvas, 1, "Half bevel", SmoothLine.JoinType.HalfBevel, Vee);
        Line(canvas, 2, "Bevel", SmoothLine.JoinType.Bevel, Vee);
        SmoothLine closed = Line(canvas, 3, "Closed", SmoothLine.JoinType.Square, [new(-30f, -30f), new(30f, -30f), new(30f, 30f), new(-30f, 30f)], thickness: 6f);
        closed.Loop = true;
        SmoothLine bezier = Line(canvas, 4, "Bezier", SmoothLine.JoinType.HalfBevel, [new(-35f, -30f), new(-35f, 40f), new(35f, 40f), new(35f, -30f)], thickness: 6f);
        bezier.Smoothness = 16;

        Radar(canvas, 5, "Radar soft", RadarPolygon.CornerMode.SmoothCorner);
        Radar(canvas, 6, "Radar hard", RadarPolygon.CornerMode.HardCorner);

        Sprite atlasSprite = AtlasSprite();
        Place<CircleImage>(canvas, 7, TopRow, "Circle").Sprite = atlasSprite;
        CircleImage half = Place<CircleImage>(canvas, 8, TopRow, "Half circle");
        half.Sprite = atlasSprite;
        half.fillPercent = 50;

        Image slanted = Place<Image>(canvas, 9, TopRow, "Skew image", width: 60);
        slanted.Color = SkewColor;
        var skew = slanted.GameObject.AddComponent<Skew>();
        skew.UpperLeftOffset = skew.UpperRightOffset = new Vector2(15f, 0f);
        skew.LowerLeftOffset = skew.LowerRightOffset = new Vector2(-15f, 0f);
        Text skewedText = Label(Place<Text>(canvas, 10, TopRow, "Skew text"), "Skew", 30, SkewColor);
        var textSkew = skewedText.GameObject.AddComponent<Skew>();
        textSkew.skewMode = Skew.SkewMode.TextArea;
        textSkew.UpperLeftOffset = textSkew.UpperRightOffset = new Vector2(12f, 0f);

        Graded(Place<Image>(canvas, 11, TopRow, "Gradient V"), Gradient.GradientDirectionEnum.Vertical);
        Graded(Place<Image>(canvas, 0, BottomRow, "Gradient H"), Gradient.GradientDirectionEnum.Horizontal);
        Graded(Label(Place<Text>(canvas, 1, BottomRow, "Text grad V"), "Ab", 44, Color32.White), Gradient.GradientDirectionEnum.Vertical);
        Graded(Label(Place<Text>(canvas, 2, BottomRow, "Text grad H"), "Ab", 44, Color32.White), Gradient.GradientDirectionEnum.Horizontal);

        Sprite picture = Sprite.Whole(QuadrantTexture());
        Mirrored(canvas, 3, "Mirror H", ImageMirror.MirrorModeType.Horizontal, picture, ImageType.Simple);
        Mirrored(canvas, 4, "Mirror V", ImageMirror.MirrorModeType.Vertical, picture, ImageType.Simple);
        Mirrored(canvas, 5, "Mirror quarter", ImageMirror.MirrorModeType.Quarter, picture, ImageType.Simple);
        Mirrored(canvas, 6, "Mirror H inv", ImageMirror.MirrorModeType.HorizontalInverse, picture, ImageType.Simple);
        Mirrored(canvas, 7, "Mirror V inv", ImageMirror.MirrorModeType.VerticalInverse, picture, ImageType.Simple);
        Mirrored(canvas, 8, "Mirror sliced", ImageMirror.MirrorModeType.Horizontal, Sprite.Whole(FrameTexture(), new Vector4(10f, 10f, 10f, 10f)), ImageType.Sliced);
        Mirrored(canvas, 9, "Mirror tiled", ImageMirror.MirrorModeType.Horizontal, Sprite.Whole(TileTexture()), ImageType.Tiled);
    }

    private static SmoothLine Line(GameObject canvas, int column, string label, SmoothLine.JoinType joins, Vector2[] points, float thickness = 10f)
    {
        SmoothLine line = Place<SmoothLine>(canvas, column, TopRow, label);
        line.Color = LineColor;
        line.LineThickness = thickness;
        line.LineJoins = joins;
        line.Points = points;
        return line;
    }

    private static void Radar(GameObject canvas, int column, string label, RadarPolygon.CornerMode corners)
    {
        RadarLine grid = Place<RadarLine>(canvas, column, TopRow, label);
        grid.Color = GridColor;
        grid.lineWidth = 0.03f;
        RadarPolygon values = Place<RadarPolygon>(canvas, column, TopRow, label + " values", labelled: false);
        values.Color = ValueColor;
        values.volumes = [1f, 0.6f, 0.8f, 0.5f, 0.9f];
        values.isEnalbeOutline = true;
        values.outlineCol = OutlineColor;
        values.outlineWidth = 3f;
        values.cornerMode = corners;
        values.isEnalbeVertexCircle = true;
        values.circleCol = DotColor;
        values.circleRadius = 4f;
        values.circleLayoutMode = RadarPolygon.CircleLayoutMode.Outter4HardCorner;
    }

    private static void Mirrored(GameObject canvas, int column, string label, ImageMirror.MirrorModeType mode, Sprite sprite, ImageType type)
    {
        Image image = Place<Image>(canvas, column, BottomRow, label);
        image.Sprite = sprite;
        image.Type = type;
        image.GameObject.AddComponent<ImageMirror>().MirrorMode = mode;
    }

    private static void Graded(Graphic graphic, Gradient.GradientDirectionEnum direction)
    {
        var gradient = graphic.GameObject.AddComponent<Gradient>();
        gradient.GradientDirection = direction;
        gradient.Color1 = GradientTop;
        gradient.Color2 = GradientBottom;
    }

    private static Text Label(Text text, string value, int size, Color32 color)
    {
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    // A graphic centred in its cell, with the cell's name above it.
    private static T Place<T>(GameObject canvas, int column, int top, string name, int width = Size, bool labelled = true)
        where T : Graphic, new()
    {
        if (labelled)
        {
            Text label = Centred<Text>(canvas, name + " label", Left(column) + (Size / 2), top - 9, Size + 12, 16);
            label.Value = name;
            label.FontSize = 12;
            label.Color = new Color32(210, 210, 210);
            label.Alignment = TextAnchor.MiddleCenter;
            label.Wrap = false;
        }

        return Centred<T>(canvas, name, Left(column) + (Size / 2), top + (Size / 2), width, Size);
    }

    // Placed by its centre in window pixels (y down).
    private static T Centred<T>(GameObject canvas, string name, int x, int y, int width, int height)
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(canvas);
        var rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }

    // A 64 × 64 atlas, green but for the magenta sprite in its bottom-right quarter.
    private static Sprite AtlasSprite() =>
        new(Painted("Circle atlas", 64, 64, (x, y) => x >= 32 && y < 32 ? DiscColor : new Color32(0, 200, 0)), new UIRect(32f, 0f, 32f, 32f));

    private static Texture2D QuadrantTexture() => Painted("Mirror quadrants", 16, 16, (x, y) => Quadrants[(y / 8 * 2) + (x / 8)]);

    // 30 × 30: a 10 pixel orange border around a white centre.
    private static Texture2D FrameTexture() =>
        Painted("Mirror frame", 30, 30, (x, y) => x is >= 10 and < 20 && y is >= 10 and < 20 ? FrameCentre : FrameBorder);

    // 16 × 16: red left half, blue right half.
    private static Texture2D TileTexture() => Painted("Mirror tile", 16, 16, (x, _) => x < 8 ? Quadrants[0] : Quadrants[2]);

    // Rows from the bottom.
    private static Texture2D Painted(string name, int width, int height, Func<int, int, Color32> color)
    {
        var texture = new Texture2D(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color(x, y));
            }
        }

        texture.Apply();
        return texture;
    }
}
