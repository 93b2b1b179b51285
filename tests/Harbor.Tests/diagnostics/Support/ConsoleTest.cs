using Harbor.Game;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A framework player with scripted input and the option registry and console statics reset around the test;
/// <see cref="BuildConsole"/> makes the sample game's console.
/// </summary>
public abstract class ConsoleTest : FrameworkPlayerTest
{
    protected ConsoleTest()
    {
        ResetConsole();
        Player.InputSource = Keys;
        EngineConsole.MessageLogged += Record;
    }

    protected ScriptedInputSource Keys { get; } = new();

    /// <summary>What the engine console got, in order.</summary>
    protected List<(string Text, ConsoleEntryKind Kind)> Logged { get; } = [];

    protected static Diagnostics BuildConsole() => ConsoleScene.Build();

    /// <summary>Opens the console's window on its Options tab; its list is built at the next frame's late update.</summary>
    protected static OptionPage OpenOptions(Diagnostics console)
    {
        console.window!.Show();
        GameObject page = console.window.panel!.Children.Single(static child => child.Name == "Options page");
        console.window.panel.GetComponent<ConsoleTabs>()!.Show(page);
        return page.GetComponent<OptionPage>()!;
    }

    /// <summary>Opens the console's window on one of its tabs ("Profiler", "System", ...).</summary>
    protected static GameObject OpenTab(Diagnostics console, string tab)
    {
        console.window!.Show();
        GameObject page = console.window.panel!.Children.Single(child => child.Name == tab + " page");
        console.window.panel.GetComponent<ConsoleTabs>()!.Show(page);
        return page;
    }

    private protected override void AfterPlayerDisposed()
    {
        EngineConsole.MessageLogged -= Record;
        base.AfterPlayerDisposed();
        ResetConsole();
    }

    private static void ResetConsole()
    {
        OptionManager.ClearOptions();
        OptionPage.ResetForTests();
        Diagnostics.ResetForTests();
        ProfilerManager.ResetForTests();
        DiagnosticsProfilerPage.ResetForTests();
    }

    private void Record(string text, string stackTrace, ConsoleEntryKind kind) => Logged.Add((text, kind));
}
