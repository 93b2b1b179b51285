/*
 * Holds the client's reply splitting against a plain regular expression kept here as the
 * reference, on fixed edge cases and on texts from seeded generators. The client's own pattern and
 * its MatchMessage are compared with that reference on strings. IncomingMessage is compared with
 * itself instead: parsing raw bytes must give what parsing their decoded text gives.
 */
using System.Text;
using System.Text.RegularExpressions;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The client's reply pattern finds what the plain pattern finds, on any text.</summary>
public sealed class ReplyPatternTests
{
    /// <summary>
    /// With no anchor the match may start anywhere: "12a:1:2:x" splits into 1, 2 and x, because the
    /// "a" stops the first digits from reaching a colon. Without the Singleline option the dot
    /// stops at a line feed.
    /// </summary>
    private static readonly Regex Plain = new(@"(?<MessageType>\d+):(?<MessageId>\w+):(?<Message>.+)", RegexOptions.CultureInvariant);

    [Fact]
    public void TheClientsPatternGivesThePlainPatternsFirstMatchOnRandomTexts()
    {
        // The colon stands three times so that short random texts often hold the two separators a
        // match needs.
        const string Alphabet = "0123:::aZ_-é \n\r٣";
        var random = new Random(11);
        for (int i = 0; i < 20_000; i++)
        {
            char[] text = new char[random.Next(0, 24)];
            for (int c = 0; c < text.Length; c++)
            {
                text[c] = Alphabet[random.Next(Alphabet.Length)];
            }

            string message = new(text);
            Match expected = Plain.Match(message);
            Match actual = HarborClient.MessagePattern.Match(message);

            // The index is compared too, so equal groups found at another place still fail.
            Assert.True(
                (expected.Success, expected.Index, expected.Groups["MessageType"].Value, expected.Groups["MessageId"].Value, expected.Groups["Message"].Value)
                    == (actual.Success, actual.Index, actual.Groups["MessageType"].Value, actual.Groups["MessageId"].Value, actual.Groups["Message"].Value),
                $"The patterns differ on \"{Regex.Escape(message)}\".");
            AssertMatchedAsThePlainPatternDoes(message);
        }
    }

    [Theory]
    [InlineData("1:S42:text")]
    [InlineData("1:S42:first line\nsecond line")]
    [InlineData("1:S42:\n2:S43:the second line's")] // nothing after the start's second colon: a later match
    [InlineData("12a:1:2:x")]
    [InlineData("1:é:x")]                            // an id letter beyond ASCII
    [InlineData("1٣:S1:x")]                          // a digit beyond ASCII
    [InlineData("1:S_1:x:y\r")]
    [InlineData("1:S1")]
    [InlineData("")]
    public void MessagesAreSplitAsThePlainPatternSplitsThem(string message) => AssertMatchedAsThePlainPatternDoes(message);

    [Fact]
    public void MessagesReadFromTheirBytesMatchAsTheirDecodedTextDoes()
    {
        // Pieces of UTF-8, some invalid alone: a lone lead byte, a stray continuation byte, a byte never in UTF-8.
        byte[][] pieces =
        [
            .. new[] { "0", "1", "42", ":", ":", "S", "a", "_", "-", "\n", "\r", " ", "é", "٣", "😀" }.Select(Encoding.UTF8.GetBytes),
            [0xC3], [0x80], [0xFF],
        ];
        string[] fixedCases = ["1:S42:text", "1:S42:\n2:S43:x", "1:S42:é\nrest", "1:S1:", "1:S1", "2:S_1:😀", "1:é:x", ""];
        var random = new Random(5);
        // The sequence is lazy and draws from the generator as the loop asks, so enumerating it
        // twice would give different bytes.
        var cases = fixedCases.Select(Encoding.UTF8.GetBytes).Concat(Enumerable.Range(0, 20_000).Select(_ =>
            random.GetItems(pieces, random.Next(0, 12)).SelectMany(static piece => piece).ToArray()));
        foreach (byte[] bytes in cases)
        {
            // Decoding turns invalid bytes into replacement characters, which gives broken input a
            // defined expected result.
            HarborClient.IncomingMessage expected = HarborClient.IncomingMessage.Parse(Encoding.UTF8.GetString(bytes));
            Assert.True(
                expected == HarborClient.IncomingMessage.Parse(bytes),
                $"The messages differ on the bytes {Convert.ToHexString(bytes)}.");
        }
    }

    private static void AssertMatchedAsThePlainPatternDoes(string message)
    {
        // A failed match has empty group values, so for "1:S1" the client must return three empty
        // strings.
        Match expected = Plain.Match(message);
        Assert.True(
            (expected.Groups["MessageType"].Value, expected.Groups["MessageId"].Value, expected.Groups["Message"].Value) == HarborClient.MatchMessage(message),
            $"The split differs on \"{Regex.Escape(message)}\".");
    }
}
