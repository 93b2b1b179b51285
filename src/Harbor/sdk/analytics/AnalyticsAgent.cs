namespace Harbor.Quorin;

/// <summary>Sends role milestones and custom events to the publisher's analytics service. Any thread.</summary>
public static class AnalyticsAgent
{
    /// <summary>Creates the call agent, which gets the service's singleton; no Java method is called.</summary>
    public static void Initialize() => AnalyticsAgentAndroid.Initialize();

    public static void ReportEnterZone(string jsonParams) => AnalyticsAgentAndroid.ReportEnterZone(jsonParams);

    public static void ReportCreateRole(string jsonParams) => AnalyticsAgentAndroid.ReportCreateRole(jsonParams);

    public static void ReportLoginRole(string jsonParams) => AnalyticsAgentAndroid.ReportLoginRole(jsonParams);

    public static void ReportRoleLevelUp(string jsonParams) => AnalyticsAgentAndroid.ReportRoleLevelUp(jsonParams);

    public static void ReportLogoutRole(string jsonParams) => AnalyticsAgentAndroid.ReportLogoutRole(jsonParams);

    /// <summary>Sends the JSON text unchanged; the agent does not look at it.</summary>
    public static void ReportEvent(string jsonParams) => AnalyticsAgentAndroid.ReportEvent(jsonParams);
}
