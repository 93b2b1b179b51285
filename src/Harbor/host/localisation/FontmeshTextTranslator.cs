using QuorinEngine.Fontmesh;

namespace Harbor.Quorin;

/// <summary>Translates its key into the text-mesh package's <see cref="FontmeshText"/> on the same object.</summary>
public sealed class FontmeshTextTranslator : TextTranslator
{
    private static readonly Logger logger = LogSystem.GetLogger<FontmeshTextTranslator>();
    private FontmeshText? cachedTextComp;

    public override void DoTranslate() => Translate(ref cachedTextComp, static (text, value) => text.Value = value, logger);
}
