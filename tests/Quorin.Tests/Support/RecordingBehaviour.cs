/*
 * Journals each lifecycle callback so that tests can compare the order of calls as plain strings.
 * The overrides all go through Record, which writes the entry and then runs the action that On
 * holds under the same callback name, if there is one.
 */
namespace QuorinEngine.Tests;

/// <summary>Writes "name.callback" to the journal for every callback; an action can be hung on any callback.</summary>
internal sealed class RecordingBehaviour : Behaviour
{
    public Dictionary<string, Action> On { get; } = [];

    protected override void OnCreated() => Record("created");

    protected override void OnEnabled() => Record("enabled");

    protected override void OnStarted() => Record("started");

    protected override void OnUpdate() => Record("update");

    protected override void OnFixedUpdate() => Record("fixed");

    protected override void OnLateUpdate() => Record("late");

    protected override void OnDisabled() => Record("disabled");

    protected override void OnDestroyed() => Record("destroyed");

    protected override void OnFocusChanged(bool focused) => Record(focused ? "focus" : "unfocus");

    protected override void OnPauseChanged(bool paused) => Record(paused ? "pause" : "resume");

    protected override void OnQuit() => Record("quit");

    private void Record(string callback)
    {
        // The entry is written before the action runs, so whatever the action journals, or causes
        // other behaviours to journal, comes after it.
        Journal.Add($"{Name}.{callback}");
        if (On.TryGetValue(callback, out Action? action))
        {
            action();
        }
    }
}
