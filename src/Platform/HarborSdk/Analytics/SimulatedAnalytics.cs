/*
 * Registers a Java class whose single instance takes six report methods of one string each. Each
 * call appends its method name and text to a list, and Reports hands tests a copy. The Java side
 * can find the class only after Register has run.
 */
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>The publisher's analytics service: records every role milestone and event it receives, in order.</summary>
public sealed class SimulatedAnalytics
{
    private const string AgentClass = "com.harbor.analytics.AnalyticsAgent";

    private static readonly string[] ReportMethods =
        ["reportEnterZone", "reportCreateRole", "reportLoginRole", "reportRoleLevelUp", "reportLogoutRole", "reportEvent"];

    private readonly Lock gate = new();
    private readonly List<AnalyticsReport> reports = [];

    internal SimulatedAnalytics()
    {
    }

    public IReadOnlyList<AnalyticsReport> Reports
    {
        get
        {
            lock (gate)
            {
                // Copied under the lock, so a caller can go through the result while later reports
                // are still being added.
                return [.. reports];
            }
        }
    }

    internal void Register()
    {
        var singleton = SdkTypes.New(AgentClass, this);
        var definition = new JavaClassDefinition(AgentClass)
            .StaticMethod("getInstance", SdkTypes.Of(AgentClass), [], _ => singleton);
        foreach (string method in ReportMethods)
        {
            definition.Method(method, JavaType.Void, [JavaType.String], (_, args) =>
            {
                lock (gate)
                {
                    // An argument that is null or not a string is stored as a null Json.
                    reports.Add(new AnalyticsReport(method, args[0] as string));
                }

                return null;
            });
        }

        JavaVm.Register(definition);
    }
}
