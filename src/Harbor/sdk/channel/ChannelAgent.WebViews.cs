using System.Text.Json.Nodes;

namespace Harbor.Quorin;

/// <summary>The SDK's web views, the customer-service page, the exit flow and the photo-album operations offered here.</summary>
public static partial class ChannelAgent
{
    private const string DefaultServiceTitle = "Custom Service";

    public static void OpenWebviewWithSDK(string title, string url, string para) => ChannelAgentAndroid.OpenWebviewWithSDK(title, url, para);

    public static void OpenWebviewWithCallback(string title, string url, string para, Action? onExit, Action<string>? onError) =>
        ChannelAgentAndroid.OpenWebviewWithCallback(title, url, para, onExit, onError);

    /// <summary>
    /// Opens the customer-service page in the SDK's web view: the chat page with the role and server ids when both are
    /// given, else the mail page, on the host of the server region (the parameters' "server_region" overrides the
    /// SDK's). The ids are escaped, so they cannot add parameters to the address or cut it.
    /// </summary>
    public static void OpenCustomerService(string? jsonParams)
    {
        JsonObject page = string.IsNullOrEmpty(jsonParams)
            ? []
            : JsonNode.Parse(jsonParams) as JsonObject ?? throw new ArgumentException("the customer-service parameters are not a JSON object", nameof(jsonParams));
        string title = page["title"]?.ToString() ?? DefaultServiceTitle;
        string? roleId = page["rold_id"]?.ToString();
        string? serverId = page["server_id"]?.ToString();
        if (!page.ContainsKey("orientation"))
        {
            page["orientation"] = 0;
        }

        if (!page.ContainsKey("from_source"))
        {
            page["from_source"] = title;
        }

        bool withIds = !string.IsNullOrEmpty(roleId) && !string.IsNullOrEmpty(serverId);
        bool sandbox = ChannelAgentAndroid.IsSandboxEnable();
        int region = ChannelAgentAndroid.GetServerRegion();
        if (page.TryGetPropertyValue("server_region", out JsonNode? regionNode))
        {
            region = regionNode is JsonValue value && value.TryGetValue(out int given)
                ? given
                : throw new ArgumentException("the customer-service \"server_region\" is not an integer", nameof(jsonParams));
            page.Remove("server_region");
        }

        string address = CustomerServiceHosts.Address(region, sandbox, withIds ? "/chat" : "/email");
        if (withIds)
        {
            address += "?role_id=" + Uri.EscapeDataString(roleId!) + "&server_id=" + Uri.EscapeDataString(serverId!);
        }

        ChannelAgentAndroid.OpenWebviewWithSDK(title, address, page.ToJsonString());
    }

    /// <summary>Runs the SDK's exit flow: <paramref name="onExit"/> hears true when the game is to run its own exit.</summary>
    public static void Exit(string jsonParams, Action<bool>? onExit) => ChannelAgentAndroid.Exit(jsonParams, onExit);

    public static void ScanFile(string filePath, string filename, Action<bool>? saveEvent) => PhotoAlbumMgrAndroid.ScanFile(filePath, filename, saveEvent);

    /// <summary>As <see cref="ScanFile"/>; the file type is not used.</summary>
    public static void ScanFileV2(string filePath, string filename, string? fileType, Action<bool>? saveEvent) =>
        PhotoAlbumMgrAndroid.ScanFile(filePath, filename, saveEvent);

    public static void AsyncCopyFile(string filePath, string directoryName, Action<bool>? saveEvent) =>
        PhotoAlbumMgrAndroid.AsyncCopyFile(filePath, directoryName, saveEvent);

    public static void RequestPermission(Action<bool>? requestResult) => PhotoAlbumMgrAndroid.RequestPermission(requestResult);

    public static bool NeedRequestStoragePermission() => PhotoAlbumMgrAndroid.NeedRequestStoragePermission();

    public static string? GetAbsolutePath() => PhotoAlbumMgrAndroid.GetAbsolutePath();

    public static string? GetDcimPath() => PhotoAlbumMgrAndroid.GetDcimPath();

    /// <summary>Does nothing: the SDK's debug view has no path in this system.</summary>
    public static void OpenDebugView()
    {
    }
}
