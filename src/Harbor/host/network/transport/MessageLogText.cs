using System.Globalization;

namespace Tessera;

/// <summary>
/// What the clients log of a message: its type and id and its length, never its text, which can carry the frame key,
/// tokens or payment texts.
/// </summary>
internal static class MessageLogText
{
    /// <summary>A received message "type:id:text" as "type:id (N characters)".</summary>
    public static string Describe(string message)
    {
        int first = message.IndexOf(':', StringComparison.Ordinal);
        int second = first < 0 ? -1 : message.IndexOf(':', first + 1);
        return Described(message, second);
    }

    /// <summary>A sent request "id:payload" as "id (N characters)".</summary>
    public static string DescribeRequest(string request) => Described(request, request.IndexOf(':', StringComparison.Ordinal));

    /// <summary>As <see cref="DescribeRequest(string)"/> of the request "id:payload", which is not made for it.</summary>
    public static string DescribeRequest(string id, int payloadLength)
    {
        int colon = id.IndexOf(':', StringComparison.Ordinal);
        return DescribeHead(colon < 0 ? id : id[..colon], id.Length + 1 + payloadLength);
    }

    /// <summary>A reply's payload to the request <paramref name="id"/> as "id (N characters)".</summary>
    public static string DescribeReply(string id, string payload) =>
        id + " " + Length(payload.Length);

    /// <summary>A received message whose head (its "type:id") is known, as "type:id (N characters)".</summary>
    public static string DescribeHead(string head, int characters) => head + " " + Length(characters);

    private static string Described(string message, int headEnd) =>
        headEnd < 0 ? Length(message.Length) : DescribeHead(message[..headEnd], message.Length);

    private static string Length(int characters) => "(" + characters.ToString(CultureInfo.InvariantCulture) + " characters)";
}
