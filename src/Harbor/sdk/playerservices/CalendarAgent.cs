namespace Harbor.Quorin;

/// <summary>The calendar service; it offers no operations of its own. Reach it through <see cref="GetAgent"/>.</summary>
public abstract class CalendarAgent
{
    private static readonly LazyAgent<CalendarAgent> instance = new(static () => new CalendarAgentAndroid());

    public static CalendarAgent? GetAgent() => instance.Get();

    internal static void ResetForTests() => instance.Reset();
}
