/*
 * Forwards script calls to the SDK's service agents, reshaping arguments, JSON and callbacks on
 * the way. The notice, gift and relationship calls and both crash reports first run their Check
 * method, which consults a static flag; Cleanup leaves those flags alone, and only
 * ResetServicesForTests restores them. Firebase calls do nothing when GetAgent returns null, and
 * otherwise read the event name through ParseObject and EventName. The platform share methods
 * build a JSON object and pass it to Share, which adds the target found by ShareTypeOf.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using QuorinEngine.Networking;

namespace Harbor.Quorin;

/// <summary>Notices, crash reports, gifts, friends, Firebase events and sharing, each agent initialised once on first use.</summary>
public static partial class SDKManager
{
    /// <summary>
    /// This flag and the next start false and mean "done", while the two after them start true and
    /// mean "not yet", so a reset must give each its own starting value.
    /// </summary>
    private static bool isNoticeAgentInitialized;
    private static bool isCrashAgentInitialize;
    private static bool IsFirstUseGiftAgent = true;
    private static bool IsFirstUseRelationship = true;

    public static void CheckNoticeAgentInit()
    {
        if (!isNoticeAgentInitialized)
        {
            // The flag changes only after Initialize returns, so if it throws, the next call tries
            // again; the other three checks keep the same order.
            NoticeAgent.Initialize();
            isNoticeAgentInitialized = true;
        }
    }

    public static void CheckCrashAgentInit()
    {
        if (!isCrashAgentInitialize)
        {
            CrashAgent.Initialize();
            isCrashAgentInitialize = true;
        }
    }

    public static void CheckGiftAgentInit()
    {
        if (IsFirstUseGiftAgent)
        {
            GiftAgent.Initialize();
            IsFirstUseGiftAgent = false;
        }
    }

    public static void CheckRelationshipAgentInit()
    {
        if (IsFirstUseRelationship)
        {
            RelationshipAgent.Initialize();
            IsFirstUseRelationship = false;
        }
    }

    public static void FetchNotice(string jsonParams, Action<bool, string>? onFinish)
    {
        CheckNoticeAgentInit();
        NoticeAgent.FetchNotice(jsonParams, onFinish);
    }

    /// <summary>Reports a crash, synchronously when <paramref name="sync"/> is set.</summary>
    public static void ReportCrash(bool sync, string reason, string name, string stackTrace)
    {
        CheckCrashAgentInit();
        if (sync)
        {
            // The agent takes name before reason, the reverse of this method's parameters; as both
            // are strings, the compiler would not catch a swap.
            CrashAgent.PostExceptionSync(name, reason, stackTrace);
        }
        else
        {
            CrashAgent.PostException(name, reason, stackTrace);
        }
    }

    /// <summary>Reports a crash with filters and parameters; <paramref name="sync"/> is not used.</summary>
    public static void ReportCrashWithParam(bool sync, string reason, string name, string stackTrack, string filters, string param)
    {
        _ = sync;
        CheckCrashAgentInit();
        CrashAgent.PostCrashWithParam(name, reason, stackTrack, filters, param);
    }

    public static void AddTags(string tags) => CrashAgent.AddTags(tags);

    public static void AddCustomCrashParams(string extraInfo) => CrashAgent.AddCustomCrashParams(extraInfo);

    public static void SetPatchVersion(string version) => CrashAgent.SetPatchVersion(version);

    public static void GetLinkGift(string? access_token, string role_id, string server_id, Action<bool, string>? complete, string? source)
    {
        CheckGiftAgentInit();
        // The agent expects the role and server first and the token after the callback, so the
        // arguments are reordered here.
        GiftAgent.GetLinkGift(role_id, server_id, complete, access_token, source);
    }

    /// <summary>Asks whether the friend chain may be read; <paramref name="complete"/> hears the data text whatever the outcome.</summary>
    public static void HasFriendPermission(Action<string>? complete)
    {
        CheckRelationshipAgentInit();
        // The lambda discards the agent's first argument, so the script has only the data text
        // from which to tell the outcome.
        RelationshipAgent.HasOpenFriendChainPermission(6, (_, dataJson) => complete?.Invoke(dataJson));
    }

    /// <summary>Reads the friend chain; <paramref name="complete"/> hears the data text whatever the outcome.</summary>
    public static void ShowFriendInfo(Action<string>? complete)
    {
        CheckRelationshipAgentInit();
        RelationshipAgent.GetFriendChainInfo(6, true, (_, dataJson) => complete?.Invoke(dataJson));
    }

    /// <summary>Sends a Firebase purchase event from the parameters' "eventName", "value" and "currency".</summary>
    public static void SendPayAnalyticsEvent(string jsonParams)
    {
        // The agent is checked before parsing, so without Firebase even malformed parameters raise
        // no error.
        if (FirebaseAgent.GetAgent() is not { } firebase)
        {
            return;
        }

        JsonObject parameters = ParseObject(jsonParams);
        // A missing, null, object or array "value" gives the ArgumentException; a quoted number
        // such as "4.99" is a JsonValue but makes GetValue throw InvalidOperationException. A
        // missing currency is sent as empty text.
        float value = parameters["value"] is JsonValue number
            ? number.GetValue<float>()
            : throw new ArgumentException("the payment event has no \"value\"", nameof(jsonParams));
        firebase.SendPayAnalyticsEvent(EventName(parameters), value, parameters["currency"]?.GetValue<string>() ?? string.Empty);
    }

    /// <summary>
    /// Parses the text only to find the event name; Firebase receives the caller's text unchanged,
    /// "eventName" included.
    /// </summary>
    public static void SendAnalyticsEvent(string jsonParams)
    {
        if (FirebaseAgent.GetAgent() is { } firebase)
        {
            firebase.SendAnalyticsEvent(EventName(ParseObject(jsonParams)), jsonParams);
        }
    }

    /// <summary>Sends a Firebase event whose parameters are the whole text as the one member "json".</summary>
    public static void SendAnalyticsEventWithJson(string jsonParams)
    {
        if (FirebaseAgent.GetAgent() is { } firebase)
        {
            string eventName = EventName(ParseObject(jsonParams));
            // The text is nested as a string, not as an object: {"eventName":"a"} is sent as
            // {"json":"{\"eventName\":\"a\"}"}.
            firebase.SendAnalyticsEvent(eventName, new JsonObject { ["json"] = jsonParams }.ToJsonString(EventTextOptions));
        }
    }

    /// <summary>
    /// Bypasses Share because the target is fixed, writing FACEBOOK as 10. Null title and url
    /// become empty strings here, whereas the platform methods below write null arguments as JSON
    /// null.
    /// </summary>
    public static void ShareFacebookLink(string? title, string? url, Action<string>? complete) =>
        ShareAgent.Share(
            new JsonObject { ["title"] = title ?? string.Empty, ["linkUrl"] = url ?? string.Empty, ["shareType"] = (int)ShareType.FACEBOOK, ["contentType"] = "LINK" }
                .ToJsonString(EventTextOptions),
            complete);

    public static void ShareLinkToPlatform(string? mTitle, string? mContent, string? mLink, string? mImage, string? mPlatform, Action<string>? complete) =>
        Share(new JsonObject { ["title"] = mTitle, ["content"] = mContent, ["linkUrl"] = mLink, ["ThumbnailUr"] = mImage, ["contentType"] = "LINK" }, mPlatform, complete);

    public static void SharePictureToPlatform(string? mImage, string? mPlatform, Action<string>? complete) =>
        Share(new JsonObject { ["ThumbnailUr"] = mImage, ["contentType"] = "IMAGE" }, mPlatform, complete);

    public static void ShareVideoToPlatform(string? mVideo, string? mPlatform, Action<string>? complete) =>
        Share(new JsonObject { ["VideoUrl"] = mVideo, ["contentType"] = "VIDEO" }, mPlatform, complete);

    /// <summary>
    /// The share target a platform text names: one defined name in any letter case, or a decimal number from 0 to 22;
    /// null for anything else (several names, other numbers).
    /// </summary>
    public static ShareType? ShareTypeOf(string? platform)
    {
        if (string.IsNullOrWhiteSpace(platform))
        {
            return null;
        }

        string text = platform.Trim();
        // NumberStyles.None accepts digits only, so "-1" and "+5" fail here and match no name
        // either. " 10 " is trimmed and gives FACEBOOK, while "23" parses but is not defined and
        // gives null.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return Enum.IsDefined((ShareType)number) ? (ShareType)number : null;
        }

        // Whole names are compared before Enum.Parse runs, because Enum.Parse alone would also
        // accept a comma-separated list such as "WX,QQ" and combine the values.
        return Enum.GetNames<ShareType>().FirstOrDefault(name => string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) is { } found
            ? Enum.Parse<ShareType>(found)
            : null;
    }

    /// <summary>A new, unsent POST of the UTF-8 JSON text to <paramref name="url"/>, its response kept in memory.</summary>
    public static WebRequest GetPostRequestWithJson(string url, string jsonData)
    {
        // Null data becomes an empty body.
        WebRequest request = WebRequest.Post(url, Encoding.UTF8.GetBytes(jsonData ?? string.Empty), new DownloadHandlerBuffer());
        request.SetRequestHeader("Content-Type", "application/json");
        return request;
    }

    public static void UploadInvitationCode(string hostUrl, string token, string did)
    {
    }

    public static void InitFissionSDK(string host, string appid)
    {
    }

    public static void AdjustReportEvent(string token, string jsonParams)
    {
    }

    public static void AdjustReportPayEvent(string token, string jsonParams)
    {
    }

    private static void Share(JsonObject content, string? platform, Action<string>? complete)
    {
        // An unrecognised platform does not stop the share: the content goes out without a
        // "shareType" member.
        if (ShareTypeOf(platform) is { } shareType)
        {
            content["shareType"] = (int)shareType;
        }

        ShareAgent.Share(content.ToJsonString(EventTextOptions), complete);
    }

    /// <summary>
    /// Null or empty text fails inside Parse with a JsonException, while valid JSON of another
    /// kind, such as [1] or null, reaches the ArgumentException.
    /// </summary>
    private static JsonObject ParseObject(string? jsonParams) =>
        JsonNode.Parse(jsonParams ?? string.Empty) as JsonObject ?? throw new ArgumentException("the event parameters are not a JSON object", nameof(jsonParams));

    /// <summary>
    /// A missing or null name gives empty text; a name that is not a string, such as 5, makes
    /// GetValue throw.
    /// </summary>
    private static string EventName(JsonObject parameters) => parameters["eventName"]?.GetValue<string>() ?? string.Empty;

    /// <summary>
    /// Clears only this class's flags, so the next use of each service calls its agent's Initialize
    /// again.
    /// </summary>
    private static void ResetServicesForTests()
    {
        isNoticeAgentInitialized = false;
        isCrashAgentInitialize = false;
        IsFirstUseGiftAgent = true;
        IsFirstUseRelationship = true;
    }
}
