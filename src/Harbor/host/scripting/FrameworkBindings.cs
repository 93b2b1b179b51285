namespace Harbor.Quorin;

/// <summary>
/// The framework facades every environment gets besides the host's own table: "AssetManager" (the content version,
/// read only) and "SDKManager" (analytics events).
/// </summary>
internal static class FrameworkBindings
{
    public static void Register(LuaEnv env)
    {
        env.Expose("AssetManager", table => table
            .Property("AssetVersion", call => call.Return(AssetManager.AssetVersion)));
        env.Expose("SDKManager", table => table
            .Function("ReportEvent", call => SDKManager.ReportEvent(call.String(1), call.String(2))));
    }
}
