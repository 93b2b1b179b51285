namespace QuorinEngine.UI;

/// <summary>Where a caret before a character stands in laid-out text: its x and its line's top and bottom, in rectangle space.</summary>
public readonly record struct CaretStop(float X, float Top, float Bottom);
