using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// How the ad listeners deliver: a debug line naming the listener, the callback and the unit id on the Java thread,
/// then a task that reads the holder member when it runs on the main thread.
/// </summary>
internal static class AdEventDelivery
{
    public static void Deliver(string listener, string callback, string unitId, Func<Action<string>?> member)
    {
        EngineConsole.Log("ChannelAgent " + listener + " " + callback + " unitId: " + unitId);
        Scheduler.PostTask(() => member()?.Invoke(unitId));
    }

    public static void Deliver(int videoType, Func<Action<int>?> member) => Scheduler.PostTask(() => member()?.Invoke(videoType));
}
