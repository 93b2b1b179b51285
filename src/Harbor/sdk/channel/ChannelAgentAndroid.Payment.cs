namespace Harbor.Quorin;

/// <summary>Payment, payments the SDK completes later, pre-registration rewards and the goods and product queries.</summary>
public static partial class ChannelAgentAndroid
{
    public static void Pay(string jsonParams, Action<string>? complete) => GetAgent().Call("pay", [jsonParams, new PayListener(complete)]);

    public static void RegisterExtraPay(Action<string>? complete) => GetAgent().Call("registerExtraPayCallback", [new PayListener(complete)]);

    public static void ReceivePreregisterAwards(string jsonParams, Action<string>? complete) =>
        GetAgent().Call("receivePreregisterAwards", [jsonParams, new PayListener(complete)]);

    public static void QueryGoods(string jsonParams, Action<string>? complete) =>
        GetAgent().Call("queryGoods", [jsonParams, new QueryGoodsListener(complete)]);

    public static void QueryProducts(string ids, Action<bool, string>? complete) =>
        GetAgent().Call("queryProducts", [ids, new QueryProductsListener(complete)]);

    /// <summary>The text of an extra-payment registration: "isSuc:", "True" or "False", "result", then the information.</summary>
    public static string ExtraPayText(bool isSuc, string? info) => "isSuc:" + (isSuc ? "True" : "False") + "result" + info;

    /// <summary>
    /// Hears a payment: success, failure, cancel ("Cancelled") and extra-payment registrations each reach the one
    /// callback, progress and unknown states nothing. The sweep drops the callback.
    /// </summary>
    public sealed class PayListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.PayListener", complete, dropsAtSweep: true)
    {
        public void onPaySuccess(string msg) => Post(c => c(msg));

        public void onPayFail(string msg) => Post(c => c(msg));

        public void onPayCancel() => Post(static c => c(CancelledText));

        public void onPayProgress()
        {
        }

        public void onPayUnknown()
        {
        }

        public void onExtraPayRegister(bool isSuc, string? info) => Post(c => c(ExtraPayText(isSuc, info)));
    }

    public sealed class QueryGoodsListener(Action<string>? complete)
        : CallbackListener<Action<string>>("com.harbor.channel.QueryGoodsListener", complete, dropsAtSweep: true)
    {
        public void onQuerySuccess(string msg) => Post(c => c(msg));

        public void onQueryFail(string msg) => Post(c => c(msg));
    }

    /// <summary>Hears a product query through the goods interface: (true, text) on success, (false, text) on failure.</summary>
    public sealed class QueryProductsListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.channel.QueryGoodsListener", complete, dropsAtSweep: true)
    {
        public void onQuerySuccess(string msg) => Post(c => c(true, msg));

        public void onQueryFail(string msg) => Post(c => c(false, msg));
    }
}
