namespace Harbor.Quorin;

/// <summary>The agent over com.harbor.purchase.PurchaseAgent: its call agent and the listeners of its callbacks.</summary>
public sealed class PurchaseAgentAndroid : PurchaseAgent
{
    public const string JavaClassName = "com.harbor.purchase.PurchaseAgent";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Hears a payment's result; keeps its callback after the sweep.</summary>
    public sealed class PayListener(Action<bool, string>? payEvent)
        : CallbackListener<Action<bool, string>>("com.harbor.purchase.PayListener", payEvent, dropsAtSweep: false)
    {
        public void onPayResult(bool success, string msg) => Post(c => c(success, msg));
    }
}
