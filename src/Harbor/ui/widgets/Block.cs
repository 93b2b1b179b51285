using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>An invisible graphic that catches pointer raycasts anywhere inside its rectangle; it draws nothing.</summary>
public class Block : Graphic
{
    public override Texture2D? MainTexture => null;

    public override bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    protected override void OnPopulateMesh(MeshBuilder builder) => builder.Clear();
}
