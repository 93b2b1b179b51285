namespace QuorinEngine.Rendering;

/// <summary>
/// CPU versions of blit shaders by shader name: a command buffer's blit through such a shader is drawn into the
/// destination's pixels; through another it is passed over. For the whole process; main thread.
/// </summary>
public static class CpuBlitPrograms
{
    private static readonly Dictionary<string, ICpuBlitProgram> ByShader = new(StringComparer.Ordinal);

    public static void Register(string shaderName, ICpuBlitProgram program)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentNullException.ThrowIfNull(program);
        ByShader[shaderName] = program;
    }

    public static ICpuBlitProgram? For(Shader shader) => ByShader.GetValueOrDefault(shader.Name);

    /// <summary>Copies the source over the whole destination, sampled bilinearly at its pixel centres.</summary>
    public static void Copy(Texture2D source, Texture2D destination) => CpuRasterizer.Copy(source, destination, FilterMode.Bilinear);

    /// <summary>Samples a texture (0..1 over the image, y up) by its wrap mode, for the programs.</summary>
    public static System.Numerics.Vector4 Sample(Texture2D texture, System.Numerics.Vector2 uv, FilterMode filter = FilterMode.Bilinear) =>
        CpuRasterizer.Sample(texture, uv, filter);
}
