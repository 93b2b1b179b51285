/*
 * Hands out the GPU program for a shader pass and owns each one until Dispose. For looks in the
 * cache first; on a miss it composes both sources with the variant, has Compile build them, and
 * stores the outcome, a failure included. Dispose deletes the GPU programs, so a ShaderProgram
 * handed out earlier must not be used after it.
 */
using QuorinEngine.Rendering;
using Raylib_cs;
using Shader = QuorinEngine.Rendering.Shader;

namespace QuorinEngine.Desktop;

/// <summary>
/// GPU programs of shader passes, one per shader, variant and pass: compiled on first use with a define per keyword
/// of the variant, then kept. A pass that does not compile is reported once and draws nothing.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    /// <summary>
    /// A null value marks a pass that failed, so later calls find the key and neither compile nor
    /// log again.
    /// </summary>
    private readonly Dictionary<(Shader Shader, string Variant, int Pass), ShaderProgram?> programs = [];

    public ShaderProgram? For(Shader shader, ShaderVariant variant, int pass)
    {
        if (programs.TryGetValue((shader, variant.Key, pass), out ShaderProgram? program))
        {
            return program;
        }

        ShaderPass source = shader.Passes[pass];
        uint id = Compile(variant.Compose(source.VertexSource), variant.Compose(source.FragmentSource));
        // Raylib gives back its default shader's id when linking fails, so that id counts as a
        // failure too; if it were kept, Dispose would unload Raylib's own program.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            EngineConsole.LogError($"The shader \"{shader.Name}\" ({variant}) pass {pass} did not compile; Raylib's warnings above say why.");
            program = null;
        }
        else
        {
            program = new ShaderProgram(id);
        }

        programs.Add((shader, variant.Key, pass), program);
        return program;
    }

    private static unsafe uint Compile(string vertex, string fragment)
    {
        // Raylib reads zero-terminated text, so both sources are copied to unmanaged memory, which
        // the finally block must free.
        nint vertexText = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(vertex);
        nint fragmentText = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            return Rlgl.LoadShaderCode((sbyte*)vertexText, (sbyte*)fragmentText);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(vertexText);
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fragmentText);
        }
    }

    public void Dispose()
    {
        foreach (ShaderProgram? program in programs.Values)
        {
            if (program is not null)
            {
                Rlgl.UnloadShaderProgram(program.Id);
            }
        }

        programs.Clear();
    }
}
