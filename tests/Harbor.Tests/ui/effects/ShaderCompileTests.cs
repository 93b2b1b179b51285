/*
 * Finds each shader in the library by name, writes the composed vertex and fragment source of its
 * variants and passes to a temporary folder, and hands all the files to one run of an external
 * validator. The test passes if that process exits with 0; otherwise its output becomes the
 * failure message. The validator must be installed on the machine, and RunValidatorAsync turns a
 * failed start into an error that says so.
 */
using System.Diagnostics;
using QuorinEngine.Rendering;

namespace Harbor.Tests.ui.effects;

/// <summary>The framework's shader files parse, and every variant of every pass compiles with glslangValidator (Debian's glslang-tools).</summary>
public class ShaderCompileTests
{
    [Fact]
    public void TheFrameworksShadersAreAllFound()
    {
        // Ordinal order puts "UI-" before "UI/", since the hyphen has the lower code. A shader
        // that is added, renamed or no longer found fails here until the list agrees.
        Assert.Equal(["Harbor/ClickRipple", "Harbor/FireBurn", "UI-Blur", "UI-Capture", "UI-Default-SoftMask", "UI-SmoothOutlineBlur", "UI-SoftMask", "UI/Default", "UI/Default-FishEye", "UI/Default-FrameAnim", "UI/Effect", "UI/EffectNonGrab", "UI/Hidden/UI-Dissolve", "UI/Particle"], ShaderLibrary.All.Select(shader => shader.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("UI/Default", 1)]
    [InlineData("UI/Effect", 96)]
    [InlineData("UI/EffectNonGrab", 48)]
    [InlineData("UI-SoftMask", 1)]
    [InlineData("UI-Default-SoftMask", 1)]
    [InlineData("UI-Blur", 1)]
    [InlineData("UI-Capture", 4)]
    [InlineData("UI-SmoothOutlineBlur", 1)]
    [InlineData("UI/Default-FishEye", 1)]
    [InlineData("UI/Default-FrameAnim", 1)]
    [InlineData("UI/Hidden/UI-Dissolve", 1)]
    [InlineData("Harbor/FireBurn", 1)]
    [InlineData("Harbor/ClickRipple", 1)]
    [InlineData("UI/Particle", 1)]
    public async Task EveryVariantOfTheShaderCompiles(string name, int variants)
    {
        Shader shader = Assert.IsType<Shader>(Shader.Find(name));
        string folder = Directory.CreateTempSubdirectory("harbor-glsl-").FullName;
        try
        {
            var files = new List<string>();
            ShaderVariant[] all = shader.AllVariants().ToArray();
            // Pins the number of variants, because a lost keyword would leave fewer files that
            // could still all compile.
            Assert.Equal(variants, all.Length);
            for (int v = 0; v < all.Length; v++)
            {
                for (int p = 0; p < shader.Passes.Count; p++)
                {
                    // Variant and pass numbers keep the names unique; the validator takes the
                    // shader stage from the .vert or .frag extension.
                    string stem = Path.Combine(folder, $"v{v}p{p}");
                    await File.WriteAllTextAsync(stem + ".vert", all[v].Compose(shader.Passes[p].VertexSource));
                    await File.WriteAllTextAsync(stem + ".frag", all[v].Compose(shader.Passes[p].FragmentSource));
                    files.Add(stem + ".vert");
                    files.Add(stem + ".frag");
                }
            }

            (int exitCode, string output) = await RunValidatorAsync(files);
            Assert.True(exitCode == 0, $"glslangValidator failed for {name}:\n{output}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(int ExitCode, string Output)> RunValidatorAsync(IEnumerable<string> files)
    {
        var start = new ProcessStartInfo("glslangValidator") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string file in files)
        {
            start.ArgumentList.Add(file);
        }

        Process process;
        try
        {
            // Start returns null when no new process was started, and throws Win32Exception when
            // the program cannot be found or run.
            process = Process.Start(start) ?? throw new InvalidOperationException("glslangValidator did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("glslangValidator is needed (Debian's glslang-tools, which .ci/run installs).", e);
        }

        using (process)
        {
            // Both reads begin before the wait. If a pipe filled up with nobody reading it, the
            // validator would block and the wait would not end.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            return (process.ExitCode, await output + await errors);
        }
    }
}
