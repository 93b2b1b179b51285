/*
 * Checks that text translators replace the text of the component beside them when they become
 * enabled, using a catalogue loaded into the static I18NManager. Translated builds the object
 * while it is inactive and then activates it, which triggers the translation. Warnings and errors
 * are read from the captured console.
 */
using QuorinEngine;
using QuorinEngine.Fontmesh;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class TextTranslatorTests : FrameworkPlayerTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture exists before the
    /// catalogue is loaded.
    /// </summary>
    private readonly EngineConsoleCapture console = new();

    public TextTranslatorTests()
    {
        I18NManager.LoadMO(Msgfmt.Compile(Msgfmt.Catalogue("msgid \"Title\"\nmsgstr \"Titel\"\n")));
    }

    [Fact]
    public void TranslatorsSetTheirTextWhenEnabled()
    {
        Text text = Translated<Text, PanelkitTextTranslator>("Title");
        FontmeshText mesh = Translated<FontmeshText, FontmeshTextTranslator>("Title");

        Assert.Equal("Titel", text.Value);
        Assert.Equal("Titel", mesh.Value);
        Assert.Empty(console.Entries);
    }

    [Fact]
    public void ALanguageChangeShowsOnTheNextEnableOnly()
    {
        Text text = Translated<Text, PanelkitTextTranslator>("Title");
        var translator = text.GameObject.GetComponent<PanelkitTextTranslator>()!;
        I18NManager.LoadMO(Msgfmt.Compile(Msgfmt.Catalogue("msgid \"Title\"\nmsgstr \"Titre\"\n")));
        // Loading another catalogue doesn't touch a text already shown; turning the translator off
        // and on looks its key up again.
        Assert.Equal("Titel", text.Value);

        translator.Enabled = false;
        translator.Enabled = true;

        Assert.Equal("Titre", text.Value);
        // The key survives two translations, so it isn't taken from the text on display.
        Assert.Equal("Title", translator.GetTextKey());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void AMissingKeyIsAWarningAndLeavesTheText(string? key)
    {
        Text text = Translated<Text, PanelkitTextTranslator>(key);

        Assert.Equal("before", text.Value);
        Assert.Equal([("Key for translation is not Exist", ConsoleEntryKind.Warning)], console.Entries.Select(e => (Last(e.Text), e.Kind)));
    }

    [Fact]
    public void AMissingTextComponentIsAnError()
    {
        var gameObject = new GameObject("No text");
        gameObject.SetActive(false);
        gameObject.AddComponent<FontmeshTextTranslator>().textKey = "Title";
        // A Text is present, but FontmeshTextTranslator needs a FontmeshText, so this one doesn't
        // count.
        gameObject.AddComponent<Text>();

        gameObject.SetActive(true);

        Assert.Equal([("Cannot find Text component", ConsoleEntryKind.Error)], console.Entries.Select(e => (Last(e.Text), e.Kind)));
    }

    // The text component is set first; the translator's key is set before its object becomes active.
    private static TText Translated<TText, TTranslator>(string? key)
        where TText : Graphic, new()
        where TTranslator : TextTranslator, new()
    {
        var gameObject = new GameObject("Label");
        // On an active object the translator would be enabled as soon as it was added, before its
        // key is set.
        gameObject.SetActive(false);
        gameObject.AddComponent<UITransform>();
        TText text = gameObject.AddComponent<TText>();
        // "before" is a marker: if it is still there afterwards, the translator left the text
        // alone.
        switch (text)
        {
            case Text plain:
                plain.Value = "before";
                break;
            case FontmeshText mesh:
                mesh.Value = "before";
                break;
        }

        gameObject.AddComponent<TTranslator>().textKey = key;
        gameObject.SetActive(true);
        return text;
    }

    // The console line of a logger item ends with its message.
    private static string Last(string line) => line.Split('\n')[0][(line.Split('\n')[0].LastIndexOf('|') + 1)..].Trim();

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        // The catalogue is static state and would otherwise reach the next test.
        I18NManager.ResetForTests();
        base.AfterPlayerDisposed();
    }
}
