namespace QuorinEngine.Rendering;

/// <summary>Draws a frame; called once per frame at the player's drawing step, on the player's thread.</summary>
public interface IRenderBackend
{
    void Render();
}
