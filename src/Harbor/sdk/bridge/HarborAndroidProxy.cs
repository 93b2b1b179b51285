using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// Base of the SDK bridge's Java listener proxies. Every proxy is registered in <see cref="AgentUtility"/>'s listener
/// set from its construction, which keeps it alive for Java until the sweep <see cref="AgentUtility.CleanCallback"/>.
/// </summary>
public class HarborAndroidProxy : JavaInterfaceProxy
{
    private readonly string _androidClassName;

    /// <param name="javaInterface">The fully qualified name of the Java interface, such as "com.harbor.channel.AccountListener".</param>
    public HarborAndroidProxy(string javaInterface)
        : base(javaInterface)
    {
        _androidClassName = javaInterface;
        AgentUtility.AddCallbackHandle(this);
    }

    /// <summary>Drops the script callbacks the proxy holds; called by the sweep on the main thread.</summary>
    public virtual void CleanCallback() => EngineConsole.Log("call default CleanCallback");

    public virtual string GetCallBackClassName() => _androidClassName;
}
