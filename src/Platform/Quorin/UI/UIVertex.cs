using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>A vertex of a UI mesh: position, normal, tangent, 8-bit colour and four sets of texture coordinates.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 UV0;
    public Vector4 UV1;
    public Vector4 UV2;
    public Vector4 UV3;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv)
    {
        Position = position;
        Normal = -Vector3.UnitZ;
        Tangent = new Vector4(1f, 0f, 0f, -1f);
        Color = color;
        UV0 = new Vector4(uv, 0f, 0f);
        UV1 = default;
        UV2 = default;
        UV3 = default;
    }

    /// <summary>A white vertex at the origin, facing the viewer.</summary>
    public static UIVertex Default => new(Vector3.Zero, Color32.White, Vector2.Zero);
}
