/*
 * Tests StringHelper's 32-bit text hash and its registry from hash to text. The first text saved
 * under a hash stays; a different text with the same hash marks that hash as a conflict and logs
 * an error. The registry is static, so it is reset before and after each test.
 */
using Helpers;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

public sealed class StringHelperTests : IDisposable
{
    // "ab" and "`" followed by U+00E5: 97 × 131 + 98 = 96 × 131 + 229 = 12805.
    private const string First = "ab";
    private const string Clash = "`\u00e5";

    public StringHelperTests()
    {
        // EngineConsoleCapture still receives entries with the terminal off, which the conflict
        // test relies on.
        EngineConsole.TerminalEnabled = false;
        StringHelper.ResetForTests();
    }

    public void Dispose() => StringHelper.ResetForTests();

    [Theory]
    [InlineData(null, 0u)]
    [InlineData("", 0u)]
    [InlineData("a", 97u)]
    [InlineData("ab", 12805u)]
    [InlineData("abc", 1677554u)]
    [InlineData("Harbor.Quorin/StringHelper", 3914283664u)] // wraps in 32 bits
    public void GenBKDRHashMultipliesBy131PerCodeUnit(string? text, uint expected)
    {
        // Each step computes hash × 131 + code unit, so "abc" gives 12805 × 131 + 99 = 1677554. A
        // null text gives 0 instead of failing.
        Assert.Equal(expected, StringHelper.GenBKDRHash(text));
    }

    [Fact]
    public void ASecondTextWithTheSameHashIsAConflictAndTheFirstStays()
    {
        using var console = new EngineConsoleCapture();
        StringHelper.SaveString(First);

        StringHelper.SaveString(Clash);
        // Saving the clash a second time logs a second error but does not list the hash twice.
        StringHelper.SaveString(Clash);

        Assert.Equal(First, StringHelper.GetStrByHash(12805));
        Assert.True(StringHelper.HasConflict(12805));
        Assert.Equal([12805u], StringHelper.GetConflictList());
        // True means that the hash is in conflict, and no text is given then, although
        // GetStrByHash still returns the first one.
        Assert.True(StringHelper.TryGetStrByHashHasConfilct(12805, out string? text));
        Assert.Null(text);
        (string Text, ConsoleEntryKind Kind) expected = ("StringHelper has hash conflict!,key:12805,saveStr:ab,conflict:`\u00e5", ConsoleEntryKind.Error);
        Assert.Equal([expected, expected], console.Entries);
    }

    [Fact]
    public void SavingTheSameTextAgainChangesNothing()
    {
        using var console = new EngineConsoleCapture();

        StringHelper.SaveString("abc");
        StringHelper.SaveString("abc");

        Assert.Equal(new Dictionary<uint, string> { [1677554] = "abc" }, StringHelper.GetDict());
        Assert.False(StringHelper.HasConflict(1677554));
        Assert.Empty(console.Entries);
    }

    [Fact]
    public void TheEmptyTextIsRegisteredUnderZero()
    {
        StringHelper.SaveString(string.Empty);

        Assert.Equal(string.Empty, StringHelper.GetStrByHash(0));
        Assert.False(StringHelper.TryGetStrByHashHasConfilct(0, out string? text));
        Assert.Equal(string.Empty, text);
    }

    [Fact]
    public void AnUnknownHashHasNoTextAndNoConflict()
    {
        StringHelper.SaveString("a");

        Assert.Null(StringHelper.GetStrByHash(98));
        // False means no conflict, not that a text was found: 98 is unknown and gives null, while
        // 97 below also returns false and gives its text.
        Assert.False(StringHelper.TryGetStrByHashHasConfilct(98, out string? text));
        Assert.Null(text);
        Assert.False(StringHelper.TryGetStrByHashHasConfilct(97, out string? registered));
        Assert.Equal("a", registered);
    }
}
