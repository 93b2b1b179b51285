using System.Collections;
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>On a screen whose safe rectangle is smaller than the screen, moves its element to a set place and size one frame after it is enabled.</summary>
public sealed class SafeAreaOffset : Behaviour
{
    /// <summary>The anchored position to give the element.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The size delta to give the element.</summary>
    public Vector2 SizeDelta { get; set; }

    protected override void OnEnabled()
    {
        UIRect s = SafeAreaDetector.SafeArea;
        if (s.Width != Screen.Width || s.Height != Screen.Height)
        {
            StartRoutine(DelayToUpdate());
        }
    }

    private IEnumerator DelayToUpdate()
    {
        yield return null;
        if (GameObject.GetComponent<UITransform>() is { } rect)
        {
            rect.AnchoredPosition = Position;
            rect.SizeDelta = SizeDelta;
        }
    }
}
