namespace Harbor.Quorin;

/// <summary>The text-translation service's listener (com.harbor.translate).</summary>
public static class TranslateAgentAndroid
{
    /// <summary>
    /// Delivers to <see cref="TranslateEvent"/> as it is when each task runs. Cleaning any one listener, as the sweep
    /// does, empties the shared holder.
    /// </summary>
    public sealed class TranslateListener() : HarborAndroidProxy("com.harbor.translate.TranslateListener")
    {
        public void onTranslateSuccess(string result) => Scheduler.PostTask(() => TranslateEvent.TranslateSuccessEvent?.Invoke(result));

        public void onTranslateFail(string result) => Scheduler.PostTask(() => TranslateEvent.TranslateFailEvent?.Invoke(result));

        public void onNeedTranslate(bool success, string result) => Scheduler.PostTask(() => TranslateEvent.NeedTranslateEvent?.Invoke(success, result));

        public override void CleanCallback() => TranslateEvent.CleanEvent();

        public override string GetCallBackClassName() => InterfaceName;
    }
}
