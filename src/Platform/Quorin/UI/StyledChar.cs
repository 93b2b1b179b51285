namespace QuorinEngine.UI;

/// <summary>A character of parsed rich text with its style.</summary>
public readonly record struct StyledChar(char Char, TextStyle Style);
