namespace QuorinEngine.UI;

/// <summary>Toggles of which at most one is on; without <see cref="AllowSwitchOff"/>, the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(static toggle => toggle.IsOn);

    public bool AnyTogglesOn => toggles.Exists(static toggle => toggle.IsOn);

    /// <summary>The first toggle of the group that is on, in the order they joined; null when none is.</summary>
    public Toggle? GetFirstActiveToggle() => toggles.Find(static toggle => toggle.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (Toggle toggle in toggles.ToArray())
        {
            toggle.Set(false, notify);
        }

        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }

        if (toggle.IsOn)
        {
            TurnOthersOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && toggles.Count(static t => t.IsOn) == 1;

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (Toggle toggle in toggles.ToArray())
        {
            if (toggle != keep)
            {
                toggle.Set(false, notify);
            }
        }

        AllowSwitchOff = allow;
    }
}
