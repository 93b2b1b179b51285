/*
 * Pins down ContentHash as a value of four 32-bit words: its 32-digit hex text, its parsing, and
 * how validity, equality and hash code derive from the words.
 */
namespace Harbor.Quorin.Tests;

public sealed class ContentHashTests
{
    [Fact]
    public void TheTextFormIsTheStoredBytesInOrderAndParsesBack()
    {
        // Each word is stored low byte first, so 0x04030201 reads 01020304 in the text and
        // 0xf0e0d0c0 reads c0d0e0f0.
        var hash = new ContentHash(0x04030201, 0x08070605, 0x0c0b0a09, 0xf0e0d0c0);

        Assert.Equal("0102030405060708090a0b0cc0d0e0f0", hash.ToString());
        Assert.Equal(hash, ContentHash.Parse(hash.ToString()));
        Assert.Equal(hash, ContentHash.FromBytes(Convert.FromHexString("0102030405060708090a0b0cc0d0e0f0")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0102030405060708090a0b0cc0d0e0f")]   // 31 digits
    [InlineData("0102030405060708090a0b0cc0d0e0f00")] // 33 digits
    [InlineData("0102030405060708090a0b0cc0d0e0fg")]
    public void TextThatIsNot32HexDigitsDoesNotParse(string text)
    {
        // The last case has the right length but ends in g, so checking the length alone would let
        // it through.
        Assert.False(ContentHash.TryParse(text, out _));
        Assert.Throws<FormatException>(() => ContentHash.Parse(text));
    }

    [Fact]
    public void ValidityEqualityAndHashCodeFollowTheWords()
    {
        Assert.False(default(ContentHash).IsValid);
        Assert.True(new ContentHash(0, 0, 0, 1).IsValid);
        Assert.Equal(new ContentHash(1, 2, 3, 4), new ContentHash(1, 2, 3, 4));
        Assert.NotEqual(new ContentHash(1, 2, 3, 4), new ContentHash(4, 3, 2, 1));
        // The words are combined by exclusive or: 1 ^ 2 ^ 3 ^ 4 = 4.
        Assert.Equal(1 ^ 2 ^ 3 ^ 4, new ContentHash(1, 2, 3, 4).GetHashCode());
        // 0xFFFFFFFF ^ 1 = 0xFFFFFFFE, which is -2 as an int; the constant cast compiles only
        // inside unchecked.
        Assert.Equal(unchecked((int)0xFFFFFFFE), new ContentHash(0xFFFFFFFF, 1, 0, 0).GetHashCode());
    }
}
