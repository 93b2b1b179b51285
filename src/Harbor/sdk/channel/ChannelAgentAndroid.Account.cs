/*
 * Turns account operations into Java calls by method name on the object that GetAgent returns. An
 * operation whose result comes later creates a new listener and passes it as the last argument;
 * Java calls the listener, which posts a task that runs the script's callback. Listeners with one
 * callback leave the posting and dropping to CallbackListener, while BindAccountListener holds
 * three callbacks and does both itself. The quoted names are those of Java methods and interfaces,
 * so renaming one here breaks the call or the listener.
 */
namespace Harbor.Quorin;

/// <summary>Account binding, the account history, succession codes and the SDK's account panels.</summary>
public static partial class ChannelAgentAndroid
{
    /// <summary>
    /// One listener carries all three callbacks; a null one leaves its kind of event unheard
    /// without affecting the other two.
    /// </summary>
    public static void SetBindAccountListener(Action<bool, string>? onBindResult, Action<bool, string>? onChangeBind, Action<bool, string>? onUnbind) =>
        GetAgent().Call("setBindAccountListener", [new BindAccountListener(onBindResult, onChangeBind, onUnbind)]);

    /// <summary>
    /// The two nulls mean that binding changes and removals reported to this listener are ignored;
    /// they are heard through a listener given to setBindAccountListener.
    /// </summary>
    public static void BindAccount(string jsonParams, Action<bool, string>? complete) =>
        GetAgent().Call("bindAccount", [jsonParams, new BindAccountListener(complete, null, null)]);

    /// <summary>Binds with <see cref="ChannelAgent.ConnectAccountCallback"/> as it is now as the listener's callback.</summary>
    public static void ConnectAccount(int bindType, string jsonParams) =>
        GetAgent().Call("connectAccount", [bindType, jsonParams, new BindAccountListener(ChannelAgent.ConnectAccountCallback, null, null)]);

    public static bool IsSupportBindAccount() => GetAgent().Call<bool>("isSupportBindAccount", []);

    public static bool IsSupportUserCenter() => GetAgent().Call<bool>("isSupportUserCenter", []);

    public static void OpenUserCenter(string jsonParams) => GetAgent().Call("openUserCenter", [jsonParams]);

    public static void OpenUserCenterV2(string jsonParams) => GetAgent().Call("openUserCenterV2", [jsonParams]);

    public static void GetHistoryAccount(Action<bool, string>? complete) => GetAgent().Call("getHistoryAccount", [new AccountHistoryListener(complete)]);

    public static void DeleteHistoryAccount(string userId, Action<bool>? complete) =>
        GetAgent().Call("deleteHistoryAccount", [userId, new DeleteAccountListener(complete)]);

    public static void CreateSuccessionCode(string successionCode, Action<string>? complete) =>
        GetAgent().Call("createSuccessionCode", [successionCode, new SuccessionCodeListener(complete)]);

    /// <summary>
    /// ChannelCommonListener delivers a single result, so each call needs its own new instance.
    /// </summary>
    public static void ReleaseGuest(Action<bool, string>? complete) => GetAgent().Call("releaseGuest", [new ChannelCommonListener(complete)]);

    /// <summary>
    /// Gives two separate answers: the integer Java returns at once, and the flag and text that the
    /// listener hears later.
    /// </summary>
    public static int OpenBindMobilePanel(Action<bool, string>? openResult) =>
        GetAgent().Call<int>("openBindMobilePanel", [new BindMobilePanelListener(openResult)]);

    public static int OpenAccountMagPanel(Action<bool, string>? openResult) =>
        GetAgent().Call<int>("openAccountMagPanel", [new AccountPanelListener(openResult)]);

    public static bool IsCurrentAccountBindPhone() => GetAgent().Call<bool>("isCurrentAccountBindPhone", []);

    public static bool IsCurrentAccountBindZephyx() => GetAgent().Call<bool>("isCurrentAccountBindZephyx", []);

    public static bool IsCurrentAccountBindCorvina() => GetAgent().Call<bool>("isCurrentAccountBindCorvina", []);

