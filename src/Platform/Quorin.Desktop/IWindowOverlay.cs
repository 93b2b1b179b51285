namespace QuorinEngine.Desktop;

/// <summary>
/// Something the platform draws over the game in the window after the game's own drawing, each frame, on the main
/// thread; it reads its own input (such as the platform's native dialog, which is not game UI).
/// </summary>
public interface IWindowOverlay
{
    void Draw(int screenWidth, int screenHeight);
}
