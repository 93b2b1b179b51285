using System.Globalization;

namespace Tessera;

/// <summary>
/// What the clients log of a received message: its type and id and its length, never its text, which can carry
/// the frame key or tokens.
/// </summary>
internal static class MessageLogText
{
    public static string Describe(string message)
    {
        int first = message.IndexOf(':', StringComparison.Ordinal);
        int second = first < 0 ? -1 : message.IndexOf(':', first + 1);
        string head = second < 0 ? string.Empty : message[..second] + " ";
        return head + "(" + message.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
