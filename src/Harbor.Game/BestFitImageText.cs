using QuorinEngine.UI;

/// <summary>
/// A text that sizes itself to fit its rectangle's width: 100 when it fits at the font's default size of 100, smaller
/// in proportion when it would be wider. Meant for fonts whose glyphs are images drawn at size 100.
/// </summary>
public sealed class BestFitImageText : Text
{
    /// <summary>The text; writing it also chooses the font size.</summary>
    public string text
    {
        get => Value;
        set
        {
            Value = value;
            CalculateBestFit();
        }
    }

    /// <summary>Sets the font size to the integer part of min(width / total advance, 1) × 100; an empty text gets 100.</summary>
    public void CalculateBestFit()
    {
        float width = UITransform.Rect.Width;
        float sum = 0f;
        foreach (char character in Value)
        {
            sum += Font.GetCharacterAdvance(character);
        }

        float ratio = sum > 0f ? MathF.Min(width / sum, 1f) : 1f;
        FontSize = Math.Max((int)(ratio * 100f), 1);
    }
}
