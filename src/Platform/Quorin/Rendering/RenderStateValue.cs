namespace QuorinEngine.Rendering;

/// <summary>A number of a pass's render state: a constant, or the value of a material property (written [_Name] in a shader file).</summary>
public readonly record struct RenderStateValue(int Constant, int PropertyId = 0)
{
    public bool IsProperty => PropertyId != 0;

    public static RenderStateValue Of(int constant) => new(constant);

    public static RenderStateValue FromProperty(string name) => new(0, Material.PropertyToId(name));

    /// <summary>The number for a draw with the material: the property's value (rounded), or the constant.</summary>
    public int Resolve(Material material) => IsProperty ? material.GetInt(PropertyId) : Constant;
}
