using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The console window's tab bar: a tab's click shows its page and hides the others. Each time the window opens it
/// prints the tabs it shows ("Console tabs: Log, Profiler, ..."); the Options tab's click prints the option groups
/// ("Console options: Debug Tools, ...").
/// </summary>
internal sealed class ConsoleTabs : Behaviour
{
    public static readonly Color32 TabFace = new(52, 60, 78);
    public static readonly Color32 ChosenTabFace = new(84, 120, 190);

    private readonly List<(Button Tab, GameObject Page)> tabs = [];
    private bool printPending;

    /// <summary>Adds a tab with its page; the first tab added is shown first.</summary>
    public void Add(Button tab, GameObject page)
    {
        tabs.Add((tab, page));
        tab.Clicked += () =>
        {
            Show(page);
            if (tab.GameObject.Name == "Options")
            {
                EngineConsole.Log("Console options: " + string.Join(", ", Harbor.Quorin.OptionManager.Groups.Keys));
            }
        };
        if (tabs.Count == 1)
        {
            Show(page);
        }
        else
        {
            page.SetActive(false);
        }
    }

    public void Show(GameObject page)
    {
        foreach ((Button tab, GameObject each) in tabs)
        {
            bool chosen = ReferenceEquals(each, page);
            each.SetActive(chosen);
            if (tab.TargetGraphic is { } face)
            {
                face.Color = chosen ? ChosenTabFace : TabFace;
            }
        }
    }

    protected override void OnEnabled() => printPending = true;

    // Printed in the first update after opening, when the tab filter has run.
    protected override void OnUpdate()
    {
        if (!printPending)
        {
            return;
        }

        printPending = false;
        IEnumerable<string> shown = tabs.Where(static tab => tab.Tab.GameObject.ActiveSelf).Select(static tab => tab.Tab.GameObject.Name);
        EngineConsole.Log("Console tabs: " + string.Join(", ", shown));
    }
}
