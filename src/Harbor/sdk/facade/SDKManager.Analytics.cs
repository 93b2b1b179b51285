using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harbor.Quorin;

public static partial class SDKManager
{
    private static readonly JsonSerializerOptions EventTextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>True until the first analytics operation has initialised the analytics agent; not reset by <see cref="Cleanup"/>.</summary>
    public static bool IsFirstUseAnalyticsAgent { get; private set; } = true;

    public static void CheckAnalyticsAgentInit()
    {
        if (IsFirstUseAnalyticsAgent)
        {
            AnalyticsAgent.Initialize();
            IsFirstUseAnalyticsAgent = false;
        }
    }

    public static void ReportEnterZone(string jsonParams)
    {
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportEnterZone(jsonParams);
    }

    public static void ReportCreateRole(string jsonParams)
    {
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportCreateRole(jsonParams);
    }

    public static void ReportLoginRole(string jsonParams)
    {
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportLoginRole(jsonParams);
    }

    public static void ReportRoleLevelUp(string jsonParams)
    {
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportRoleLevelUp(jsonParams);
    }

    public static void ReportLogoutRole(string jsonParams)
    {
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportLogoutRole(jsonParams);
    }

    /// <summary>
    /// Sends {"event": name, "params": the parsed parameters} to the analytics service. Parameters that are not a JSON
    /// object (null and empty included) fail with the parser's error, and nothing is sent.
    /// </summary>
    public static void ReportEvent(string? eventName, string? jsonParams)
    {
        CheckAnalyticsAgentInit();
        JsonNode? parsed = JsonNode.Parse(jsonParams ?? string.Empty);
        var report = new JsonObject
        {
            ["event"] = eventName ?? string.Empty,
            ["params"] = parsed is JsonObject parameters
                ? parameters
                : throw new JsonException("The event's parameters are not a JSON object."),
        };
        AnalyticsAgent.ReportEvent(report.ToJsonString(EventTextOptions));
    }

    /// <summary>
    /// As <see cref="ReportEvent"/>, for an event the framework writes itself: a name and parameters in the form the
    /// report is written in (a JSON object with no white space, whose names and strings hold nothing to escape). The
    /// report's text is the one <see cref="ReportEvent"/> makes of them, without parsing them again.
    /// </summary>
    internal static void ReportWrittenEvent(string eventName, string writtenParams)
    {
        System.Diagnostics.Debug.Assert(NeedsNoEscaping(eventName), "The event name holds text to escape.");
        CheckAnalyticsAgentInit();
        AnalyticsAgent.ReportEvent(string.Concat("{\"event\":\"", eventName, "\",\"params\":", writtenParams, "}"));
    }

    /// <summary>Whether the report's encoder writes this text as it stands, inside quotes.</summary>
    internal static unsafe bool NeedsNoEscaping(string text)
    {
        fixed (char* characters = text)
        {
            return EventTextOptions.Encoder!.FindFirstCharacterToEncode(characters, text.Length) < 0;
        }
    }
}
