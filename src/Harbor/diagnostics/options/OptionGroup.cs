using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>One group cell of the option page: the group's name and one view per option, made from the template of the option's kind.</summary>
public sealed class OptionGroup : Behaviour
{
    public List<OptionPrefab> optionPrefabs = [];
    public Text? groupName;

    /// <summary>The container of the option views; a child named "title" (any case) stays when the cell is reused.</summary>
    public UITransform? content;

    /// <summary>The height of the name's rectangle.</summary>
    public float NameHeight => groupName?.UITransform.Rect.Height ?? 0f;

    /// <summary>Shows the group: gives back the views of its last use and makes one for each option, in order.</summary>
    public void Reset(string groupName, List<OptionData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (this.groupName is not null)
        {
            this.groupName.Value = groupName;
        }

        if (content is null)
        {
            return;
        }

        IReadOnlyList<GameObject> children = content.GameObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(children[i].Name, "title", StringComparison.OrdinalIgnoreCase))
            {
                GameObjectPool.Free(children[i]);
            }
        }

        foreach (OptionData option in datas)
        {
            GameObject? template = TemplateFor(option.Type);
            if (template is null)
            {
                EngineConsole.LogWarning($"The console has no view for the option \"{option.Name}\" of kind {option.Type}; it is not shown.");
                continue;
            }

            GameObject view = GameObjectPool.Spawn(template, content.GameObject.Transform);
            view.GetComponent<OptionView>()?.Reset(option);
        }
    }

    private GameObject? TemplateFor(OptionTypeEnum type)
    {
        foreach (OptionPrefab prefab in optionPrefabs)
        {
            if (prefab.Type == type)
            {
                return prefab.Prefab;
            }
        }

        return null;
    }
}
