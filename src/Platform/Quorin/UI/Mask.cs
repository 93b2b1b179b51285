namespace QuorinEngine.UI;

/// <summary>
/// Clips everything under the object to the shape of its graphic through the stencil buffer; masks nest, each one
/// a stencil bit deeper. <see cref="ShowMaskGraphic"/> false draws the shape into the stencil only.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Stencil bits: masks nest this deep at most; deeper ones clip nothing more.</summary>
    public const int MaxDepth = 8;

    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The graphic on the same object, which gives the mask its shape.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();
}
