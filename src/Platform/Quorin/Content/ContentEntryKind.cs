namespace QuorinEngine.Content;

/// <summary>What an archive entry holds, and so what it loads as.</summary>
public enum ContentEntryKind : byte
{
    /// <summary>Text or binary bytes, loaded as a <see cref="TextAsset"/> (Lua sources are such entries, named "….lua.bytes").</summary>
    Bytes = 0,

    /// <summary>PNG or JPEG bytes, decoded into a <see cref="Texture2D"/> on load.</summary>
    Texture = 1,

    /// <summary>A JSON object description, loaded as an <see cref="ObjectTemplate"/>.</summary>
    ObjectTemplate = 2,

    /// <summary>A JSON scene description, loaded as a <see cref="SceneDescription"/> and listed among the scene paths.</summary>
    Scene = 3,

    /// <summary>JSON fields of a <see cref="ConfigAsset"/>, loaded as the concrete type asked for.</summary>
    Config = 4,
}
