using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Skelmo;

/// <summary>
/// A skeletal animation drawn in canvas UI, as a small stand-in for the runtime's graphic: its animation state advances
/// each frame by the scaled delta, and the pose is a bar from the rectangle's left edge whose width follows track 0's
/// progress (none playing: nothing drawn).
/// </summary>
public sealed class SkelmoGraphic : MaskableGraphic
{
    public SkelmoAnimationState AnimationState { get; } = new();

    /// <summary>Whether the state advances in the frame loop.</summary>
    public bool Animating { get; set; } = true;

    protected override void OnUpdate()
    {
        if (Animating)
        {
            AnimationState.Update(Time.DeltaTime);
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        if (AnimationState.GetCurrent(0) is not { } entry)
        {
            return;
        }

        UIRect rect = UITransform.Rect;
        AddQuad(builder, new UIRect(rect.X, rect.Y, rect.Width * entry.Progress, rect.Height), new UIRect(0f, 0f, 1f, 1f), Color);
    }
}
