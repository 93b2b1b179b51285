using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>The template of the views of one option kind.</summary>
[Serializable]
public struct OptionPrefab(OptionTypeEnum type, GameObject prefab)
{
    public OptionTypeEnum Type = type;

    /// <summary>A template object carrying an <see cref="OptionView"/>.</summary>
    public GameObject Prefab = prefab;
}
