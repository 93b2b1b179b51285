using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// A property a shader declares: its name and id, its kind and its default (numbers in <see cref="Default"/>'s first
/// component, colours and vectors in all four; a texture's default is the named plain texture, "white" or "black",
/// with scale (1, 1) and offset (0, 0)).
/// </summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default, string DefaultTexture = "white")
{
    public int Id { get; } = Material.PropertyToId(Name);
}
