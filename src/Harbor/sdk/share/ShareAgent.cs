namespace Harbor.Quorin;

/// <summary>Hands share requests (JSON text) to the SDK's share service; the outcome reaches one callback on the main thread.</summary>
public static class ShareAgent
{
    /// <summary>Shares; <paramref name="completed"/> hears the success text or the error text alike.</summary>
    public static void Share(string jsonParams, Action<string>? completed) => ShareAgentAndroid.Share(jsonParams, completed);
}
