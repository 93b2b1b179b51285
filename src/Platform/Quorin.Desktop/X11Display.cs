using System.Runtime.InteropServices;

namespace QuorinEngine.Desktop;

/// <summary>
/// Opens an X11 display through libX11, as a test that a window can open there: Raylib ends the process when its
/// display does not answer. The test's connection is held until the window is open (<see cref="Release"/>): an X
/// server with no client left resets, and a window opened during the reset fails.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";
    private static readonly Lock Gate = new();
    private static nint held;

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

        nint previous;
        lock (Gate)
        {
            (previous, held) = (held, connection);
        }

        if (previous != 0)
        {
            _ = XCloseDisplay(previous);
        }

        return null;
    }

    /// <summary>Closes the test's connection, if one is held; once the window is open, or when none will be.</summary>
    public static void Release()
    {
        nint connection;
        lock (Gate)
        {
            (connection, held) = (held, 0);
        }

        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
