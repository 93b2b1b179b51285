namespace QuorinEngine.Rendering;

/// <summary>
/// A render back end that can give the screen's pixels to command buffers: during the frame the last frame shown
/// (the back end keeps a copy), once this frame was drawn this frame. Main thread.
/// </summary>
public interface IScreenSource
{
    /// <summary>The screen's pixels, rows from the bottom, at the screen's size; null when there is nothing to give yet.</summary>
    Texture2D? ReadScreen();
}
