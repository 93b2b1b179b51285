using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// The shared registry of stencil variants of materials: one material per base material and stencil state, made on
/// first use and shared by every graphic that asks for the same pair. Main thread.
/// </summary>
public static class StencilMaterials
{
    private static readonly Dictionary<(Material Base, StencilState State), Material> Variants = [];

    /// <summary>The base material with that stencil state; the base itself when the state touches no stencil.</summary>
    public static Material Get(Material baseMaterial, StencilState state)
    {
        ArgumentNullException.ThrowIfNull(baseMaterial);
        if (state == baseMaterial.Stencil)
        {
            return baseMaterial;
        }

        if (!Variants.TryGetValue((baseMaterial, state), out Material? variant))
        {
            variant = new Material(baseMaterial) { Stencil = state, Name = baseMaterial + " (stencil)" };
            Variants.Add((baseMaterial, state), variant);
        }

        return variant;
    }

    /// <summary>The state a mask at depth 1 or more draws its shape with: it sets its own bit where the outer masks' bits are set.</summary>
    public static StencilState ForMaskShape(int depth)
    {
        int outer = (1 << (depth - 1)) - 1;
        return new StencilState((1 << depth) - 1, StencilOperation.Replace, StencilCompare.Equal, outer, 1 << (depth - 1));
    }

    /// <summary>The state a mask's shape is drawn again with after its content, clearing its bit (no colour).</summary>
    public static StencilState ForMaskClear(int depth) =>
        new((1 << depth) - 1, StencilOperation.Zero, StencilCompare.Equal, (1 << depth) - 1, 1 << (depth - 1), ColorWrite: false);

    /// <summary>The state content inside <paramref name="depth"/> masks draws with: only where all their bits are set.</summary>
    public static StencilState ForContent(int depth) =>
        new((1 << depth) - 1, StencilOperation.Keep, StencilCompare.Equal, (1 << depth) - 1, 0);

    public static int Count => Variants.Count;

    internal static void Reset() => Variants.Clear();
}
