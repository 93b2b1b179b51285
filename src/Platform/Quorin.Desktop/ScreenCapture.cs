using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>Writes what has been drawn this frame to an image file; call between drawing and the end of the frame.</summary>
public static class ScreenCapture
{
    /// <summary>Flushes the pending batch and writes the screen to the path as given (its extension picks the format).</summary>
    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);

        // Raylib's own screenshot call keeps only the file name and drops the folder; exporting the image does not.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot to \"{path}\".");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
