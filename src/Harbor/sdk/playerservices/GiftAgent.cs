namespace Harbor.Quorin;

/// <summary>Claims link gifts for a role on a server. Any thread.</summary>
public static class GiftAgent
{
    public static void Initialize() => GiftAgentAndroid.Initialize();

    /// <summary>
    /// Claims the link gift; <paramref name="complete"/> hears success and the result on the main thread. The access
    /// token and the source are not handed to the SDK (nor logged).
    /// </summary>
    public static void GetLinkGift(string roleID, string serverID, Action<bool, string>? complete, string? accessToken, string? source)
    {
        _ = accessToken;
        _ = source;
        GiftAgentAndroid.GetLinkGift(roleID, serverID, complete);
    }
}
