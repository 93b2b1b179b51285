namespace Harbor.Quorin;

/// <summary>The SDK's web views and its exit flow.</summary>
public static partial class ChannelAgentAndroid
{
    public static void OpenWebviewWithSDK(string title, string url, string para) => GetAgent().Call("showWebviewWithSDK", [title, url, para]);

    public static void OpenWebviewWithCallback(string title, string url, string para, Action? onExit, Action<string>? onError) =>
        GetAgent().Call("showWebviewWithCallback", [title, url, para, new WebviewListener(onExit, onError)]);

    public static void Exit(string jsonParams, Action<bool>? onExit) => GetAgent().Call("exit", [jsonParams, new ExitListener(onExit)]);

    /// <summary>Hears the web view closing and failing to show; the sweep drops both callbacks.</summary>
    public sealed class WebviewListener(Action? exitEvent, Action<string>? showFailed) : HarborAndroidProxy("com.harbor.channel.WebviewListener")
    {
        private Action? exitEvent = exitEvent;
        private Action<string>? showFailed = showFailed;

        public void onExit() => Scheduler.PostTask(() => exitEvent?.Invoke());

        public void onError(string msg) => Scheduler.PostTask(() => showFailed?.Invoke(msg));

        public override void CleanCallback()
        {
            exitEvent = null;
            showFailed = null;
        }
    }

    /// <summary>Hears the exit: false after the SDK's own exit dialog, true when the game is to run its own exit.</summary>
    public sealed class ExitListener(Action<bool>? complete)
        : CallbackListener<Action<bool>>("com.harbor.channel.ExitListener", complete, dropsAtSweep: true)
    {
        public void onExit() => Post(static c => c(false));

        public void onCustomizeExit(string error) => Post(static c => c(true));
    }
}
