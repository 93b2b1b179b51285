/*
 * Checks how I18NManager merges compiled gettext catalogues, replaces them on a language change
 * and formats the strings it returns. LoadMO adds to the current entries, while SetToLanguage
 * starts afresh and loads its files in list order, so a later file wins. The manager is static, so
 * its state must be reset after each test. First and Second both translate Quit, and that word
 * shows which file was loaded last.
 */
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class I18NManagerTests : FrameworkPlayerTest
{
    private static readonly byte[] First = Msgfmt.Compile(Msgfmt.Catalogue(
        "msgid \"Start\"\nmsgstr \"Starten\"\n\nmsgid \"Quit\"\nmsgstr \"Beenden\"\n\n" +
        "msgid \"One apple\"\nmsgid_plural \"{0} apples\"\nmsgstr[0] \"Ein Apfel\"\nmsgstr[1] \"{0} Äpfel\"\n"));

    /// <summary>
    /// Overlaps First only in Quit and declares another charset, so the merge tests can see both an
    /// overwritten entry and a replaced header.
    /// </summary>
    private static readonly byte[] Second = Msgfmt.Compile(Msgfmt.Catalogue(
        "msgid \"Quit\"\nmsgstr \"Verlassen\"\n\nmsgid \"Hello {0}\"\nmsgstr \"Hallo {0}\"\n", "ISO-8859-1"));

    private readonly EngineConsoleCapture console = new();

    [Fact]
    public void LoadMOMergesEntriesTheHeaderEntryAmongThem()
    {
        I18NManager.LoadMO(First);
        Assert.Contains("charset=UTF-8", I18NManager.GetString(""), StringComparison.Ordinal);
        I18NManager.LoadMO(Second);

        Assert.Equal("Starten", I18NManager.GetString("Start"));
        Assert.Equal("Verlassen", I18NManager.GetString("Quit"));
        // A plural entry is found by its singular id and yields its first form.
        Assert.Equal("Ein Apfel", I18NManager.GetString("One apple"));
        Assert.Equal("Hallo Welt", I18NManager.GetString("Hello {0}", "Welt"));
        Assert.Equal("Missing", I18NManager.GetString("Missing"));
        Assert.Contains("charset=ISO-8859-1", I18NManager.GetString(""), StringComparison.Ordinal);
    }

    [Fact]
    public void SetToLanguageReplacesTheCatalogueInListOrder()
    {
        I18NManager.LoadMO(Msgfmt.Compile(Msgfmt.Catalogue("msgid \"Old\"\nmsgstr \"Alt\"\n")));

        I18NManager.SetToLanguage(SystemLanguage.German, [Asset(First), Asset(Second)]);

        Assert.Equal(SystemLanguage.German, I18NManager.Language);
        // The old catalogue is gone, so the id itself comes back instead of "Alt".
        Assert.Equal("Old", I18NManager.GetString("Old"));
        Assert.Equal("Verlassen", I18NManager.GetString("Quit"));
        // The same files in reverse order turn Quit from Verlassen to Beenden.
        I18NManager.SetToLanguage(SystemLanguage.German, [Asset(Second), Asset(First)]);
        Assert.Equal("Beenden", I18NManager.GetString("Quit"));
    }

    [Fact]
    public void SetToLanguageWithoutFilesWarnsAndChangesNothing()
    {
        I18NManager.SetToLanguage(SystemLanguage.German, [Asset(First)]);

        I18NManager.SetToLanguage(SystemLanguage.French, []);
        I18NManager.SetToLanguage(SystemLanguage.French, null);

        Assert.Equal(SystemLanguage.German, I18NManager.Language);
        Assert.Equal("Starten", I18NManager.GetString("Start"));
        // The empty list and the null list each give one warning, hence two.
        Assert.Equal(2, console.Entries.Count(e => e.Kind == ConsoleEntryKind.Warning && e.Text.Contains("No new assets loaded for: French", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailurePartWayKeepsTheFilesBeforeItAndTheLanguage()
    {
        // Cutting the last three bytes leaves the catalogue's data incomplete, so loading it
        // throws.
        byte[] damaged = Second[..(Second.Length - 3)];

        Assert.Throws<InvalidDataException>(() => I18NManager.SetToLanguage(SystemLanguage.French, [Asset(First), Asset(damaged), Asset(Second)]));

        Assert.Equal(SystemLanguage.Unknown, I18NManager.Language);
        // First was loaded before the failure and stays. Second, listed after the damaged file,
        // was never reached, so its Hello entry is missing and the id returns with its placeholder
        // intact. The language is set only after all files load.
        Assert.Equal("Beenden", I18NManager.GetString("Quit"));
        Assert.Equal("Hello {0}", I18NManager.GetString("Hello {0}"));
    }

    [Fact]
    public void GetStringFormatsWithoutACatalogue()
    {
        // With no catalogue the id serves as the format string, so the arguments are still filled
        // in.
        Assert.Equal("Hello 3 and x", I18NManager.GetString("Hello {0} and {1}", 3, "x"));
        Assert.Equal("Start", I18NManager.GetString("Start"));
        I18NManager.SetLanguage(SystemLanguage.Japanese);
        Assert.Equal(SystemLanguage.Japanese, I18NManager.Language);
    }

    private static TextAsset Asset(byte[] bytes) => new("catalogue", bytes);

    private protected override void AfterPlayerDisposed()
    {
        console.Dispose();
        // Clears the static catalogue and language. Without it, the test expecting Unknown could
        // see a language left by another.
        I18NManager.ResetForTests();
        base.AfterPlayerDisposed();
    }
}
