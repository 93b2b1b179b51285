namespace Harbor.Quorin;

/// <summary>The live-streaming service's listeners (com.harbor.livetv); each keeps its callback after the sweep.</summary>
public static class LiveTVAgentAndroid
{
    /// <summary>Linking a live-streaming account.</summary>
    public sealed class LinkLiveAccountListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.livetv.LinkLiveAccountListener", complete, dropsAtSweep: false)
    {
        public void onLinkResult(bool success, string resultJson) => Post(c => c(success, resultJson));
    }

    /// <summary>The outcome of another live operation.</summary>
    public sealed class LiveCommonListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.livetv.LiveCommonListener", complete, dropsAtSweep: false)
    {
        public void onResult(bool success, string resultJson) => Post(c => c(success, resultJson));
    }

    /// <summary>A live stream's status.</summary>
    public sealed class LiveStatusListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.livetv.LiveStatusListener", complete, dropsAtSweep: false)
    {
        public void onGetStatus(bool success, string resultJson) => Post(c => c(success, resultJson));
    }
}
