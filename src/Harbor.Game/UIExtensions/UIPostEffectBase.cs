using System.Collections;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace UIExtensions;

/// <summary>
/// Captures what is on screen into a texture, through the subclass's effect: a snapshot taken by
/// <see cref="GrapTexture"/> (on enabling too, when asked), not a live effect. All post effects record into one shared
/// command buffer, run at once or, for a deferred capture, at the end of the frame.
/// </summary>
public class UIPostEffectBase : Behaviour
{
    /// <summary>The temporary full-screen copy of the screen.</summary>
    public static readonly int CopyTextureID = Material.PropertyToId("_CopyTexture");

    private static CommandBuffer? s_CommandBuffer;

    private bool m_GrapTexOnEnable;
    private bool m_ImmediateCapturing = true;
    private Desampling m_Desampling = Desampling.None;
    private Canvas? m_Canvas;

    /// <summary>The result's size reduction (the soft mask buffer's rule).</summary>
    public enum Desampling
    {
        None = 0,
        x1 = 1,
        x2 = 2,
        x4 = 4,
        x8 = 8,
    }

    /// <summary>Capture when enabled (only while the game is playing).</summary>
    public bool grapTexOnEnable
    {
        get => m_GrapTexOnEnable;
        set => m_GrapTexOnEnable = value;
    }

    /// <summary>Run the capture at once rather than at the end of the frame.</summary>
    public bool immediateCapturing
    {
        get => m_ImmediateCapturing;
        set => m_ImmediateCapturing = value;
    }

    public Desampling desampling
    {
        get => m_Desampling;
        set => m_Desampling = value;
    }

    /// <summary>The nearest canvas at or above the object, looked up once.</summary>
    public Canvas? canvas => m_Canvas ??= Canvas.FindFor(GameObject);

    /// <summary>The effect's material; the base has none.</summary>
    public virtual Material? PostMaterial => m_PostMaterial;

    /// <summary>The result of the last capture.</summary>
    public RenderTexture? texture => m_GrapedRT;

    /// <summary>The command buffer all post effects share, made on first use.</summary>
    public static CommandBuffer GetCommandBuffer => s_CommandBuffer ??= new CommandBuffer { Name = "Post effects" };

    protected RenderTexture? m_GrapedRT { get; private set; }

    protected RenderTargetIdentifier m_GrapedTexID { get; private set; }

    protected Material? m_PostMaterial { get; set; }

    /// <summary>Captures the screen now, or at the end of the frame unless capturing immediately.</summary>
    public void GrapTexture()
    {
        GetDesamplingSize(out int width, out int height, false);
        if (m_GrapedRT is not null && (m_GrapedRT.Width != width || m_GrapedRT.Height != height))
        {
            ReleaseRT();
        }

        if (m_GrapedRT is null)
        {
            m_GrapedRT = RenderTexture.GetTemporary(width, height, 0, RenderTextureFormat.ARGB32);
            m_GrapedRT.FilterMode = FilterMode.Bilinear;
            m_GrapedRT.WrapMode = TextureWrapMode.Clamp;
            m_GrapedTexID = m_GrapedRT;
        }

        CommandBuffer buffer = GetCommandBuffer;
        buffer.GetTemporaryRT(CopyTextureID, Screen.Width, Screen.Height, 0, FilterMode.Bilinear);
        SetupCommandBuffer();
        if (m_ImmediateCapturing)
        {
            ExecuteCommandBuffer();
            return;
        }

        // The routine runs on the root canvas's scaler; without one the commands would wait for another capture.
        if (canvas?.RootCanvas.GameObject.GetComponent<CanvasScaler>() is not { } scaler)
        {
            EngineConsole.LogError($"{GameObject.Name}: a deferred capture needs a root canvas with a canvas scaler; the capture is dropped.", this);
            buffer.Clear();
            return;
        }

        scaler.StartRoutine(UpdateTextureOnNextFrame());
    }

    /// <summary>The screen size when asked for it or without reduction, else the screen reduced by <see cref="desampling"/>.</summary>
    public void GetDesamplingSize(out int width, out int height, bool screenSize)
    {
        (width, height) = screenSize ? (Screen.Width, Screen.Height) : DesampledSize.Of(Screen.Width, Screen.Height, (int)m_Desampling);
    }

    /// <summary>Records the capture; the base copies the screen into "_CopyTexture".</summary>
    public virtual void SetupCommandBuffer() => GetCommandBuffer.Blit(RenderTargetIdentifier.Screen, CopyTextureID);

    /// <summary>Shows the result; the base does nothing.</summary>
    public virtual void UpdateTexture()
    {
    }

    /// <summary>Runs and clears the shared buffer (cleared even when the run fails), then shows the result.</summary>
    public void ExecuteCommandBuffer()
    {
        if (s_CommandBuffer is null)
        {
            return;
        }

        try
        {
            Graphics.ExecuteCommandBuffer(s_CommandBuffer);
        }
        finally
        {
            s_CommandBuffer.Clear();
        }

        UpdateTexture();
    }

    /// <summary>Waits for the end of the frame, after it was drawn, then runs the shared buffer.</summary>
    public IEnumerator UpdateTextureOnNextFrame()
    {
        yield return WaitEndOfFrame.Instance;
        ExecuteCommandBuffer();
    }

    /// <summary>Gives the result back to the temporary pool.</summary>
    public void ReleaseRT()
    {
        if (m_GrapedRT is not null)
        {
            m_GrapedRT.Release();
            RenderTexture.ReleaseTemporary(m_GrapedRT);
            m_GrapedRT = null;
        }
    }

    protected override void OnEnabled()
    {
        if (m_GrapTexOnEnable && Application.IsPlaying)
        {
            GrapTexture();
        }
    }

    protected override void OnDestroyed() => ReleaseRT();

    /// <summary>Shows the result in the raw image on the same object, when there is one.</summary>
    protected void ShowInRawImage()
    {
        if (GameObject.GetComponent<RawImage>() is { } image)
        {
            image.Texture = m_GrapedRT?.ColorTexture;
        }
    }

    /// <summary>A material from the named shader, or null (with an error) when no shader file declares it.</summary>
    protected Material? MaterialFromShader(string name)
    {
        if (m_PostMaterial is null)
        {
            if (Shader.Find(name) is { } shader)
            {
                m_PostMaterial = new Material(shader) { Name = name };
            }
            else
            {
                EngineConsole.LogError($"{GameObject.Name}: no shader \"{name}\" for the post effect.", this);
            }
        }

        return m_PostMaterial;
    }
}
