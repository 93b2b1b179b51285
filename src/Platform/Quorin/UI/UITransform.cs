using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// A rectangle in its object's local x-y plane (y up): <see cref="Size"/> laid around <see cref="Pivot"/>, placed in the
/// world by the object's <see cref="Transform"/>.
/// </summary>
public sealed class UITransform : Component
{
    /// <summary>The point the rectangle is laid around, as a fraction of its size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Width and height in the object's local units; empty at first.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The corners in world space.</summary>
    public RectCorners GetWorldCorners()
    {
        Matrix4x4 toWorld = GameObject.Transform.LocalToWorld;
        float left = -Pivot.X * Size.X;
        float bottom = -Pivot.Y * Size.Y;
        float right = left + Size.X;
        float top = bottom + Size.Y;
        return new RectCorners(
            Vector3.Transform(new Vector3(left, bottom, 0f), toWorld),
            Vector3.Transform(new Vector3(left, top, 0f), toWorld),
            Vector3.Transform(new Vector3(right, top, 0f), toWorld),
            Vector3.Transform(new Vector3(right, bottom, 0f), toWorld));
    }
}
