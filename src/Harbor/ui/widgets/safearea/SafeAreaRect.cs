using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Anchors its element over the safe rectangle (its parent is expected to cover the screen), each edge by its rule;
/// applied when enabled and at every safe-area change.
/// </summary>
public sealed class SafeAreaRect : Behaviour
{
    private SignalHandle? changeHandle;

    public EdgeEvaluation LeftEvaluation { get; set; } = new();

    public EdgeEvaluation TopEvaluation { get; set; } = new();

    public EdgeEvaluation RightEvaluation { get; set; } = new();

    public EdgeEvaluation BottomEvaluation { get; set; } = new();

    public void ForceRefresh() => Apply();

    protected override void OnEnabled()
    {
        changeHandle = SafeAreaDetector.ListenChanged(Apply);
        Apply();
    }

    protected override void OnDisabled()
    {
        if (changeHandle is not null)
        {
            SafeAreaDetector.UnlistenChanged(changeHandle);
            changeHandle = null;
        }
    }

    // Match is unclamped on the left and bottom edges and clamped to 0..1 on the right and top; the offset moves every
    // edge in the positive direction.
    private void Apply()
    {
        UIRect s = SafeAreaDetector.SafeArea;
        int w = Screen.Width;
        int h = Screen.Height;
        if (w <= 0 || h <= 0 || GameObject.GetComponent<UITransform>() is not { } rect)
        {
            return;
        }

        float left = s.X / w;
        float right = 1f - ((s.X + s.Width) / w);
        float bottom = s.Y / h;
        float top = 1f - ((s.Y + s.Height) / h);
        float horizontal = MathF.Max(left, right);
        float vertical = MathF.Max(bottom, top);
        float lv = LeftEvaluation.Balanced ? horizontal : left;
        float rv = RightEvaluation.Balanced ? horizontal : right;
        float bv = BottomEvaluation.Balanced ? vertical : bottom;
        float tv = TopEvaluation.Balanced ? vertical : top;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchorMin = new Vector2((lv * LeftEvaluation.Match) + ((float)LeftEvaluation.Offset / w), (bv * BottomEvaluation.Match) + ((float)BottomEvaluation.Offset / h));
        rect.AnchorMax = new Vector2(
            1f - (rv * Math.Clamp(RightEvaluation.Match, 0f, 1f)) + ((float)RightEvaluation.Offset / w),
            1f - (tv * Math.Clamp(TopEvaluation.Match, 0f, 1f)) + ((float)TopEvaluation.Offset / h));
    }
}
