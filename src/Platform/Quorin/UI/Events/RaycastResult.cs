using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>A pointer hit: the object and graphic hit, its canvas's sorting order and its depth in the draw order (higher is on top).</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, int SortingOrder, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}
