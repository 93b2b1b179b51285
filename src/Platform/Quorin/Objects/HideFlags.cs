namespace QuorinEngine;

/// <summary>
/// How tools treat an engine object. The engine records the flags; it saves no scenes itself, so they take effect in
/// whatever saves or unloads objects. <see cref="DontSave"/> (52) keeps an object out of saving altogether.
/// </summary>
[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>Not listed in hierarchy views.</summary>
    HideInHierarchy = 1,

    /// <summary>Not shown in property views.</summary>
    HideInInspector = 2,

    /// <summary>Left out when an editor saves the scene.</summary>
    DontSaveInEditor = 4,

    /// <summary>Shown read-only in property views.</summary>
    NotEditable = 8,

    /// <summary>Left out when a build saves the scene.</summary>
    DontSaveInBuild = 16,

    /// <summary>Kept when unused assets are unloaded.</summary>
    DontUnloadUnusedAsset = 32,

    /// <summary>Out of saving altogether: not saved in the editor or in builds, and not unloaded as unused (52).</summary>
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,

    /// <summary>Hidden, not saved, not editable and kept through unloading (61): what an object made for the run alone carries.</summary>
    HideAndDontSave = HideInHierarchy | DontSaveInEditor | NotEditable | DontSaveInBuild | DontUnloadUnusedAsset,
}
