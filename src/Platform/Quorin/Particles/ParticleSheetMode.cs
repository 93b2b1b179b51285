namespace QuorinEngine.Particles;

/// <summary>Where texture-sheet frames come from: a grid of tiles over the texture, or a list of sprites.</summary>
public enum ParticleSheetMode
{
    Grid,
    Sprites,
}
