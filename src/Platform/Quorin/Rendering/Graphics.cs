namespace QuorinEngine.Rendering;

/// <summary>Drawing between render images, done by the running player's back end; on the player's thread.</summary>
public static class Graphics
{
    /// <summary>Copies the source's pixels into the destination, replacing them; both must have the same size.</summary>
    public static void Blit(RenderImage source, RenderImage destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (ReferenceEquals(source, destination))
        {
            throw new ArgumentException("An image cannot be copied onto itself.", nameof(destination));
        }

        if (source.Width != destination.Width || source.Height != destination.Height)
        {
            throw new ArgumentException(
                $"The destination is {destination.Width}x{destination.Height} and the source {source.Width}x{source.Height}: a copy needs the same size.",
                nameof(destination));
        }

        source.ThrowIfReleased();
        destination.ThrowIfReleased();
        Player.RequireStarted().RenderBackend.Blit(source, destination);
    }

    /// <summary>
    /// Copies a texture or render texture into a render texture at once, or with a material draws it through the pass
    /// (-1 every pass); the CPU draws the programs it knows, others are passed over.
    /// </summary>
    public static void Blit(RenderTargetIdentifier source, RenderTexture destination, Material? material = null, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var buffer = new CommandBuffer();
        buffer.Blit(source, destination, material, pass);
        CommandBufferRunner.Run(buffer);
    }

    /// <summary>Runs the buffer's commands now; the buffer keeps them (clear it to record anew).</summary>
    public static void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        CommandBufferRunner.Run(buffer);
    }
}
