namespace Harbor.Quorin;

/// <summary>Carries remote push messages to the scripts through <see cref="PushEvent"/>. Main thread.</summary>
public static class PushAgent
{
    /// <summary>Subscribers hear each push text, in the order they were added.</summary>
    public static event Action<string>? ReceivePushEvent
    {
        add => PushEvent.ReceivePushEvent += value;
        remove => PushEvent.ReceivePushEvent -= value;
    }

    public static void CleanExtraCallback() => PushEvent.CleanUp();
}
