using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// The shared registry of stencil variants of materials: one material per base material and stencil state, made by
/// the first <see cref="Add(Material?, StencilState)"/> and counted, so that every graphic asking for the same pair
/// shares it until the last <see cref="Remove"/>. Stencil ids and masks keep the 8 stencil bits. Main thread.
/// </summary>
public static class StencilMaterials
{
    private static readonly Dictionary<(Material Base, StencilState State), Entry> ByKey = [];
    private static readonly Dictionary<Material, Entry> ByVariant = [];

    /// <summary>How many variants are in use.</summary>
    public static int Count => ByVariant.Count;

    /// <summary>A counted variant of the base with the stencil settings; none for a base of none.</summary>
    public static Material? Add(Material? baseMaterial, int stencilId, StencilOperation operation, StencilCompare compare, ColorWriteMask colorMask, int readMask = 255, int writeMask = 255) =>
        Add(baseMaterial, new StencilState(stencilId, operation, compare, readMask, writeMask, colorMask));

    /// <inheritdoc cref="Add(Material?, int, StencilOperation, StencilCompare, ColorWriteMask, int, int)"/>
    public static Material? Add(Material? baseMaterial, StencilState state)
    {
        if (baseMaterial is null)
        {
            return null;
        }

        state = state with { Reference = state.Reference & 0xFF, ReadMask = state.ReadMask & 0xFF, WriteMask = state.WriteMask & 0xFF };
        if (ByKey.TryGetValue((baseMaterial, state), out Entry? entry))
        {
            entry.Count++;
            return entry.Variant;
        }

        var variant = new Material(baseMaterial) { Name = baseMaterial + " (stencil)" };
        variant.Stencil = state;
        entry = new Entry(baseMaterial, state, variant) { Count = 1 };
        ByKey.Add((baseMaterial, state), entry);
        ByVariant.Add(variant, entry);
        return variant;
    }

    /// <summary>Gives back a variant from <see cref="Add(Material?, StencilState)"/>; the last one frees it. None or an unknown material does nothing.</summary>
    public static void Remove(Material? variant)
    {
        if (variant is null || !ByVariant.TryGetValue(variant, out Entry? entry) || --entry.Count > 0)
        {
            return;
        }

        ByVariant.Remove(variant);
        ByKey.Remove((entry.Base, entry.State));
    }

    /// <summary>The state a mask at depth 1 or more draws its shape with: it sets its own bit where the outer masks' bits are set.</summary>
    public static StencilState ForMaskShape(int depth)
    {
        int outer = (1 << (depth - 1)) - 1;
        return new StencilState((1 << depth) - 1, StencilOperation.Replace, StencilCompare.Equal, outer, 1 << (depth - 1));
    }

    /// <summary>The state a mask's shape is drawn again with after its content, clearing its bit (no colour).</summary>
    public static StencilState ForMaskClear(int depth) =>
        new((1 << depth) - 1, StencilOperation.Zero, StencilCompare.Equal, (1 << depth) - 1, 1 << (depth - 1), ColorWriteMask.None);

    /// <summary>The state content inside <paramref name="depth"/> masks draws with: only where all their bits are set.</summary>
    public static StencilState ForContent(int depth) =>
        new((1 << depth) - 1, StencilOperation.Keep, StencilCompare.Equal, (1 << depth) - 1, 0);

    /// <summary>How many enabled masks and rotated rectangle masks clip the object (those above it, up to and with its sort root's object), at most <see cref="Mask.MaxDepth"/>.</summary>
    public static int MaskDepthAbove(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        int depth = 0;
        if (gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsSortRoot: true })
        {
            return 0;
        }

        for (GameObject? current = gameObject.Parent; current is not null; current = current.Parent)
        {
            if ((current.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask && mask.Graphic is { IsActiveAndEnabled: true })
                || current.GetComponent<RectMask>() is { IsActiveAndEnabled: true, ClipsByStencil: true })
            {
                depth++;
            }

            if (current.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsSortRoot: true })
            {
                break;
            }
        }

        return Math.Min(depth, Mask.MaxDepth);
    }

    internal static void Reset()
    {
        ByKey.Clear();
        ByVariant.Clear();
    }

    private sealed class Entry(Material baseMaterial, StencilState state, Material variant)
    {
        public Material Base { get; } = baseMaterial;

        public StencilState State { get; } = state;

        public Material Variant { get; } = variant;

        public int Count { get; set; }
    }
}
