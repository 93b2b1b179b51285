/*
 * Rewrites an image's triangle stream in place, three vertices to a triangle. For simple and
 * sliced images the vertices are first moved into the left, top or top-left part of the rectangle,
 * then AddMirrors appends reflected copies; the order matters, because the copies are made from
 * whatever the list holds. Tiled images gain no vertices: only their texture coordinates change. A
 * null result keeps the mesh the image built, and is returned before a vertex is touched.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

// The mirror steps for each image type, on the triangle stream.
public sealed partial class ImageMirror
{
    private List<UIVertex>? MirrorSimple(List<UIVertex> vertices, UIRect r)
    {
        if (!Enum.IsDefined(mirrorMode))
        {
            return null;
        }

        vertices.Reserve(vertices.Count * (mirrorMode == MirrorModeType.Quarter ? 4 : 2));
        bool horizontal = mirrorMode is MirrorModeType.Horizontal or MirrorModeType.HorizontalInverse or MirrorModeType.Quarter;
        bool vertical = mirrorMode is MirrorModeType.Vertical or MirrorModeType.VerticalInverse or MirrorModeType.Quarter;
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            Vector3 p = vertex.Position;
            // Halves the distance to the left edge, while y lands in the upper half: with r.Y = 0
            // and a height of 100, y = 0 becomes 50 and y = 100 stays 100.
            vertex.Position = new Vector3(
                horizontal ? (p.X + r.X) / 2f : p.X,
                vertical ? (r.Height / 2f) + ((p.Y + r.Y) / 2f) : p.Y,
                p.Z);
            vertices[i] = vertex;
        }

        AddMirrors(vertices, r);
        return vertices;
    }

    private List<UIVertex>? MirrorSliced(List<UIVertex> vertices, UIRect r)
    {
        if (!Enum.IsDefined(mirrorMode))
        {
            return null;
        }

        Vector2 c = r.Center;
        bool horizontal = mirrorMode is MirrorModeType.Horizontal or MirrorModeType.HorizontalInverse or MirrorModeType.Quarter;
        bool vertical = mirrorMode is MirrorModeType.Vertical or MirrorModeType.VerticalInverse or MirrorModeType.Quarter;
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            Vector3 p = vertex.Position;
            // Pulls vertices beyond the centre line back onto it instead of scaling, so borders
            // that end short of the centre keep their size; texture coordinates stay as they were.
            vertex.Position = new Vector3(horizontal ? MathF.Min(p.X, c.X) : p.X, vertical ? MathF.Max(p.Y, c.Y) : p.Y, p.Z);
            vertices[i] = vertex;
        }

        // Triangles wholly past the centre are flat by now; dropping them before mirroring keeps
        // them from being copied too.
        RemoveDegenerateTriangles(vertices);
        vertices.Reserve(vertices.Count * 2);
        AddMirrors(vertices, r);
        return vertices;
    }

    private List<UIVertex>? MirrorTiled(List<UIVertex> vertices, UIRect r, Image image)
    {
        if (image.ActiveSprite is not { } sprite)
        {
            return null;
        }

        if (vertices.Count < 3)
        {
            return vertices;
        }

        bool columns = mirrorMode is MirrorModeType.Horizontal or MirrorModeType.Quarter;
        bool rows = mirrorMode is MirrorModeType.Vertical or MirrorModeType.Quarter;
        // The two inverse modes have no tiled form and leave the image's own mesh.
        if (!columns && !rows)
        {
            return null;
        }

        Vector4 inner = image.ActiveInnerUV;
        float tileWidth = sprite.Rect.Width / image.PixelsPerUnit;
        float tileHeight = sprite.Rect.Height / image.PixelsPerUnit;
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            // The middle of the triangle's extent picks its tile, as corners can lie on tile
            // borders: from 50 to 100 with tiles 50 wide the middle is 75, in tile 1, so it flips.
            // Both triangles of a rectangular quad share that extent and flip together.
            bool flipU = columns && IsOdd(RangeCenter(vertices[i].Position.X, vertices[i + 1].Position.X, vertices[i + 2].Position.X) - r.X, tileWidth);
            bool flipV = rows && IsOdd(RangeCenter(vertices[i].Position.Y, vertices[i + 1].Position.Y, vertices[i + 2].Position.Y) - r.Y, tileHeight);
            for (int j = i; j < i + 3; j++)
            {
                UIVertex vertex = vertices[j];
                Vector4 uv = vertex.UV0;
                // Reflects the coordinate within the sprite's inner range: between 0.2 and 0.8,
                // 0.2 becomes 0.8 and 0.3 becomes 0.7.
                vertex.UV0 = new Vector4(flipU ? inner.X + (inner.Z - uv.X) : uv.X, flipV ? inner.Y + (inner.W - uv.Y) : uv.Y, uv.Z, uv.W);
                vertices[j] = vertex;
            }
        }

        return vertices;
    }

    // The copies that fill the rest of the rectangle, after the picture was squeezed or cut into its part.
    private void AddMirrors(List<UIVertex> vertices, UIRect r)
    {
        Vector2 c = r.Center;
        switch (mirrorMode)
        {
            case MirrorModeType.Horizontal:
                AddMirror(vertices, c, mirrorX: true, mirrorY: false);
                break;
            case MirrorModeType.Vertical:
                AddMirror(vertices, c, mirrorX: false, mirrorY: true);
                break;
            case MirrorModeType.Quarter:
                AddMirror(vertices, c, mirrorX: true, mirrorY: false);
                // Also copies what the call above appended, which fills both bottom quarters.
                AddMirror(vertices, c, mirrorX: false, mirrorY: true);
                break;
            default:
                AddMirror(vertices, c, mirrorX: true, mirrorY: true);
                break;
        }
    }

    // Appends one copy of each vertex present, mirrored about the centre lines named (both: turned about the centre).
    private static void AddMirror(List<UIVertex> vertices, Vector2 c, bool mirrorX, bool mirrorY)
    {
        // Fixed before the loop, which appends to the same list and would otherwise never end.
        int count = vertices.Count;
        for (int i = 0; i < count; i++)
        {
            UIVertex vertex = vertices[i];
            Vector3 p = vertex.Position;
            vertex.Position = new Vector3(mirrorX ? (2f * c.X) - p.X : p.X, mirrorY ? (2f * c.Y) - p.Y : p.Y, p.Z);
            vertices.Add(vertex);
        }
    }

    // Drops triangles with two equal corners, moving the last live triangle into each gap (the order changes).
    private static void RemoveDegenerateTriangles(List<UIVertex> vertices)
    {
        // Has to be a multiple of three, as corners are read in threes.
        int count = vertices.Count;
        int i = 0;
        while (i < count)
        {
            if (!IsDegenerate(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position))
            {
                i += 3;
                continue;
            }

            vertices[i] = vertices[count - 3];
            vertices[i + 1] = vertices[count - 2];
            vertices[i + 2] = vertices[count - 1];
            if (i >= count - 3)
            {
                count -= 3;
                break;
            }

            // The index stays put, so the triangle just moved into the gap is tested next.
            count -= 3;
        }

        vertices.RemoveRange(count, vertices.Count - count);
    }

    /// <summary>
    /// Corners count as equal within a tolerance. A right triangle with sides along the axes gets
    /// two equal corners when flattened onto a centre line; three distinct points in a row are not
    /// caught.
    /// </summary>
    private static bool IsDegenerate(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.DistanceSquared(a, b) < Approximate.SquaredTolerance
        || Vector3.DistanceSquared(b, c) < Approximate.SquaredTolerance
        || Vector3.DistanceSquared(a, c) < Approximate.SquaredTolerance;

    private static float RangeCenter(float a, float b, float c) => (MathF.Min(a, MathF.Min(b, c)) + MathF.Max(a, MathF.Max(b, c))) / 2f;

    // Whether the tile of this offset is an odd one (a negative tile never is).
    private static bool IsOdd(float offset, float tile) => (int)MathF.Floor(offset / tile) % 2 == 1;
}