    /// <summary>Hears binding results, and changes and removals of bindings; the sweep drops all three callbacks.</summary>
    public sealed class BindAccountListener(Action<bool, string>? complete, Action<bool, string>? changeBind, Action<bool, string>? unbind)
        : HarborAndroidProxy("com.harbor.channel.BindAccountListener")
    {
        /// <summary>
        /// These fields take their start values from the constructor parameters and hide them in
        /// the methods below, so the tasks read the fields and see it when CleanCallback sets them
        /// to null.
        /// </summary>
        private Action<bool, string>? complete = complete;
        private Action<bool, string>? changeBind = changeBind;
        private Action<bool, string>? unbind = unbind;

        /// <summary>
        /// The task reads the field when it runs, not when Java calls: if the sweep comes between
        /// the two, the callback is null and the result is dropped quietly.
        /// </summary>
        public void onBindAccountSuccess(string result) => Scheduler.PostTask(() => complete?.Invoke(true, result));

        /// <summary>
        /// Shares the callback with onBindAccountSuccess; the false tells the script that the text
        /// is an error.
        /// </summary>
        public void onBindAccountFail(string error) => Scheduler.PostTask(() => complete?.Invoke(false, error));

        /// <summary>
        /// Here Java reports both outcomes through one method, so its flag is passed on instead of
        /// a fixed true or false.
        /// </summary>
        public void onChangeBind(bool success, string result) => Scheduler.PostTask(() => changeBind?.Invoke(success, result));

        public void onUnbind(bool success, string result) => Scheduler.PostTask(() => unbind?.Invoke(success, result));

        public override void CleanCallback()
        {
            complete = null;
            changeBind = null;
            unbind = null;
        }

        public override string GetCallBackClassName() => InterfaceName;
    }

    /// <summary>Hears the account history; the Java flag is not used, the method tells success from failure.</summary>
    public sealed class AccountHistoryListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.AccountHistoryListener", complete, dropsAtSweep: true)
    {
        /// <summary>
        /// The method decides the outcome: a call with (false, "x") still reaches the script as
        /// (true, "x").
        /// </summary>
        public void onGetHistorySuccess(bool success, string result) => Post(c => c(true, result));

        public void onGetHistoryFailed(bool success, string result) => Post(c => c(false, result));
    }

    /// <summary>Hears the deletion of a history account as the Java boolean.</summary>
    public sealed class DeleteAccountListener(Action<bool>? complete)
        : CallbackListener<Action<bool>>("com.harbor.channel.DeleteAccountListener", complete, dropsAtSweep: true)
    {
        public void onSuccess(bool result) => Post(c => c(result));

        /// <summary>
        /// Passes Java's boolean on unchanged instead of a fixed false, so the callback hears the
        /// value but not which of the two methods delivered it.
        /// </summary>
        public void onFailed(bool exception) => Post(c => c(exception));
    }

    public sealed class SuccessionCodeListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.SuccessionCodeListener", complete, dropsAtSweep: true)
    {
        public void onSuccess(string result) => Post(c => c(result));

        /// <summary>
        /// The error text goes to the same callback as a success, with nothing to mark it as a
        /// failure.
        /// </summary>
        public void onFailed(string exception) => Post(c => c(exception));
    }

    /// <summary>Delivers one result: the callback is dropped as the first one is delivered, even if it throws.</summary>
    public sealed class ChannelCommonListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.ChannelCommonListener", complete, dropsAtSweep: true)
    {
        public void onResult(bool suc, string result) => PostOnce(c => c(suc, result));
    }

    /// <summary>
    /// Uses Post, not PostOnce, so the callback stays in place for further results until the sweep
    /// drops it.
    /// </summary>
    public sealed class BindMobilePanelListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.BindMobilePanelListener", complete, dropsAtSweep: true)
    {
        public void onResult(bool success, string msg) => Post(c => c(success, msg));
    }

    /// <summary>
    /// Has the same shape as BindMobilePanelListener but implements a different Java interface, so
    /// the two cannot stand in for each other.
    /// </summary>
    public sealed class AccountPanelListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.AccountPanelListener", complete, dropsAtSweep: true)
    {
        public void onResult(bool success, string msg) => Post(c => c(success, msg));
    }
}
