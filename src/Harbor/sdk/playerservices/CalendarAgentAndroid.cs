namespace Harbor.Quorin;

/// <summary>The calendar agent over com.harbor.calendar.CalendarMgr: its call agent and its result listener.</summary>
public sealed class CalendarAgentAndroid : CalendarAgent
{
    public const string JavaClassName = "com.harbor.calendar.CalendarMgr";

    private readonly IBaseCallAgent agent = new QuorinCallAgent(JavaClassName);

    internal IBaseCallAgent CallAgent => agent;

    /// <summary>Hears a calendar entry's result; keeps its callback after the sweep.</summary>
    public sealed class CalendarListener(Action<bool, string>? complete)
        : CallbackListener<Action<bool, string>>("com.harbor.calendar.CalendarListener", complete, dropsAtSweep: false)
    {
        public void onResult(bool success, string id) => Post(c => c(success, id));
    }
}
