using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Quorin.Tests.ui.effects;

/// <summary>Builds soft-mask scenes on a 1920 × 1080 screen: a root canvas and rectangles placed in screen pixels.</summary>
internal static class SoftMaskScene
{
    public static Canvas NewCanvas(int width = 1920, int height = 1080)
    {
        Screen.SetResolution(width, height, false);
        return new GameObject("canvas").AddComponent<Canvas>();
    }

    /// <summary>A rectangle under the parent, its lower-left corner at (x, y) of the parent's lower-left, of the given size.</summary>
    public static T Node<T>(GameObject parent, float x, float y, float width, float height, string name = "node")
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return gameObject.AddComponent<T>();
    }

    /// <summary>A soft mask with its image at the rectangle.</summary>
    public static UISoftMask Mask(GameObject parent, float x, float y, float width, float height, string name = "mask")
    {
        Image image = Node<Image>(parent, x, y, width, height, name);
        return image.GameObject.AddComponent<UISoftMask>();
    }

    /// <summary>A soft-maskable image at the rectangle.</summary>
    public static UISoftMaskable Maskable(GameObject parent, float x, float y, float width, float height)
    {
        Image image = Node<Image>(parent, x, y, width, height, "content");
        return image.GameObject.AddComponent<UISoftMaskable>();
    }

    /// <summary>The buffer pixel under a screen point.</summary>
    public static Color32 BufferAt(UISoftMask mask, float screenX, float screenY)
    {
        var buffer = mask.softMaskBuffer;
        int x = (int)(screenX / Screen.Width * buffer.Width);
        int y = (int)(screenY / Screen.Height * buffer.Height);
        return buffer.ColorTexture.GetPixel(x, y);
    }
}
