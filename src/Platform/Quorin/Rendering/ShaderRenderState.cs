namespace QuorinEngine.Rendering;

/// <summary>
/// A pass's render state: blend factors (<see cref="BlendFactor"/> numbers), stencil reference, comparison
/// (<see cref="StencilCompare"/>), pass operation (<see cref="StencilOperation"/>), read and write masks and colour
/// write mask (<see cref="ColorWriteMask"/>), each a constant or a material property. UI passes cull nothing and use no depth.
/// </summary>
public sealed record ShaderRenderState
{
    public RenderStateValue SourceBlend { get; init; } = RenderStateValue.Of((int)BlendFactor.SourceAlpha);

    public RenderStateValue DestinationBlend { get; init; } = RenderStateValue.Of((int)BlendFactor.OneMinusSourceAlpha);

    public RenderStateValue StencilReference { get; init; } = RenderStateValue.Of(0);

    public RenderStateValue StencilCompare { get; init; } = RenderStateValue.Of((int)Rendering.StencilCompare.Always);

    public RenderStateValue StencilPass { get; init; } = RenderStateValue.Of((int)StencilOperation.Keep);

    public RenderStateValue StencilReadMask { get; init; } = RenderStateValue.Of(255);

    public RenderStateValue StencilWriteMask { get; init; } = RenderStateValue.Of(255);

    public RenderStateValue ColorMask { get; init; } = RenderStateValue.Of((int)ColorWriteMask.All);

    /// <summary>The stencil and colour mask a draw with the material uses.</summary>
    public StencilState StencilFor(Material material) => new(
        StencilReference.Resolve(material) & 0xFF,
        (StencilOperation)StencilPass.Resolve(material),
        (Rendering.StencilCompare)StencilCompare.Resolve(material),
        StencilReadMask.Resolve(material) & 0xFF,
        StencilWriteMask.Resolve(material) & 0xFF,
        (ColorWriteMask)(ColorMask.Resolve(material) & 15));

    /// <summary>The blend factors a draw with the material uses.</summary>
    public (BlendFactor Source, BlendFactor Destination) BlendFor(Material material) =>
        ((BlendFactor)SourceBlend.Resolve(material), (BlendFactor)DestinationBlend.Resolve(material));
}
