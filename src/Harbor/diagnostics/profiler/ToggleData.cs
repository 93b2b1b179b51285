using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A tag of the profiler's toggle bar: its toggle once built, and whether it is chosen.</summary>
public sealed class ToggleData
{
    public ToggleData(string tag, bool isOn)
    {
        this.tag = tag;
        this.isOn = isOn;
    }

    public string tag;
    public Toggle? toggle;
    public bool isOn;
}
