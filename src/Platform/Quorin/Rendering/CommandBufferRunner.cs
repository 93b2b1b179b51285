/*
 * Replays a command buffer's list in order against the CPU rasteriser and the registered blit
 * programs. Each run makes its own runner, so the current target, the view-projection and the
 * temporaries start empty and never carry over to the next run. Commands set that state and later
 * ones read it: a mesh draw needs a target set before it, and a temporary must be taken before a
 * command names it. Blits name their own destination and leave the current target as it was.
 */
using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Runs a command buffer at once. Temporaries it takes and does not release are released when it ends; a command that
/// names a released texture is skipped with a warning (the pool may have lent it to someone else). Draws and blits
/// through the programs the CPU rasteriser knows are drawn into the textures' pixels; others are passed over.
/// Blits through a shader with a CPU program (<see cref="CpuBlitPrograms"/>) run it. The screen as a source is what
/// the back end gives (<see cref="IScreenSource"/>), or the clear colour without it.
/// </summary>
internal sealed class CommandBufferRunner
{
    /// <summary>
    /// Keyed by property id; holds just the temporaries this run still has to give back.
    /// </summary>
    private readonly Dictionary<int, RenderTexture> temporaries = [];
    /// <summary>
    /// Null stands for the screen and also for a target that could not be resolved; clears and mesh
    /// draws do nothing then.
    /// </summary>
    private RenderTexture? target;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;

    public static void Run(CommandBuffer buffer)
    {
        var runner = new CommandBufferRunner();
        try
        {
            foreach (RenderCommand command in buffer.Commands)
            {
                runner.Execute(command);
            }
        }
        finally
        {
            // Runs even when a command throws, so borrowed textures still go back before the
            // exception reaches the caller.
            foreach (RenderTexture left in runner.temporaries.Values)
            {
                RenderTexture.ReleaseTemporary(left);
            }
        }
    }

    private void Execute(RenderCommand command)
    {
        switch (command.Kind)
        {
            case RenderCommandKind.GetTemporary:
                // A negative size takes the screen's at the time of the run, and zero is raised to
                // 1: -1 by 0 on a 1920-wide screen gives 1920 by 1.
                int width = command.Width < 0 ? Screen.Width : command.Width;
                int height = command.Height < 0 ? Screen.Height : command.Height;
                RenderTexture taken = RenderTexture.GetTemporary(Math.Max(1, width), Math.Max(1, height), command.Depth);
                taken.FilterMode = command.Filter;
                // An id taken twice gives back its first texture. The new one was taken while the
                // old was still held, so the two are different textures.
                if (temporaries.Remove(command.Target.NameId, out RenderTexture? replaced))
                {
                    RenderTexture.ReleaseTemporary(replaced);
                }

                temporaries[command.Target.NameId] = taken;
                break;
            case RenderCommandKind.ReleaseTemporary:
                if (temporaries.Remove(command.Target.NameId, out RenderTexture? released))
                {
                    RenderTexture.ReleaseTemporary(released);
                }

                break;
            case RenderCommandKind.SetRenderTarget:
                // A failed lookup clears the target, so the draws that follow are dropped instead
                // of landing on the previous target.
                target = command.Target.IsScreen ? null : Resolve(command.Target, command);
                break;
            case RenderCommandKind.ClearRenderTarget:
                // Only colour is cleared here; a depth-only clear changes nothing.
                if (command.ClearColorBuffer && target is not null)
                {
                    CpuRasterizer.Fill(target.ColorTexture, command.ClearColor);
                }

                break;
            case RenderCommandKind.SetViewProjection:
                // Row-vector order: view first, then projection. Draw puts the mesh's matrix in
                // front of it.
                viewProjection = command.View * command.Projection;
                break;
            case RenderCommandKind.DrawMesh:
                Draw(command);
                break;
            case RenderCommandKind.Blit:
                Blit(command);
                break;
            case RenderCommandKind.Discard:
                Resolve(command.Target, command)?.DiscardContents();
                break;
        }
    }

    private void Draw(RenderCommand command)
    {
        if (target is null || command.Mesh is null || command.Material is not { } material || !CpuRasterizer.Draws(material.Shader))
        {
            return;
        }

        Matrix4x4 toClip = command.Matrix * viewProjection;
        // A negative pass draws all the shader's passes in order, each blending over what the one
        // before it wrote.
        if (command.Pass < 0)
        {
            for (int pass = 0; pass < material.Shader.Passes.Count; pass++)
            {
                CpuRasterizer.DrawMesh(target.ColorTexture, command.Mesh, toClip, material, pass, command.Properties);
            }
        }
        else
        {
            CpuRasterizer.DrawMesh(target.ColorTexture, command.Mesh, toClip, material, command.Pass, command.Properties);
        }
    }

    private void Blit(RenderCommand command)
    {
        // The destination is resolved before the source, so a dead one warns and ends the blit
        // without the source being looked up.
        RenderTexture? destination = command.Target.IsScreen ? null : Resolve(command.Target, command);
        ICpuBlitProgram? program = command.Material is { } shaded ? CpuBlitPrograms.For(shaded.Shader) : null;
        if (destination is null || (command.Material is { } material && program is null && !CpuRasterizer.Draws(material.Shader)))
        {
            return;
        }

        (Texture2D? source, FilterMode filter) = command.Source.IsScreen ? (ScreenPixels(), FilterMode.Bilinear)
            : command.Source.Image is { } image ? (image, FilterMode.Bilinear)
            : Resolve(command.Source, command) is { } texture ? (texture.ColorTexture, texture.FilterMode)
            : (null, FilterMode.Point);
        // Without screen pixels the destination gets the clear colour; with any other missing
        // source it keeps its contents.
        if (source is null)
        {
            if (command.Source.IsScreen)
            {
                CpuRasterizer.Fill(destination.ColorTexture, Screen.ClearColor);
            }

            return;
        }

        if (program is not null)
        {
            program.Blit(source, destination.ColorTexture, command.Material!, command.Pass, command.Properties);
            // The program only has to write pixels, as Apply is called for it here; the
            // rasteriser's Copy and Fill call it themselves.
            destination.ColorTexture.Apply();
        }
        else
        {
            CpuRasterizer.Copy(source, destination.ColorTexture, filter);
        }
    }

    /// <summary>The screen's pixels from the back end, or null when it keeps none.</summary>
    internal static Texture2D? ScreenPixels() => (Player.Current?.RenderBackend as IScreenSource)?.ReadScreen();

    private RenderTexture? Resolve(RenderTargetIdentifier identifier, RenderCommand command)
    {
        // A texture given directly wins over the property id, which is looked up only among this
        // run's temporaries.
        RenderTexture? texture = identifier.Texture ?? temporaries.GetValueOrDefault(identifier.NameId);
        if (texture is null || !texture.IsCreated || !texture.IsAlive)
        {
            EngineConsole.LogWarning($"A {command.Kind} command was skipped: {identifier} is not a live render texture.");
            return null;
        }

        return texture;
    }
}
