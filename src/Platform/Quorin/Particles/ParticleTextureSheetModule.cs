using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Particles;

/// <summary>
/// Animates each particle through frames over its life, <see cref="Cycles"/> times: the tiles of a grid (left to
/// right, top row first) or the sprites listed, whose rectangles give the texture coordinates.
/// </summary>
public sealed class ParticleTextureSheetModule
{
    public bool Enabled { get; set; }

    public ParticleSheetMode Mode { get; set; }

    public List<Sprite?> Sprites { get; } = [];

    public int TilesX { get; set; } = 1;

    public int TilesY { get; set; } = 1;

    public float Cycles { get; set; } = 1f;

    /// <summary>The texture coordinates of the frame a particle shows at this point of its life (0 to 1).</summary>
    public UIRect FrameUV(float age)
    {
        int frames = Mode == ParticleSheetMode.Sprites ? Sprites.Count : Math.Max(1, TilesX) * Math.Max(1, TilesY);
        if (!Enabled || frames == 0)
        {
            return new UIRect(0f, 0f, 1f, 1f);
        }

        float cycle = age * Math.Max(Cycles, 0f);
        int frame = Math.Clamp((int)((cycle - MathF.Floor(cycle)) * frames), 0, frames - 1);
        if (age >= 1f && Cycles > 0f)
        {
            frame = frames - 1;
        }

        if (Mode == ParticleSheetMode.Sprites)
        {
            return Sprites[frame] is { IsAlive: true } sprite ? sprite.UVRect : new UIRect(0f, 0f, 1f, 1f);
        }

        int columns = Math.Max(1, TilesX);
        int rows = Math.Max(1, TilesY);
        float width = 1f / columns;
        float height = 1f / rows;
        return new UIRect(frame % columns * width, 1f - (frame / columns + 1) * height, width, height);
    }
}
