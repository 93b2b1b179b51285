using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// Calls an SDK singleton through <see cref="AgentUtility"/>: under its thread rule, so from any thread, and with the
/// proxies among the arguments registered. The agents whose calls may come from any thread use it.
/// </summary>
public sealed class AgentUtilityCallAgent : IBaseCallAgent
{
    private readonly JavaObjectHandle? agentObject;

    /// <summary>Gets the singleton with "getInstance" under the thread rule; a null singleton makes every call fail.</summary>
    public AgentUtilityCallAgent(string className) => agentObject = AgentUtility.GetAgentInstance(className, "getInstance", []);

    public void Call(string methodName, object?[] args) => AgentUtility.Call(agentObject, methodName, args);

    public ReturnType Call<ReturnType>(string methodName, object?[] args) => AgentUtility.Call<ReturnType>(agentObject, methodName, args);
}
