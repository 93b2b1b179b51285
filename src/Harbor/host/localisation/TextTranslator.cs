using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// Puts the translation of a fixed key into a text component of its object each time it is enabled; a language
/// change does not touch translators that are already enabled.
/// </summary>
public abstract class TextTranslator : Behaviour
{
    /// <summary>The message id to translate, set in the scene.</summary>
    public string? textKey { get; set; }

    public virtual string GetTranslatedText() => I18NManager.GetString(textKey!);

    public abstract void DoTranslate();

    public string? GetTextKey() => textKey;

    protected override void OnEnabled() => DoTranslate();

    /// <summary>
    /// The translation step of both translators: the key is checked, the text component found (once, then cached)
    /// and given the translated text; a missing key or component is logged and nothing changes.
    /// </summary>
    protected void Translate<T>(ref T? cachedTextComp, Action<T, string> setText, Logger logger)
        where T : Component
    {
        if (string.IsNullOrWhiteSpace(textKey))
        {
            logger.Warning(this, "Key for translation is not Exist");
            return;
        }

        cachedTextComp ??= GameObject.GetComponent<T>();
        if (cachedTextComp is null)
        {
            logger.Error(this, "Cannot find Text component");
            return;
        }

        setText(cachedTextComp, GetTranslatedText());
    }
}
