using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using Raylib_cs;

namespace QuorinEngine.Desktop;

/// <summary>
/// Draws the canvases' rebuilt meshes each frame with the default UI shader (texture times vertex colour) as rlgl
/// triangles, culling off: rectangle masks by scissor, stencil masks through GL's stencil. Screen points are y up;
/// the window's are y down.
/// </summary>
internal sealed class CanvasDrawing : IDisposable
{
    private const int Triangles = 4;
    private readonly List<DrawCommand> commands = [];
    private readonly TextureUploads textures = new();
    private int frames;
    private uint boundTexture;

    public void Draw(int screenHeight)
    {
        CanvasDrawList.Build(commands);
        if (commands.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        boundTexture = 0;
        UIRect? clip = null;
        StencilState stencil = StencilState.Off;
        bool stencilCleared = false;
        foreach (DrawCommand command in commands)
        {
            if (command.Clip != clip)
            {
                Rlgl.DrawRenderBatchActive();
                boundTexture = 0;
                clip = command.Clip;
                ApplyClip(clip);
            }

            StencilState wanted = command.Material.Stencil;
            if (wanted != stencil)
            {
                Rlgl.DrawRenderBatchActive();
                boundTexture = 0;
                if (!stencilCleared && !wanted.IsOff)
                {
                    GlStencil.Clear();
                    stencilCleared = true;
                }

                GlStencil.Apply(wanted);
                stencil = wanted;
            }

            DrawMesh(command, screenHeight);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        if (!stencil.IsOff || !stencil.ColorWrite)
        {
            GlStencil.Apply(StencilState.Off);
        }

        Rlgl.EnableBackfaceCulling();
        if (++frames % 300 == 0)
        {
            textures.ReleaseDead();
        }
    }

    /// <summary>Bytes of the textures uploaded for the canvases and held now.</summary>
    public long TextureBytes => textures.Bytes;

    public void Dispose() => textures.Dispose();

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

    private void DrawMesh(DrawCommand command, int screenHeight)
    {
        ReadOnlySpan<UIVertex> vertices = command.Mesh.Vertices;
        ReadOnlySpan<int> indices = command.Mesh.Indices;
        if (indices.Length == 0)
        {
            return;
        }

        Color tint = command.Material.Color;
        float alpha = tint.A * command.Alpha;
        Matrix4x4 toScreen = command.ToScreen;
        uint texture = textures.IdFor(command.Texture);

        // rlgl's batch keeps the mode and texture per entry and resets the texture when the mode changes: on a new
        // texture the batch is flushed, so the fresh entry gets the triangle mode first, then the texture.
        if (texture != boundTexture)
        {
            Rlgl.DrawRenderBatchActive();
            boundTexture = texture;
        }

        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(texture);
        foreach (int index in indices)
        {
            ref readonly UIVertex vertex = ref vertices[index];
            Vector3 point = Vector3.Transform(vertex.Position, toScreen);
            Rlgl.Color4ub(
                Scale(vertex.Color.R, tint.R),
                Scale(vertex.Color.G, tint.G),
                Scale(vertex.Color.B, tint.B),
                Scale(vertex.Color.A, alpha));
            Rlgl.TexCoord2f(vertex.UV0.X, vertex.UV0.Y);
            Rlgl.Vertex2f(point.X, screenHeight - point.Y);
        }

        Rlgl.End();
    }

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0f, 255f);
}
