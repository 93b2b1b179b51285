namespace Harbor.Quorin;

/// <summary>The permission manager's listener (com.harbor.android.PermissionMgrListener).</summary>
public static class PermissionMgrAndroid
{
    /// <summary>Hears a permission request's result; keeps its callback after the sweep.</summary>
    public sealed class PermissionMgrListener(Action<bool>? onResultEvent)
        : CallbackListener<Action<bool>>("com.harbor.android.PermissionMgrListener", onResultEvent, dropsAtSweep: false)
    {
        public void onResult(bool result) => Post(c => c(result));
    }
}
