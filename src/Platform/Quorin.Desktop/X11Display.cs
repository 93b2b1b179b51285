using System.Runtime.InteropServices;

namespace QuorinEngine.Desktop;

/// <summary>
/// Opens and closes an X11 display through libX11, as a test that a window can open there: Raylib ends the process
/// when its display does not answer.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when the display opens; otherwise why it does not.</summary>
    public static string? TryOpen(string display)
    {
        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return $"The X11 client library ({Library}) is missing, so no window can open on the display \"{display}\" " +
                   "(on Debian: apt-get install libx11-6).";
        }

        if (connection == 0)
        {
            return $"The display \"{display}\" (DISPLAY) does not open: no X server answers there, or it refuses this user. " +
                   "Run it on a desktop, or under Xvfb (for example: xvfb-run dotnet run --project src/Harbor.Game).";
        }

        _ = XCloseDisplay(connection);
        return null;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
