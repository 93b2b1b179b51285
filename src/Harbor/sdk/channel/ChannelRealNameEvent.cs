namespace Harbor.Quorin;

/// <summary>The scripts' real-name verification callbacks, read when each result's task runs.</summary>
public static class ChannelRealNameEvent
{
    public static Action<string>? RealNameSuccess { get; set; }

    public static Action<string>? RealNameFail { get; set; }

    /// <summary>Hears the SDK's answer to a check of the verification state.</summary>
    public static Action<string>? CheckRealName { get; set; }

    public static void CleanEvent()
    {
        RealNameSuccess = null;
        RealNameFail = null;
        CheckRealName = null;
    }
}
