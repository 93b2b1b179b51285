namespace Harbor.Quorin;

/// <summary>The text-translation facade for scripts.</summary>
public static class TranslateAgent
{
    /// <summary>Empties <see cref="TranslateEvent"/>, so translation results stop reaching the callbacks of closed screens.</summary>
    public static void CleanExtraCallback() => TranslateEvent.CleanEvent();
}
