namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for remote push messages; read when each push's task runs.</summary>
public static class PushEvent
{
    public static Action<string>? ReceivePushEvent { get; set; }

    public static void CleanUp() => ReceivePushEvent = null;
}
