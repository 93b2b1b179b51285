namespace Harbor.Quorin;

/// <summary>
/// What scripts may call of the host: the global table "ZenfoldManager" with <c>StartGame</c>, <c>OnInit</c>,
/// <c>SafeDoString</c>, <c>ReloadAll</c>, <c>Dispose</c>, <c>SetAutoGC</c>, <c>IsLocalMode</c> and the read-only
/// <c>HasGameStart</c>.
/// </summary>
internal static class ZenfoldBinding
{
    public const string GlobalName = "ZenfoldManager";

    public static void Register(LuaEnv env, ZenfoldManager host) =>
        env.Expose(GlobalName, table => table
            .Function("StartGame", _ => host.StartGame())
            .Function("OnInit", _ => host.OnInit())
            .Function("SafeDoString", call => host.SafeDoString(call.String(1)))
            .Function("ReloadAll", _ => host.ReloadAll())
            .Function("SetAutoGC", call => host.SetAutoGC(call.Boolean(1)))

            // Disposing the environment from inside one of its own calls would free the stack under the running
            // script: the dispose runs at the next frame's main-thread step instead.
            .Function("Dispose", _ => SynchronizationContext.Current!.Post(static state => ((ZenfoldManager)state!).Dispose(), host))
            .Function("IsLocalMode", call => call.Return(host.IsLocalMode()))
            .Property("HasGameStart", call => call.Return(host.HasGameStart)));
}
