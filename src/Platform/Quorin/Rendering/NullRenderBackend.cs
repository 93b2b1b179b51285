namespace QuorinEngine.Rendering;

/// <summary>Draws nothing: the headless player's back end.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public void Render()
    {
    }
}
