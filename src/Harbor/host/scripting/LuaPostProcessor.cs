using QuorinEngine;
using QuorinEngine.Rendering;

namespace Harbor.Quorin;

/// <summary>
/// Hands the rendered image of the camera it sits on to the script function <see cref="OnLuaRenderImage"/>, as
/// (source, destination). Without a function it copies the image unchanged and disables itself until re-enabled.
/// </summary>
public sealed class LuaPostProcessor : MonoSingleton<LuaPostProcessor>
{
    private ScriptFunction? onLuaRenderImage;

    /// <summary>The script function called with each frame's images; setting another releases the one before.</summary>
    public ScriptFunction? OnLuaRenderImage
    {
        get => onLuaRenderImage;
        set
        {
            if (!ReferenceEquals(onLuaRenderImage, value))
            {
                onLuaRenderImage?.Release();
                onLuaRenderImage = value;
            }
        }
    }

    protected override void OnRenderImage(RenderImage source, RenderImage destination)
    {
        if (onLuaRenderImage is null)
        {
            Graphics.Blit(source, destination);
            Enabled = false;
            return;
        }

        try
        {
            onLuaRenderImage.Invoke(source, destination);
        }
        catch (ScriptException exception)
        {
            EngineConsole.LogError("OnLuaRenderImage Exception: " + exception.Message + "\n" + exception.StackTrace);
        }
    }

    protected override void OnDestroyed()
    {
        OnLuaRenderImage = null;
        base.OnDestroyed();
    }
}
