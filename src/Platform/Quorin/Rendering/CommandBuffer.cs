using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Render commands recorded for later: targets, clears, matrices, mesh draws, temporaries and blits. Nothing draws
/// until <see cref="Graphics.ExecuteCommandBuffer"/> runs it; the commands stay for inspection until <see cref="Clear"/>.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<RenderCommand> commands = [];

    public string Name { get; set; } = string.Empty;

    public IReadOnlyList<RenderCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void SetRenderTarget(RenderTargetIdentifier target) => Add(new RenderCommand(RenderCommandKind.SetRenderTarget) { Target = target });

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color color) =>
        Add(new RenderCommand(RenderCommandKind.ClearRenderTarget) { ClearDepth = clearDepth, ClearColorBuffer = clearColor, ClearColor = color });

    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 projection) =>
        Add(new RenderCommand(RenderCommandKind.SetViewProjection) { View = view, Projection = projection });

    /// <summary>Draws a mesh with a matrix from its space to the world's; the block's values are taken as they are now.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int subMesh = 0, int pass = -1, MaterialPropertyBlock? properties = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        Add(new RenderCommand(RenderCommandKind.DrawMesh)
        {
            Mesh = mesh, Matrix = matrix, Material = material, SubMesh = subMesh, Pass = pass, Properties = Snapshot(properties),
        });
    }

    /// <summary>A temporary render texture for the property id, taken when the buffer runs; width and height -1 are the screen's.</summary>
    public void GetTemporaryRT(int nameId, int width, int height, int depth = 0, FilterMode filter = FilterMode.Point) =>
        Add(new RenderCommand(RenderCommandKind.GetTemporary) { Target = nameId, Width = width, Height = height, Depth = depth, Filter = filter });

    public void ReleaseTemporaryRT(int nameId) => Add(new RenderCommand(RenderCommandKind.ReleaseTemporary) { Target = nameId });

    /// <summary>A copy, or with a material a full-target draw of the source through the pass (-1 every pass).</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? material = null, int pass = -1, MaterialPropertyBlock? properties = null) =>
        Add(new RenderCommand(RenderCommandKind.Blit) { Source = source, Target = destination, Material = material, Pass = pass, Properties = Snapshot(properties) });

    /// <summary>Marks the target's contents as not needed.</summary>
    public void DiscardContents(RenderTargetIdentifier target) => Add(new RenderCommand(RenderCommandKind.Discard) { Target = target });

    private static MaterialPropertyBlock? Snapshot(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            return null;
        }

        var copy = new MaterialPropertyBlock();
        copy.CopyFrom(properties);
        return copy;
    }

    private void Add(RenderCommand command) => commands.Add(command);
}
