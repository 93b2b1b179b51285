namespace QuorinEngine.Rendering;

/// <summary>What a drawn pixel does to the stencil value.</summary>
public enum StencilOperation
{
    Keep,
    Replace,
    Zero,
}
