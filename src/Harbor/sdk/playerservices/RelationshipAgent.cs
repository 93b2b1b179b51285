namespace Harbor.Quorin;

/// <summary>Asks whether the player allows a platform's friend chain and fetches the chain. Main thread.</summary>
public static class RelationshipAgent
{
    public static void Initialize() => RelationshipAgentAndroid.Initialize();

    public static void HasOpenFriendChainPermission(int platformId, Action<bool, string>? complete) =>
        RelationshipAgentAndroid.HasOpenFriendChainPermission(platformId, complete);

    public static void GetFriendChainInfo(int platformId, bool needRoleInfo, Action<bool, string>? complete) =>
        RelationshipAgentAndroid.GetFriendChainInfo(platformId, needRoleInfo, complete);
}
