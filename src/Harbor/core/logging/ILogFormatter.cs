namespace Harbor.Quorin;

/// <summary>Turns log items into text for an appender. Must be safe to use from several threads at once.</summary>
public interface ILogFormatter
{
    /// <summary>Text written once at the start of an output; may be empty.</summary>
    string Header();

    /// <summary>The text of one item, without a trailing line break.</summary>
    string Format(ref LogItem item);

    /// <summary>Text written once at the end of an output; may be empty.</summary>
    string Tail();
}
