using System.Runtime.InteropServices;
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// Puts callbacks of our own in front of Raylib's GLFW key and mouse-button callbacks, so that every press and release
/// is kept (<see cref="InputTransitions"/>): Raylib keeps only the state at the end of its event poll, in which a press
/// and release read together leave no trace. GLFW is linked into Raylib's library without exported names, so its
/// functions are found through the library's symbol table (Linux). Where that fails, input stays Raylib's own.
/// </summary>
internal static unsafe class GlfwInputHook
{
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const string SetMouseButtonCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int Release = 0;
    private const int Press = 1;

    // GLFW calls plain functions, so what they reach is static: the window's one set of transitions and Raylib's callbacks.
    private static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged<nint, int, int, int, void> raylibMouseButton;

    /// <summary>The keys' presses and releases (Raylib's key codes, which are GLFW's); null while no hook is in place.</summary>
    public static InputTransitions? Keys { get; private set; }

    /// <summary>The mouse buttons' presses and releases (0 left, 1 right, 2 middle); null while no hook is in place.</summary>
    public static InputTransitions? Buttons { get; private set; }

    /// <summary>Hooks the open window's callbacks; returns null, or why input stays Raylib's own.</summary>
    public static string? Install()
    {
        Keys = null;
        Buttons = null;
        if (!OperatingSystem.IsLinux())
        {
            return "the key and button transitions are read on Linux only";
        }

        try
        {
            string library = LoadedLibraryPath() ?? throw new InvalidOperationException("Raylib's library is not among the loaded ones.");
            Dictionary<string, ulong> symbols = ElfSymbols.Find(File.ReadAllBytes(library), [SetKeyCallback, SetMouseButtonCallback, Anchor]);
            if (symbols.Count != 3)
            {
                return "Raylib's library does not list GLFW's callback functions";
            }

            nint anchor = NativeLibrary.GetExport(NativeLibrary.Load(library), Anchor);
            nint loadedAt = anchor - (nint)symbols[Anchor];
            var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)(loadedAt + (nint)symbols[SetKeyCallback]);
            var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadedAt + (nint)symbols[SetMouseButtonCallback]);
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                return "the window has no handle";
            }

            Keys = new InputTransitions();
            Buttons = new InputTransitions();
            raylibKey = setKey(window, &OnKey);
            raylibMouseButton = setButton(window, &OnMouseButton);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            Keys = null;
            Buttons = null;
            return e.Message;
        }
    }

    // The file of the loaded Raylib library, from this process's memory map.
    private static string? LoadedLibraryPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // Nothing may escape into native code; a repeat is no transition.
        try
        {
            if (action is Press or Release)
            {
                Keys?.Record(key, action == Press);
            }
        }
        catch (InvalidOperationException)
        {
        }

        if (raylibKey != null)
        {
            raylibKey(window, key, scancode, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (action is Press or Release)
            {
                Buttons?.Record(button, action == Press);
            }
        }
        catch (InvalidOperationException)
        {
        }

        if (raylibMouseButton != null)
        {
            raylibMouseButton(window, button, action, mods);
        }
    }
}
