using QuorinEngine;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Game;

/// <summary>
/// Takes its post effect's snapshot once, at the end of a chosen frame, with its raw image hidden until the snapshot
/// is in it (so that the snapshot shows what lies behind, not the image itself).
/// </summary>
internal sealed class CaptureReveal : Behaviour
{
    public int CaptureFrame { get; set; } = 5;

    protected override void OnUpdate()
    {
        RawImage image = GameObject.GetComponent<RawImage>()!;
        UIPostEffectBase effect = GameObject.GetComponent<UIPostEffectBase>()!;
        if (Time.FrameCount == CaptureFrame)
        {
            effect.immediateCapturing = false;
            effect.GrapTexture();
        }
        else if (Time.FrameCount > CaptureFrame && image.Texture is not null)
        {
            image.Color = Color.White;
            Enabled = false;
        }
    }
}
