using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>A component that swaps its graphic's material for drawing; modifiers run in component order, each given the last one's.</summary>
public interface IMaterialModifier
{
    Material GetModifiedMaterial(Material baseMaterial);
}
