using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>Translates its key into the UI toolkit's <see cref="Text"/> on the same object.</summary>
public sealed class PanelkitTextTranslator : TextTranslator
{
    private static readonly Logger logger = LogSystem.GetLogger<PanelkitTextTranslator>();
    private Text? cachedTextComp;

    public override void DoTranslate() => Translate(ref cachedTextComp, static (text, value) => text.Value = value, logger);
}
