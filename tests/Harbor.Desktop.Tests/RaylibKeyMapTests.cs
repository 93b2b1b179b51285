/*
 * Guards RaylibInputSource.KeyMap against missing, doubled and mismatched entries by comparing it
 * with the two key enums, so a key added to KeyCode needs an entry there too.
 */
using QuorinEngine;
using QuorinEngine.Desktop;
using Raylib_cs;

namespace Harbor.Desktop.Tests;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasExactlyOneRaylibKeyAndNoRaylibKeyServesTwo()
    {
        var mapped = RaylibInputSource.KeyMap;

        // Sorting removes the table's order but keeps duplicates, so a key listed twice fails as
        // well.
        Assert.Equal(
            Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Order(),
            mapped.Select(m => m.Key).Order());
        Assert.Equal(mapped.Length, mapped.Select(m => m.RaylibKey).Distinct().Count());
    }

    [Fact]
    public void KeysNamedAlikeOnBothSidesMapToEachOther()
    {
        var alike = RaylibInputSource.KeyMap.Where(m => Enum.IsDefined(typeof(KeyboardKey), m.Key.ToString())).ToList();

        // Assert.All passes on an empty list, so the count comes first.
        Assert.True(alike.Count > 40, "letters, function keys, modifiers and most named keys share their names");
        Assert.All(alike, m => Assert.Equal(m.Key.ToString(), m.RaylibKey.ToString()));
    }
}
