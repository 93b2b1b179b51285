using QuorinEngine;
using QuorinEngine.Rendering;

/// <summary>
/// Blurs a fixed source texture once, each time it is enabled, for an outline material: the result goes to
/// <see cref="renderMat"/>'s "_BlurTex". The blur shader's pass 0 copies, pass 1 blurs with spacing "_Offset".
/// </summary>
public class UISmoothOutline : Behaviour
{
    private static readonly int OffsetId = Material.PropertyToId("_Offset");
    private static readonly int BlurTexId = Material.PropertyToId("_BlurTex");

    static UISmoothOutline() => CpuBlitPrograms.Register("UI-SmoothOutlineBlur", new UIExtensions.OutlineBlurOnCpu());

    public float offset { get; set; } = 0.01f;

    public int iteration { get; set; } = 2;

    public Texture2D? source { get; set; }

    public Shader? blurShader { get; set; }

    /// <summary>The material that shows the outline; it is given the result as "_BlurTex".</summary>
    public Material? renderMat { get; set; }

    /// <summary>The blurred source, made on enabling and let go on disabling.</summary>
    public RenderTexture? blur { get; private set; }

    /// <summary>The blits of the last blur, in order (source, destination, pass).</summary>
    internal IReadOnlyList<RenderCommand> LastBlits => lastBlits;

    private readonly List<RenderCommand> lastBlits = [];

    /// <summary>Pass 0 into a temporary, then 1 + 2 × <see cref="iteration"/> blurring blits ending in <see cref="blur"/>.</summary>
    public void CreateBlur()
    {
        lastBlits.Clear();
        if (source is null || blurShader is null)
        {
            EngineConsole.LogError($"{GameObject.Name}: the smooth outline needs a source texture and a blur shader.", this);
            return;
        }

        blur = new RenderTexture(source.Width, source.Height, 0, RenderTextureFormat.ARGB32);
        var material = new Material(blurShader) { Name = "Smooth outline blur" };
        material.SetFloat(OffsetId, offset);
        RenderTexture temporary = RenderTexture.GetTemporary(source.Width, source.Height);
        var buffer = new CommandBuffer { Name = "Smooth outline" };
        buffer.Blit(source, temporary, material, 0);
        buffer.Blit(temporary, blur, material, 1);
        for (int i = 0; i < iteration; i++)
        {
            buffer.Blit(blur, temporary, material, 1);
            buffer.Blit(temporary, blur, material, 1);
        }

        Graphics.ExecuteCommandBuffer(buffer);
        lastBlits.AddRange(buffer.Commands);
        RenderTexture.ReleaseTemporary(temporary);

        // The blur material served these blits only.
        renderMat?.SetTexture(BlurTexId, blur.ColorTexture);
    }

    protected override void OnEnabled() => CreateBlur();

    protected override void OnDisabled()
    {
        if (blur is not null)
        {
            blur.Release();
            Destroy(blur);
            blur = null;
        }
    }
}
