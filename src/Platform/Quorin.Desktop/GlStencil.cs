using System.Runtime.InteropServices;
using QuorinEngine.Rendering;

namespace QuorinEngine.Desktop;

/// <summary>The stencil, colour-mask and stencil-buffer calls of OpenGL, made directly: Raylib's batch layer does not offer them.</summary>
internal static partial class GlStencil
{
    private const string Library = "libGL.so.1";
    private const uint StencilTest = 0x0B90;
    private const uint StencilBufferBit = 0x00000400;
    private const uint Keep = 0x1E00;
    private const uint Replace = 0x1E01;
    private const uint Zero = 0;
    private const uint Renderbuffer = 0x8D41;
    private const uint Depth24Stencil8 = 0x88F0;

    /// <summary>Clears the stencil to zero; the first stencil use of a frame calls it.</summary>
    public static void Clear()
    {
        glClearStencil(0);
        glStencilMask(0xFF);
        glClear(StencilBufferBit);
    }

    /// <summary>Sets the stencil test and colour writes for the draws that follow (after the batch was flushed).</summary>
    public static void Apply(StencilState state)
    {
        if (state.IsOff)
        {
            glDisable(StencilTest);
        }
        else
        {
            glEnable(StencilTest);
            // GL numbers the comparisons from 0x0200 (never) in the shaders' order, less first.
            uint compare = 0x0200 + (uint)Math.Clamp((int)state.Compare - 1, 0, 7);
            uint pass = state.Operation switch
            {
                StencilOperation.Replace => Replace,
                StencilOperation.Zero => Zero,
                StencilOperation.IncrementSaturate => 0x1E02,
                StencilOperation.DecrementSaturate => 0x1E03,
                StencilOperation.Invert => 0x150A,
                StencilOperation.IncrementWrap => 0x8507,
                StencilOperation.DecrementWrap => 0x8508,
                _ => Keep,
            };
            glStencilFunc(compare, state.Reference, (uint)state.ReadMask);
            glStencilOp(Keep, Keep, pass);
            glStencilMask((uint)state.WriteMask);
        }

        ColorWriteMask mask = state.ColorMask;
        glColorMask(Bit(mask, ColorWriteMask.Red), Bit(mask, ColorWriteMask.Green), Bit(mask, ColorWriteMask.Blue), Bit(mask, ColorWriteMask.Alpha));
    }

    private static byte Bit(ColorWriteMask mask, ColorWriteMask channel) => (mask & channel) != 0 ? (byte)1 : (byte)0;

    /// <summary>A new depth-and-stencil render buffer for a render target, left unbound.</summary>
    public static uint CreateDepthStencilBuffer(int width, int height)
    {
        glGenRenderbuffers(1, out uint buffer);
        glBindRenderbuffer(Renderbuffer, buffer);
        glRenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        glBindRenderbuffer(Renderbuffer, 0);
        return buffer;
    }

    [LibraryImport(Library)]
    private static partial void glEnable(uint capability);

    [LibraryImport(Library)]
    private static partial void glDisable(uint capability);

    [LibraryImport(Library)]
    private static partial void glClear(uint mask);

    [LibraryImport(Library)]
    private static partial void glClearStencil(int value);

    [LibraryImport(Library)]
    private static partial void glStencilFunc(uint function, int reference, uint mask);

    [LibraryImport(Library)]
    private static partial void glStencilOp(uint stencilFail, uint depthFail, uint pass);

    [LibraryImport(Library)]
    private static partial void glStencilMask(uint mask);

    [LibraryImport(Library)]
    private static partial void glColorMask(byte red, byte green, byte blue, byte alpha);

    [LibraryImport(Library)]
    private static partial void glGenRenderbuffers(int count, out uint buffers);

    [LibraryImport(Library)]
    private static partial void glBindRenderbuffer(uint target, uint buffer);

    [LibraryImport(Library)]
    private static partial void glRenderbufferStorage(uint target, uint format, int width, int height);
}
