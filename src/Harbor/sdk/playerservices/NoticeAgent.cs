namespace Harbor.Quorin;

/// <summary>Fetches the game's notices. Any thread.</summary>
public static class NoticeAgent
{
    public static void Initialize() => NoticeAgentAndroid.Initialize();

    /// <summary>Fetches; <paramref name="onFinish"/> hears success and the notices' JSON text on the main thread.</summary>
    public static void FetchNotice(string jsonParams, Action<bool, string>? onFinish) => NoticeAgentAndroid.FetchNotice(jsonParams, onFinish);
}
