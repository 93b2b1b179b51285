using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>One tag toggle of the profiler page: shows the tag and, while enabled, passes the toggle's changes on.</summary>
public sealed class DiagnosticsProfilerToggleCtrl : Behaviour
{
    public Text? label;

    [NonSerialized]
    private Toggle? toggle;
    [NonSerialized]
    private Action<bool>? valueChangedDel;
    [NonSerialized]
    private ToggleGroup? group;
    [NonSerialized]
    private Action<bool>? registered;

    public Toggle? Toggle => toggle;

    public ToggleGroup? Group => group;

    public void SetTitle(string title)
    {
        if (label is not null)
        {
            label.Value = title ?? string.Empty;
        }
    }

    public void SetVauleChangedDel(Action<bool>? valueChangedDel)
    {
        Unregister();
        this.valueChangedDel = valueChangedDel;
        if (IsActiveAndEnabled)
        {
            Register();
        }
    }

    /// <summary>Shows the title, keeps the callback and joins the group, if given.</summary>
    public void Setup(string title, Action<bool>? valueChangedDel, ToggleGroup? group)
    {
        SetTitle(title);
        SetVauleChangedDel(valueChangedDel);
        this.group = group;
        if (group is not null && (toggle ??= GameObject.GetComponent<Toggle>()) is { } own)
        {
            own.Group = group;
        }
    }

    protected override void OnCreated() => toggle = GameObject.GetComponent<Toggle>();

    protected override void OnEnabled() => Register();

    protected override void OnDisabled() => Unregister();

    private void Register()
    {
        toggle ??= GameObject.GetComponent<Toggle>();
        if (toggle is not null && valueChangedDel is not null && registered is null)
        {
            registered = valueChangedDel;
            toggle.ValueChanged += registered;
        }
    }

    private void Unregister()
    {
        if (toggle is not null && registered is not null)
        {
            toggle.ValueChanged -= registered;
        }

        registered = null;
    }
}
