using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// The style of one character of rich text: bold, italic, a colour of its own and a size of its own (0: the text's).
/// A quad tag's character has <see cref="Quad"/>, its width and height; zero for every other character.
/// </summary>
public readonly record struct TextStyle(bool Bold, bool Italic, Color32? Color, int Size)
{
    public Vector2 Quad { get; init; }
}
