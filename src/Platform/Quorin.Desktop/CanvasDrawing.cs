/*
 * Turns each frame's list of canvas draw commands into GL draws. Draw builds the list, cuts it
 * into runs of neighbouring commands that can share one draw, sets the scissor when the clip
 * changes, and hands each run to DrawRun. DrawRun fills the vertex buffer once and draws it with
 * each shader pass that has a program, after setting stencil, blend, grab texture and uniforms in
 * that order. Textures, programs and the two helper textures are kept between frames until
 * Dispose. The code shares the GL context with rlgl, so Draw flushes rlgl's batch first and
 * restores the state it changed at the end.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using Raylib_cs;
using Material = QuorinEngine.Rendering.Material;
using Shader = QuorinEngine.Rendering.Shader;
using Texture2D = QuorinEngine.Texture2D;

namespace QuorinEngine.Desktop;

/// <summary>
/// Draws the canvases' rebuilt meshes each frame, each graphic with its material's shader variant: uniforms from the
/// material (textures with their scale and offset, numbers, colours, vectors), the globals and the time; blend,
/// stencil and colour mask from the pass's render state; culling off. Consecutive graphics with the same material,
/// texture, clip and channels share one draw. Rectangle masks clip by scissor. A grabbing pass first copies the
/// target into the texture it reads. Screen points are y up, as GL's are.
/// </summary>
internal sealed class CanvasDrawing : IDisposable
{
    /// <summary>
    /// Marks the property whose texture comes from the draw command rather than from the material,
    /// unless a property block overrides it.
    /// </summary>
    private static readonly int MainTexId = Material.PropertyToId("_MainTex");
    private readonly List<DrawCommand> commands = [];
    private readonly TextureUploads textures = new();
    private readonly ShaderPrograms programs = new();
    private readonly UIVertexBuffer vertices = new();
    /// <summary>
    /// Counts frames that drew something; a frame with no commands returns before the increment.
    /// </summary>
    private int frames;
    /// <summary>
    /// Zero means not made yet. The texture is made at the first grab and remade when the target's
    /// size differs from grabSize.
    /// </summary>
    private uint grabTexture;
    private (int Width, int Height) grabSize;
    private uint blackTexture;

    /// <summary>
    /// Width and height are the target's size in pixels; they scale the projection and size the
    /// grab texture.
    /// </summary>
    public void Draw(int width, int height)
    {
        CanvasDrawList.Build(commands);
        if (commands.Count == 0)
        {
            return;
        }

        // rlgl's batch goes first, and its state is given back afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UIRect? clip = null;
        // Lasts for one call, so the stencil buffer is cleared at most once a frame, and not at
        // all when no pass uses it.
        bool stencilCleared = false;
        int start = 0;
        while (start < commands.Count)
        {
            int count = RunLength(start);
            DrawCommand first = commands[start];
            // The first command applies its clip even when it has none: clip starts as null and
            // would compare equal, leaving a scissor set by earlier drawing in force.
            if (first.Clip != clip || start == 0)
            {
                clip = first.Clip;
                ApplyClip(clip);
            }

            DrawRun(start, count, width, height, ref stencilCleared);
            start += count;
        }

        // Gives back what rlgl expects: no program or texture bound by this code, unit 0 active,
        // ordinary alpha blending, no scissor, no stencil, and culling on.
        GlDraw.glUseProgram(0);
        GlDraw.glActiveTexture(GlDraw.Texture0);
        GlDraw.glBindTexture(GlDraw.Texture2D, 0);
        GlDraw.glBlendFunc(GlDraw.BlendFactorOf(BlendFactor.SourceAlpha), GlDraw.BlendFactorOf(BlendFactor.OneMinusSourceAlpha));
        Rlgl.DisableScissorTest();
        GlStencil.Apply(StencilState.Off);
        Rlgl.EnableBackfaceCulling();
        // Dead textures are looked for once in 300 drawn frames, which spares the other frames the
        // search.
        if (++frames % 300 == 0)
        {
            textures.ReleaseDead();
        }
    }

    /// <summary>Bytes of the textures uploaded for the canvases and held now.</summary>
    public long TextureBytes => textures.Bytes;

    /// <summary>
    /// Deletes GL objects, so the context they were made in must still be current.
    /// </summary>
    public void Dispose()
    {
        vertices.Dispose();
        programs.Dispose();
        textures.Dispose();
        if (grabTexture != 0)
        {
            Rlgl.UnloadTexture(grabTexture);
        }

        if (blackTexture != 0)
        {
            Rlgl.UnloadTexture(blackTexture);
        }
    }

    /// <summary>
    /// Rounds the rectangle outwards to whole pixels, so a partly covered edge pixel stays visible:
    /// X 10.4 and XMax 20.2 give x 10 and width 21 - 10 = 11. An inverted rectangle gives size 0,
    /// which hides everything; GL rejects negative sizes.
    /// </summary>
    private static void ApplyClip(UIRect? clip)
    {
        if (clip is not { } area)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // GL's scissor box is y up from the bottom-left, as screen points are.
        int x = (int)MathF.Floor(area.X);
        int y = (int)MathF.Floor(area.Y);
        int width = Math.Max(0, (int)MathF.Ceiling(area.XMax) - x);
        int height = Math.Max(0, (int)MathF.Ceiling(area.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    /// <summary>
    /// Read from the root canvas, so nested canvases under one root agree. A command without a
    /// graphic or canvas counts as having no extra channels.
    /// </summary>
    private static AdditionalCanvasShaderChannels ChannelsOf(DrawCommand command) =>
        command.Graphic?.Canvas?.RootCanvas.AdditionalShaderChannels ?? AdditionalCanvasShaderChannels.None;

    // Commands that draw together: the same material, texture, clip and channels, and no pass that grabs.
    private int RunLength(int start)
    {
        DrawCommand first = commands[start];
        // A grabbing pass must see what was drawn just before it, so its command is not merged
        // with those that follow.
        if (Grabs(first.Material))
        {
            return 1;
        }

        AdditionalCanvasShaderChannels channels = ChannelsOf(first);
        // A filled property block holds values for its own command; merging would apply them to
        // the neighbours too.
        if (first.PropertyBlock is { IsEmpty: false })
        {
            return 1;
        }

        // Looks at neighbours and stops at the first mismatch, which keeps the painting order:
        // materials A, A, B, A give runs of 2, 1 and 1. Grabbing need not be tested again, as the
        // material is the same.
        int end = start + 1;
        while (end < commands.Count && commands[end] is var next && next.Material == first.Material && next.Texture == first.Texture
               && next.Clip == first.Clip && ChannelsOf(next) == channels && next.PropertyBlock is null or { IsEmpty: true })
        {
            end++;
        }

        return end - start;
    }

    /// <summary>
    /// Asks for the material's current variant, so the same shader may grab for one material and
    /// not for another.
    /// </summary>
    private static bool Grabs(Material material)
    {
        foreach (ShaderPass pass in material.Shader.Passes)
        {
            if (pass.GrabsIn(material.Variant))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The run's first command speaks for all of it: RunLength has made sure that material,
    /// texture, clip and channels agree.
    /// </summary>
    private void DrawRun(int start, int count, int width, int height, ref bool stencilCleared)
    {
        DrawCommand first = commands[start];
        Material material = first.Material;
        AdditionalCanvasShaderChannels channels = ChannelsOf(first);
        vertices.Fill(commands, start, count, channels);
        Shader shader = material.Shader;
        for (int p = 0; p < shader.Passes.Count; p++)
        {
            ShaderPass pass = shader.Passes[p];
            // A pass without a program is skipped before it touches any GL state; the remaining
            // passes still draw.
            if (programs.For(shader, material.Variant, p) is not { } program)
            {
                continue;
            }

            StencilState stencil = pass.RenderState.StencilFor(material);
            // Clearing waits for the first pass that uses the stencil and must not happen again in
            // the frame, or masks written by earlier graphics would be lost to those they clip.
            if (!stencilCleared && !stencil.IsOff)
            {
                GlStencil.Clear();
                stencilCleared = true;
            }

            GlStencil.Apply(stencil);
            (BlendFactor source, BlendFactor destination) = pass.RenderState.BlendFor(material);
            GlDraw.glBlendFunc(GlDraw.BlendFactorOf(source), GlDraw.BlendFactorOf(destination));
            bool grabs = pass.GrabsIn(material.Variant);
            // Done for each pass just before it draws, so a later grabbing pass also sees what
            // earlier passes of the same run drew. It must precede SetUniforms, which binds the
            // copy.
            if (grabs)
            {
                Grab(width, height);
            }

            GlDraw.glUseProgram(program.Id);
            SetUniforms(program, material, first.PropertyBlock, first.Texture, width, height, grabs);
            vertices.Draw(program, channels);
        }
    }

    /// <summary>
    /// Binds textures to units counted up from 0: globals first, then the material's properties,
    /// then the grab texture. The shared counter keeps two samplers from landing on the same unit.
    /// </summary>
    private unsafe void SetUniforms(ShaderProgram program, Material material, MaterialPropertyBlock? block, Texture2D? mainTexture, int width, int height, bool grabs)
    {
        // Pixels (y up) to clip space, column by column.
        float* mvp = stackalloc float[16] { 2f / width, 0f, 0f, 0f, 0f, 2f / height, 0f, 0f, 0f, 0f, -1f, 0f, -1f, -1f, 0f, 1f };
        // With width 1280, x 0 maps to -1 and x 1280 maps to 1280 * 2 / 1280 - 1 = 1; y works the
        // same way with the height.
        GlDraw.glUniformMatrix4fv(program.Uniform("mvp"), 1, 0, mvp);
        SetVector(program.Uniform("_ScreenParams"), new Vector4(width, height, 1f / width, 1f / height));
        SetVector(program.Uniform("_Time"), ShaderGlobals.Time);
        int unit = 0;
        foreach (int id in ShaderGlobals.VectorIds)
        {
            // A property the material has itself wins over the global of the same name.
            if (!material.HasProperty(id) && ShaderGlobals.TryGetVector(id, out Vector4 value))
            {
                // A global is a float or a vector: the uniform's own type takes its call, the other one fails harmlessly.
                int location = program.Uniform(Material.PropertyName(id));
                SetVector(location, value);
                GlDraw.glUniform1f(location, value.X);
            }
        }

        foreach (int id in ShaderGlobals.TextureIds)
        {
            if (!material.HasProperty(id) && ShaderGlobals.TryGetTexture(id, out Texture2D? texture))
            {
                BindTexture(program.Uniform(Material.PropertyName(id)), textures.IdFor(texture), ref unit);
            }
        }

        foreach (ShaderProperty property in material.Shader.Properties)
        {
            int location = program.Uniform(property.Name);
            if (property.Type != ShaderPropertyType.Texture)
            {
                // The block's value comes first, then the material's. Floats and ints travel in X,
                // where SetNumber picks them up.
                Vector4 value = block is not null && block.TryGetVector(property.Id, out Vector4 own) ? own
                    : property.Type == ShaderPropertyType.Float ? new Vector4(material.GetFloat(property.Id), 0f, 0f, 0f)
                    : property.Type == ShaderPropertyType.Int ? new Vector4(material.GetInt(property.Id), 0f, 0f, 0f)
                    : material.GetVector(property.Id);
                SetNumber(location, property.Type, value);
                continue;
            }

            // Order of choice: the block's texture, then the command's texture for "_MainTex",
            // then the material's.
            Texture2D? texture = block is not null && block.TryGetTexture(property.Id, out Texture2D? given) ? given
                : property.Id == MainTexId ? mainTexture : material.GetTexture(property.Id);
            // With no texture, a property declared "black" gets the black pixel and others get
            // rlgl's default texture, which is white and so leaves a multiplied colour unchanged.
            uint id = texture is not null ? textures.IdFor(texture) : property.DefaultTexture == "black" ? BlackTexture() : Rlgl.GetTextureIdDefault();
            BindTexture(location, id, ref unit);
            SetVector(program.Uniform(property.Name + "_ST"), material.GetTextureScaleOffset(property.Id));
        }

        if (grabs)
        {
            BindTexture(program.Uniform("_GrabTexture"), grabTexture, ref unit);
        }

        GlDraw.glActiveTexture(GlDraw.Texture0);
    }

    /// <summary>
    /// GL accepts a uniform call only if it suits the declared type, so an int must go through
    /// glUniform1i. Rounding keeps 2.9999 at 3, where a bare cast would give 2.
    /// </summary>
    private static void SetNumber(int location, ShaderPropertyType type, Vector4 value)
    {
        switch (type)
        {
            case ShaderPropertyType.Float:
                GlDraw.glUniform1f(location, value.X);
                break;
            case ShaderPropertyType.Int:
                GlDraw.glUniform1i(location, (int)MathF.Round(value.X));
                break;
            default:
                SetVector(location, value);
                break;
        }
    }

    /// <summary>
    /// GL ignores location -1, so a uniform the program lacks needs no check here.
    /// </summary>
    private static void SetVector(int location, Vector4 value) => GlDraw.glUniform4f(location, value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// A sampler the program lacks uses up no unit: locations 3, -1, 5 get units 0, none and 1.
    /// </summary>
    private static void BindTexture(int location, uint texture, ref int unit)
    {
        if (location < 0)
        {
            return;
        }

        GlDraw.glActiveTexture(GlDraw.Texture0 + (uint)unit);
        GlDraw.glBindTexture(GlDraw.Texture2D, texture);
        GlDraw.glUniform1i(location, unit);
        unit++;
    }

    // Copies the current target (the window or a render image) into the grab texture, made at its size.
    private void Grab(int width, int height)
    {
        // A copy needs a texture as large as the target, so a changed size replaces the old
        // texture.
        if (grabTexture == 0 || grabSize != (width, height))
        {
            if (grabTexture != 0)
            {
                Rlgl.UnloadTexture(grabTexture);
            }

            unsafe
            {
                grabTexture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            }

            grabSize = (width, height);
        }

        // Copies on the GPU from the framebuffer being read, starting at its bottom-left corner,
        // into the texture's existing storage.
        GlDraw.glActiveTexture(GlDraw.Texture0);
        GlDraw.glBindTexture(GlDraw.Texture2D, grabTexture);
        GlDraw.glCopyTexSubImage2D(GlDraw.Texture2D, 0, 0, 0, 0, 0, width, height);
        GlDraw.glBindTexture(GlDraw.Texture2D, 0);
    }

    /// <summary>
    /// One opaque black pixel, made on first use and kept until Dispose.
    /// </summary>
    private unsafe uint BlackTexture()
    {
        if (blackTexture == 0)
        {
            byte* pixel = stackalloc byte[4] { 0, 0, 0, 255 };
            blackTexture = Rlgl.LoadTexture(pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        return blackTexture;
    }
}
