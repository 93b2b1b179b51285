using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>Runs simulated SDK work on a Java thread once the running player has stepped a number of frames.</summary>
internal static class SdkFrames
{
    /// <summary>After <paramref name="frames"/> frame steps (at once for 0, or without a running player).</summary>
    public static void RunAfter(int frames, string threadName, Action work)
    {
        if (frames <= 0 || Player.Current is not { HasStarted: true, HasQuit: false } player)
        {
            JavaVm.RunOnJavaThread(work, threadName);
            return;
        }

        int left = frames;
        void Tick(object? state)
        {
            if (--left <= 0)
            {
                JavaVm.RunOnJavaThread(work, threadName);
            }
            else
            {
                // Posted while the queue drains, so it runs in the next frame.
                player.MainThreadContext.Post(Tick, null);
            }
        }

        player.MainThreadContext.Post(Tick, null);
    }
}
