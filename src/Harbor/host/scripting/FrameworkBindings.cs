using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The framework facades every environment gets besides the host's own table: "AssetManager" (the content version,
/// read only, and text assets by path, such as catalogues), "LuaPostProcessor" (the camera image's script function),
/// the device tables of <see cref="DeviceBindings"/>, and the framework types exposed by type: "NetServer" (the local
/// message server), "LuaRemote" (the remote script commands), "SDKManager" (the SDK facade), "ChannelAgent" (the
/// SDK's account and channel service), "KelvoMonitorAgent" (the performance monitor), "InputModuleEvents" (the UI
/// event hub), the event forwarders that scripts add to objects, "CurvedText" (bent texts) and "SafeAreaDetector" (the
/// safe rectangle, as a table of x, y, width and height, its overrides and change listeners).
/// </summary>
internal static class FrameworkBindings
{
    // Found by reflection once; each environment gets their tables.
    private static readonly ScriptTypeBinding[] Types =
    [
        ScriptTypeBinding.Of(typeof(NetServer), nameof(NetServer)),
        ScriptTypeBinding.Of(typeof(LuaRemote), nameof(LuaRemote)),
        ScriptTypeBinding.Of(typeof(SDKManager), nameof(SDKManager)),
        ScriptTypeBinding.Of(typeof(ChannelAgent), nameof(ChannelAgent)),
        ScriptTypeBinding.Of(typeof(KelvoMonitorAgent), nameof(KelvoMonitorAgent)),
        ScriptTypeBinding.Of(typeof(UI.InputModuleEvents), nameof(UI.InputModuleEvents)),
        ScriptTypeBinding.Of(typeof(EventPointerListener), nameof(EventPointerListener)),
        ScriptTypeBinding.Of(typeof(EventDragDropListener), nameof(EventDragDropListener)),
        ScriptTypeBinding.Of(typeof(EventScrollListener), nameof(EventScrollListener)),
        ScriptTypeBinding.Of(typeof(EventSelectListener), nameof(EventSelectListener)),
        ScriptTypeBinding.Of(typeof(EventTriggerListener), nameof(EventTriggerListener)),
        ScriptTypeBinding.Of(typeof(UI.CurvedText), nameof(UI.CurvedText)),
        ScriptTypeBinding.Of(typeof(SafeAreaDetector), nameof(SafeAreaDetector)),
    ];

    public static void Register(LuaEnv env)
    {
        foreach (ScriptTypeBinding type in Types)
        {
            type.InstallInto(env);
        }

        env.Expose("AssetManager", table => table
            .Property("AssetVersion", call => call.Return(AssetManager.AssetVersion))
            .Function("LoadTextAsset", call =>
            {
                // The asset's handle, or nil and the error.
                EngineObject? asset = AssetManager.LoadLocalObject(call.String(1), typeof(TextAsset), out string? error);
                call.ReturnValue(asset);
                call.Return(error);
            }));
        env.Expose("LuaPostProcessor", table => table
            .Property(
                "OnLuaRenderImage",
                call => call.Return(LuaPostProcessor.Instance.OnLuaRenderImage),
                call => LuaPostProcessor.Instance.OnLuaRenderImage = call.Function(1)));
        DeviceBindings.Register(env);
    }
}
