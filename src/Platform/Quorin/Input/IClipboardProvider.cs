namespace QuorinEngine;

/// <summary>A platform clipboard.</summary>
public interface IClipboardProvider
{
    string GetText();

    void SetText(string text);
}
