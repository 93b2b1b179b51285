namespace Harbor.Quorin;

/// <summary>Which rows the log page's list shows.</summary>
public enum ListMode
{
    None = 0,
    Expanded = 1,
    Collapsed = 2,
}
