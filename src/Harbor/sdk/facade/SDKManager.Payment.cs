using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The payment group: payments with their rewritten results, and payments the SDK completes later.</summary>
public static partial class SDKManager
{
    private const string RecoverPayLine = "ChannelAgent.SetOnRecoverPay/ChannelAgent.RegisterExtraPay: result ";

    private static readonly Action<string> recoverPayReceiver = OnRecoverPay;

    /// <summary>Hears the information of each payment completed later that succeeded.</summary>
    public static Action<string>? PaySuccessEvent { get; private set; }

    /// <summary>Hears the information of each payment completed later that failed.</summary>
    public static Action<string>? PayFailedEvent { get; private set; }

    /// <summary>
    /// Pays: <paramref name="complete"/> hears null on success ("nimboError" code 0), else the SDK's text as it
    /// is ("Cancelled" on cancel). The console gets a summary of each result, never its contents.
    /// </summary>
    public static void Pay(string jsonParams, Action<string?>? complete) =>
        ChannelAgent.Pay(jsonParams, result =>
        {
            EngineConsole.Log("ChannelAgent.Pay::complete: " + PayResultText.Summary(result));
            string? delivered = PayResultText.IsSuccess(result) ? null : result;
            complete?.Invoke(delivered);
        });

    /// <summary>Sets the receivers of payments completed later and hands Java a new registration for them.</summary>
    public static void SetOnRecoverPay(Action<string>? success, Action<string>? failed)
    {
        PaySuccessEvent = success;
        PayFailedEvent = failed;
        ChannelAgent.RegisterExtraPay(recoverPayReceiver);
    }

    public static void CleanPayCallback()
    {
        PaySuccessEvent = null;
        PayFailedEvent = null;
    }

    /// <summary>Passes a recovered payment's information, without its leading marker, to the receiver the marker names.</summary>
    private static void OnRecoverPay(string text)
    {
        EngineConsole.Log(RecoverPayLine + PayResultText.Summary(text));
        if (text is null)
        {
            return;
        }

        if (text.StartsWith(PayResultText.SuccessMarker, StringComparison.OrdinalIgnoreCase))
        {
            PaySuccessEvent?.Invoke(text[PayResultText.SuccessMarker.Length..]);
        }
        else if (text.StartsWith(PayResultText.FailureMarker, StringComparison.OrdinalIgnoreCase))
        {
            PayFailedEvent?.Invoke(text[PayResultText.FailureMarker.Length..]);
        }
    }
}
