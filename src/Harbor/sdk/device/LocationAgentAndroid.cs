namespace Harbor.Quorin;

/// <summary>The location service's listeners (com.harbor.location).</summary>
public static class LocationAgentAndroid
{
    /// <summary>Hears a location request's result; the sweep drops its callback.</summary>
    public sealed class LocationListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.location.LocationListener", complete, dropsAtSweep: true)
    {
        public void OnLocationFinish(bool success, string resultJson) => Post(c => c(success, resultJson));
    }

    /// <summary>Hears a location-service result: success delivers true, failure false; Java's own flag is not passed.</summary>
    public sealed class LBSListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.location.LBSListener", complete, dropsAtSweep: true)
    {
        public void onSuccess(bool result, string data) => Post(c => c(true, data));

        public void onFailed(bool result, string error) => Post(c => c(false, error));
    }
}
