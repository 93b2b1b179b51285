namespace QuorinEngine.UI;

/// <summary>The style of one character of rich text: bold, italic, a colour of its own and a size of its own (0: the text's).</summary>
public readonly record struct TextStyle(bool Bold, bool Italic, Color32? Color, int Size);
