namespace QuorinEngine.UI;

/// <summary>Which properties of a child's rectangle a layout group sets.</summary>
[Flags]
public enum DrivenProperties
{
    None = 0,
    AnchoredPosition = 1,
    Anchors = 2,
    Pivot = 4,
    SizeDelta = 8,
}
