namespace Harbor.Quorin.Tests;

/// <summary>Formats an item as its bare message, with a chosen header and tail.</summary>
internal sealed class MessageFormatter(string header = "", string tail = "") : ILogFormatter
{
    public string Header() => header;

    public string Format(ref LogItem item) => item.Message ?? "";

    public string Tail() => tail;
}
