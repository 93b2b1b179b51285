/*
 * Supplies the binding tests with instance and static members that scripts can use, next to
 * members that must stay hidden from them. Created, Mode, Pending and the Announced handlers are
 * static and outlive a test, so Reset puts them back before each one. Later queues callbacks in
 * Pending, which RunLater calls and empties and Forget empties without calling.
 */
using System.Reflection;

namespace Harbor.Quorin.Tests;

public enum CounterMode
{
    First = 1,
    Second = 2,
}

/// <summary>A type exposed to scripts by type in the binding's tests: every kind of member, some that must stay out.</summary>
public sealed class Counter
{
    public static int Secret = 1;
    /// <summary>
    /// Holds strong references, so a queued delegate cannot be collected until the list is cleared.
    /// </summary>
    private static readonly List<Action<int>> Pending = [];

    public Counter(string name)
    {
        Name = name;
        Created++;
    }

    public event Action<int, string>? Changed;

    public event Action<Assembly>? Loaded;

    public static event Action<string>? Announced;

    public static CounterMode Mode { get; set; } = CounterMode.First;

    public static int Created { get; private set; }

    public static Assembly Assembly => typeof(Counter).Assembly;

    public string Name { get; set; }

    /// <summary>
    /// Init-only, so scripts can't assign it although the property has a public setter in metadata.
    /// </summary>
    public string Label { get; init; } = "label";

    public int Total { get; private set; }

    /// <summary>
    /// An event without handlers is null and counts as 0; a handler added twice counts as 2.
    /// </summary>
    public int HandlerCount => (Changed?.GetInvocationList().Length ?? 0) + (Loaded?.GetInvocationList().Length ?? 0);

    public List<int> Hidden { get; } = [];

    public static string Describe(string text, int count) => "text " + text + " " + count;

    public static string Describe(double number) => "number " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Length(byte[] bytes) => bytes.Length;

    public static float Twice(float value) => value * 2;

    public static bool TryRead(out int value)
    {
        value = 1;
        return true;
    }

    public static void RunLater()
    {
        // Loops over a copy, so a callback may call Later without breaking the enumeration.
        foreach (Action<int> callback in Pending.ToArray())
        {
            callback(7);
        }

        Pending.Clear();
    }

    public static void Forget() => Pending.Clear();

    public static void Announce(string text) => Announced?.Invoke(text);

    public void Add(int amount)
    {
        // Total changes before the event is raised, so handlers receive the new sum.
        Total += amount;
        Changed?.Invoke(Total, Name);
    }

    public void Later(Action<int> callback) => Pending.Add(callback);

    public void Watch(Action<Type> callback) => callback(typeof(Counter));

    public void Report(Action<int, string, bool, CounterMode> callback) => callback(Total, Name, Total > 0, Mode);

    public void Fail() => throw new InvalidOperationException("the counter failed");

    internal static void Reset()
    {
        Created = 0;
        Mode = CounterMode.First;
        Pending.Clear();
        // Drops the handlers of earlier tests, which could otherwise call into a disposed
        // environment.
        Announced = null;
    }
}
