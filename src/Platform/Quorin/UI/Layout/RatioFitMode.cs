namespace QuorinEngine.UI;

/// <summary>How an aspect-ratio fitter keeps its ratio.</summary>
public enum RatioFitMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent.</summary>
    FitInParent,

    /// <summary>As small as covers the parent.</summary>
    EnvelopeParent,
}
