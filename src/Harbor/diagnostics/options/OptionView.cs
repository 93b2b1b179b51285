using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The view of one option record; pooled and reused, it keeps the record of its last <see cref="Reset"/>.</summary>
public abstract class OptionView : Behaviour
{
    /// <summary>Shows the record (of the view's own kind).</summary>
    public abstract void Reset(OptionData data);
}
