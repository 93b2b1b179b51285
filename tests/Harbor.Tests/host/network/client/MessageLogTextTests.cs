using Tessera;

namespace Harbor.Quorin.Tests;

public class MessageLogTextTests
{
    [Theory]
    [InlineData("2:Key:00112233445566778899aabbccddeeff", "2:Key (38 characters)")] // the frame key stays out of the log
    [InlineData("1:Slogin:{\"token\":\"secret\"}", "1:Slogin (27 characters)")]
    [InlineData("no colons here", "(14 characters)")]
    [InlineData("", "(0 characters)")]
    public void ReceivedMessagesAreLoggedByTypeIdAndLengthNeverByText(string message, string logged)
    {
        Assert.Equal(logged, MessageLogText.Describe(message));
    }

    [Theory]
    [InlineData("C1:{\"token\":\"secret\"}", "C1 (21 characters)")]
    [InlineData("C2:pay:order:42", "C2 (15 characters)")] // colons in the payload stay out too
    [InlineData("no colons", "(9 characters)")]
    public void SentRequestsAreLoggedByIdAndLengthNeverByText(string request, string logged)
    {
        Assert.Equal(logged, MessageLogText.DescribeRequest(request));
    }

    [Theory]
    [InlineData("C1", "{\"token\":\"secret\"}")]
    [InlineData("a:b", "p")] // the log's id ends at the first colon, even one inside the id
    [InlineData("C3", "")]
    public void ARequestInPartsIsLoggedAsItsWholeText(string id, string payload)
    {
        Assert.Equal(MessageLogText.DescribeRequest(id + ":" + payload), MessageLogText.DescribeRequest(id, payload.Length));
    }
}
