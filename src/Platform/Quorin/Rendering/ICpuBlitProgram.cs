namespace QuorinEngine.Rendering;

/// <summary>A shader's blit passes done on the CPU, for the command buffers' CPU run (<see cref="CpuBlitPrograms"/>).</summary>
public interface ICpuBlitProgram
{
    /// <summary>Draws the source over the whole destination through the pass, with the block's values over the material's.</summary>
    void Blit(Texture2D source, Texture2D destination, Material material, int pass, MaterialPropertyBlock? properties);
}
