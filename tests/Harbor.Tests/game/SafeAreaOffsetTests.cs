/*
 * Checks that an element takes its configured offset and size only on a screen whose safe area is
 * smaller than the screen, and not before a frame has passed since it was enabled.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class SafeAreaOffsetTests : FrameworkPlayerTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyANotchedScreenMovesTheElementOneFrameAfterEnabling(bool notched)
    {
        if (notched)
        {
            // The left edge moves in by 40 and the width shrinks as much, so the right edge stays.
            Screen.SetSafeArea(new UIRect(40f, 0f, Screen.Width - 40f, Screen.Height));
        }

        var panel = new GameObject("panel");
        // Kept inactive until the offset is configured, so that enabling happens with the final
        // values.
        panel.SetActive(false);
        UITransform rect = panel.AddComponent<UITransform>();
        SafeAreaOffset offset = panel.AddComponent<SafeAreaOffset>();
        offset.Position = new Vector2(12f, 3f);
        offset.SizeDelta = new Vector2(-40f, 0f);
        panel.SetActive(true);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        Step(2);
        Assert.Equal(notched ? new Vector2(12f, 3f) : Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(notched ? new Vector2(-40f, 0f) : Vector2.Zero, rect.SizeDelta);
    }
}
