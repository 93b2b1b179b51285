using System.Text.RegularExpressions;
using Tessera;

namespace Harbor.Quorin.Tests;

/// <summary>The client's reply pattern finds what the plain pattern finds, on any text.</summary>
public sealed class ReplyPatternTests
{
    private static readonly Regex Plain = new(@"(?<MessageType>\d+):(?<MessageId>\w+):(?<Message>.+)", RegexOptions.CultureInvariant);

    [Fact]
    public void TheClientsPatternGivesThePlainPatternsFirstMatchOnRandomTexts()
    {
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

            Assert.True(
                (expected.Success, expected.Index, expected.Groups["MessageType"].Value, expected.Groups["MessageId"].Value, expected.Groups["Message"].Value)
                    == (actual.Success, actual.Index, actual.Groups["MessageType"].Value, actual.Groups["MessageId"].Value, actual.Groups["Message"].Value),
                $"The patterns differ on \"{Regex.Escape(message)}\".");
        }
    }
}
