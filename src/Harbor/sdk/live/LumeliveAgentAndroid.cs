namespace Harbor.Quorin;

/// <summary>The live service's authorisation and state listeners (com.harbor.lumelive); the sweep drops their callbacks.</summary>
public static class LumeliveAgentAndroid
{
    /// <summary>The revocation of the service's authorisation.</summary>
    public sealed class RevokeAuthListener(Action<bool>? complete)
        : CallbackListener<Action<bool>>("com.harbor.lumelive.RevokeAuthListener", complete, dropsAtSweep: true)
    {
        public void onRevokeComplete(bool result) => Post(c => c(result));
    }

    /// <summary>A state change of the live stream, as (state, code).</summary>
    public sealed class StateChangeListener(Action<int, int>? complete)
        : CallbackListener<Action<int, int>>("com.harbor.lumelive.StateChangeListener", complete, dropsAtSweep: true)
    {
        public void OnStateChange(int state, int code) => Post(c => c(state, code));
    }

    /// <summary>A request for a new authorisation code: the code goes to the script callback only, never to a log or a store.</summary>
    public sealed class UpdateTokenListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.lumelive.UpdateTokenListener", complete, dropsAtSweep: true)
    {
        public void OnRequestCode(string code) => Post(c => c(code));
    }
}
