using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The upgrade service's listener (com.harbor.upgrade.UpgradeListener).</summary>
public static class UpgradeAgentAndroid
{
    /// <summary>Delivers to <see cref="UpgradeEvent"/> as it is when each task runs; each callback's debug line names it, never its data.</summary>
    public sealed class UpgradeListener() : HarborAndroidProxy("com.harbor.upgrade.UpgradeListener")
    {
        public void onReceivedUpgrade(string result) => Deliver(nameof(onReceivedUpgrade), () => UpgradeEvent.onReceivedUpgrade?.Invoke(result));

        public void onCustomDialog(string title) => Deliver(nameof(onCustomDialog), () => UpgradeEvent.onCustomDialog?.Invoke(title));

        public void onDownloadUpdate(string info) => Deliver(nameof(onDownloadUpdate), () => UpgradeEvent.onDownloadUpdate?.Invoke(info));

        public override string GetCallBackClassName() => InterfaceName;

        private static void Deliver(string callback, Action task)
        {
            EngineConsole.Log("UpgradeListener " + callback);
            Scheduler.PostTask(task);
        }
    }
}
