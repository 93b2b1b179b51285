namespace Harbor.Quorin;

/// <summary>The instant-messaging facade for scripts.</summary>
public static class IMAgent
{
    /// <summary>Empties <see cref="IMEvent"/>, so conversation events stop reaching the callbacks of closed screens.</summary>
    public static void CleanExtraCallback() => IMEvent.CleanEvent();
}
