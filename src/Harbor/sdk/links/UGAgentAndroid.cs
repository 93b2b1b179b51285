using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The invitation and link service's listener (com.harbor.ug.UGInitListener).</summary>
public static class UGAgentAndroid
{
    /// <summary>
    /// Delivers to <see cref="UGInitEvent"/> as it is when each task runs. Each callback first writes a debug line that
    /// names it, never its data.
    /// </summary>
    public sealed class UGInitListener() : HarborAndroidProxy("com.harbor.ug.UGInitListener")
    {
        public void onResultForInvitationCode(bool result, string info) =>
            Deliver(nameof(onResultForInvitationCode), () => UGInitEvent.ResultForInvitationCode?.Invoke(result, info));

        public void onResultForCheckFission(bool result, string info) =>
            Deliver(nameof(onResultForCheckFission), () => UGInitEvent.ResultForCheckFission?.Invoke(result, info));

        public void onProcessCustomParameter(string data) =>
            Deliver(nameof(onProcessCustomParameter), () => UGInitEvent.ProcessCustomParameter?.Invoke(data));

        public void onDealwithScheme(string scheme) => Deliver(nameof(onDealwithScheme), () => UGInitEvent.DealwithScheme?.Invoke(scheme));

        public void onDealwithClipboard(string text) => Deliver(nameof(onDealwithClipboard), () => UGInitEvent.DealwithClipboard?.Invoke(text));

        public void onCheckClipboard(string scheme, bool allowJump) =>
            Deliver(nameof(onCheckClipboard), () => UGInitEvent.CheckClipboard?.Invoke(scheme, allowJump));

        public override string GetCallBackClassName() => InterfaceName;

        private static void Deliver(string callback, Action task)
        {
            EngineConsole.Log("UGInitListener " + callback);
            Scheduler.PostTask(task);
        }
    }
}
