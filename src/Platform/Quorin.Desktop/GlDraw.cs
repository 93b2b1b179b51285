/*
 * Binds OpenGL functions and constants straight to the native library, for drawing from buffers,
 * setting shader inputs and reading pixels back. The calls act on the GL context current on the
 * calling thread, so a window must be open first, and they work through bound state: bind a vertex
 * array, buffer, texture or program before the call that uses it. BlendFactorOf turns a shader's
 * factor into the number glBlendFunc takes, with 0x0303 for a factor it does not list.
 */
using System.Runtime.InteropServices;

namespace QuorinEngine.Desktop;

/// <summary>The OpenGL calls of the canvas drawing, made directly: rlgl's indexed draw takes 16-bit indices only, and its batch owns its buffers.</summary>
internal static unsafe partial class GlDraw
{
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    public const uint StreamDraw = 0x88E0;
    public const uint Float = 0x1406;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint TrianglesMode = 0x0004;
    public const uint Texture2D = 0x0DE1;
    public const uint Texture0 = 0x84C0;
    public const uint Rgba = 0x1908;
    private const string Library = "libGL.so.1";

    /// <summary>The GL blend factor of a shader's blend factor number.</summary>
    public static uint BlendFactorOf(Rendering.BlendFactor factor) => factor switch
    {
        Rendering.BlendFactor.Zero => 0,
        Rendering.BlendFactor.One => 1,
        Rendering.BlendFactor.DestinationColor => 0x0306,
        Rendering.BlendFactor.SourceColor => 0x0300,
        Rendering.BlendFactor.OneMinusDestinationColor => 0x0307,
        Rendering.BlendFactor.SourceAlpha => 0x0302,
        Rendering.BlendFactor.OneMinusSourceColor => 0x0301,
        Rendering.BlendFactor.DestinationAlpha => 0x0304,
        Rendering.BlendFactor.OneMinusDestinationAlpha => 0x0305,
        Rendering.BlendFactor.SourceAlphaSaturate => 0x0308,
        _ => 0x0303,
    };

    /// <summary>
    /// GL writes as many names as the count says, so with a single out variable the count must be
    /// 1.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glGenVertexArrays(int count, out uint arrays);

    [LibraryImport(Library)]
    public static partial void glBindVertexArray(uint array);

    [LibraryImport(Library)]
    public static partial void glDeleteVertexArrays(int count, in uint arrays);

    [LibraryImport(Library)]
    public static partial void glGenBuffers(int count, out uint buffers);

    [LibraryImport(Library)]
    public static partial void glDeleteBuffers(int count, in uint buffers);

    [LibraryImport(Library)]
    public static partial void glBindBuffer(uint target, uint buffer);

    /// <summary>
    /// The size is in bytes, and GL copies the data before returning, so the pointer need only stay
    /// valid during the call. A null pointer allocates storage without filling it.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glBufferData(uint target, nint size, void* data, uint usage);

    /// <summary>
    /// Captures the buffer bound to ArrayBuffer at this moment, and the offset is in bytes into it.
    /// With normalized set to 1, an UnsignedByte of 255 reaches the shader as 1.0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glVertexAttribPointer(uint index, int size, uint type, byte normalized, int stride, nint offset);

    [LibraryImport(Library)]
    public static partial void glEnableVertexAttribArray(uint index);

    [LibraryImport(Library)]
    public static partial void glDisableVertexAttribArray(uint index);

    /// <summary>
    /// With an element buffer bound, indices is a byte offset into it: starting at the sixth
    /// UnsignedInt index means 20.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glDrawElements(uint mode, int count, uint type, nint indices);

    [LibraryImport(Library)]
    public static partial void glUseProgram(uint program);

    /// <summary>
    /// Returns -1 for a name that is not an active uniform; the glUniform calls silently ignore
    /// that location.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int glGetUniformLocation(uint program, string name);

    /// <summary>
    /// Also returns -1 when absent, but the attribute calls take a uint, so test the result before
    /// casting it.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int glGetAttribLocation(uint program, string name);

    /// <summary>
    /// A sampler takes the plain unit number, 0 for the unit that glActiveTexture selects with
    /// Texture0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glUniform1i(int location, int value);

    [LibraryImport(Library)]
    public static partial void glUniform1f(int location, float value);

    [LibraryImport(Library)]
    public static partial void glUniform4f(int location, float x, float y, float z, float w);

    /// <summary>
    /// With transpose 0 the floats are read column by column, 16 for each matrix.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glUniformMatrix4fv(int location, int count, byte transpose, float* value);

    [LibraryImport(Library)]
    public static partial void glActiveTexture(uint unit);

    [LibraryImport(Library)]
    public static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    public static partial void glBlendFunc(uint source, uint destination);

    /// <summary>
    /// Rows arrive bottom first, so an image stored top-down needs them flipped. Rgba with
    /// UnsignedByte takes 4 bytes a pixel: 2 by 3 pixels fill 24 bytes.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    public const uint MaxTextureSize = 0x0D33;

    [LibraryImport(Library)]
    public static partial void glGetIntegerv(uint name, int* data);

    /// <summary>
    /// Writes the whole level with no size argument, so the caller must size the memory from the
    /// texture's dimensions.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glGetTexImage(uint target, int level, uint format, uint type, void* pixels);

    /// <summary>
    /// Copies from the framebuffer being read into the bound texture, whose storage must already
    /// exist.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void glCopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
