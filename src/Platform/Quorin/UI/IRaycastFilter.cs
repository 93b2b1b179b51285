using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>A component that narrows where its object's graphic can be hit by a pointer.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
