using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harbor.Quorin;

/// <summary>
/// Reads the SDK's payment result texts: whether a result is a success by its "nimboError" code, and a summary for
/// the console that leaves out what the text holds (order ids, purchase tokens): its marker or code and its length.
/// </summary>
internal static class PayResultText
{
    public const string SuccessMarker = "isSuc:Trueresult";
    public const string FailureMarker = "isSuc:Falseresult";

    /// <summary>True for a JSON object whose "nimboError" object has the number 0 as its "code".</summary>
    public static bool IsSuccess(string? text) => NimboErrorCode(Parse(text)) is 0m;

    /// <summary>"Cancelled" as it is; otherwise the kind of text, its marker or "nimboError" code if any, and its length.</summary>
    public static string Summary(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        if (text == ChannelAgentAndroid.CancelledText)
        {
            return text;
        }

        string length = text.Length.ToString(CultureInfo.InvariantCulture) + " characters";
        foreach (string marker in (ReadOnlySpan<string>)[SuccessMarker, FailureMarker])
        {
            if (text.StartsWith(marker, StringComparison.OrdinalIgnoreCase))
            {
                return marker[..^"result".Length] + ", " + length;
            }
        }

        JsonNode? parsed = Parse(text);
        if (parsed is null)
        {
            return "text, " + length;
        }

        return NimboErrorCode(parsed) is { } code
            ? "JSON, nimboError.code " + code.ToString(CultureInfo.InvariantCulture) + ", " + length
            : "JSON, " + length;
    }

    private static decimal? NimboErrorCode(JsonNode? parsed) =>
        parsed is JsonObject result
        && result["nimboError"] is JsonObject error
        && error["code"] is JsonValue code
        && code.GetValueKind() == JsonValueKind.Number
        && code.TryGetValue(out decimal value)
            ? value
            : null;

    private static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
