namespace Harbor.Quorin;

/// <summary>The push service's listeners (com.harbor.push).</summary>
public static class PushAgentAndroid
{
    /// <summary>Remote pushes, delivered to <see cref="PushEvent"/> as it is when each task runs.</summary>
    public sealed class PushListener() : HarborAndroidProxy("com.harbor.push.PushListener")
    {
        public void onReceivedPush(string result) => Scheduler.PostTask(() => PushEvent.ReceivePushEvent?.Invoke(result));

        public override string GetCallBackClassName() => InterfaceName;
    }

    /// <summary>Hears a local push's result; keeps its callback after the sweep.</summary>
    public sealed class LocalPushListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.push.LocalPushListener", complete, dropsAtSweep: false)
    {
        public void onPushResult(bool success, string result) => Post(c => c(success, result));
    }
}
