namespace QuorinEngine.Rendering;

/// <summary>
/// What a command draws into or reads from: a render texture, a command buffer's temporary by property id, the
/// screen (<see cref="Screen"/>, -1), or (as a source only) a texture.
/// </summary>
public readonly record struct RenderTargetIdentifier
{
    private RenderTargetIdentifier(RenderTexture? texture, int nameId, Texture2D? image = null)
    {
        Texture = texture;
        NameId = nameId;
        Image = image;
    }

    /// <summary>The screen: as a source during the frame, the last frame shown.</summary>
    public static RenderTargetIdentifier Screen => new(null, -1);

    public RenderTexture? Texture { get; }

    /// <summary>A texture read as a blit's source.</summary>
    public Texture2D? Image { get; }

    /// <summary>The temporary's property id; -1 for the screen, 0 for a texture.</summary>
    public int NameId { get; }

    public bool IsScreen => Texture is null && Image is null && NameId == -1;

    public static implicit operator RenderTargetIdentifier(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new RenderTargetIdentifier(texture, 0);
    }

    public static implicit operator RenderTargetIdentifier(Texture2D image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new RenderTargetIdentifier(null, 0, image);
    }

    /// <summary>A temporary by property id (-1 is the screen).</summary>
    public static implicit operator RenderTargetIdentifier(int nameId) => new(null, nameId);

    public override string ToString() => Texture is not null ? Texture.Name : Image is not null ? Image.Name : IsScreen ? "the screen" : Material.PropertyName(NameId);
}
