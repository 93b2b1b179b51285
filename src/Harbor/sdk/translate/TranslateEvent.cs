namespace Harbor.Quorin;

/// <summary>The scripts' callbacks for translation results, read when each result's task runs.</summary>
public static class TranslateEvent
{
    public static Action<string>? TranslateSuccessEvent { get; set; }

    public static Action<string>? TranslateFailEvent { get; set; }

    public static Action<bool, string>? NeedTranslateEvent { get; set; }

    public static void CleanEvent()
    {
        TranslateSuccessEvent = null;
        TranslateFailEvent = null;
        NeedTranslateEvent = null;
    }
}
