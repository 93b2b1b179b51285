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

    /// <summary>A reply's payload to the request <paramref name="id"/> as "id (N characters)".</summary>
    public static string DescribeReply(string id, string payload) =>
        id + " " + Length(payload.Length);

    private static string Described(string message, int headEnd) =>
        (headEnd < 0 ? string.Empty : message[..headEnd] + " ") + Length(message.Length);

    private static string Length(int characters) => "(" + characters.ToString(CultureInfo.InvariantCulture) + " characters)";
}
