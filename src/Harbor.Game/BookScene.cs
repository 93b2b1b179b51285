using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// A book of the page-curl widget built in code: a panel centred on its parent, the page holders meeting at the gutter's
/// bottom (left ones pivoted bottom-right, right ones bottom-left), the two clipping rectangles as rotated rectangle
/// masks, and the fold shadows. Double-page books get four coloured pages for a right-to-left turn: the left page, the
/// turning page's front and back, and the page under it.
/// </summary>
internal static class BookScene
{
    public static readonly Color32 LeftColor = new(230, 200, 60);
    public static readonly Color32 RightColor = new(60, 120, 230);
    public static readonly Color32 BackColor = new(220, 60, 160);
    public static readonly Color32 NextColor = new(60, 200, 90);

    public static BookUI Build(GameObject parent, Vector2 size, BookUI.BookMode mode)
    {
        UITransform panel = Rect(parent, "Book", new Vector2(0.5f, 0.5f), size);
        float half = size.X / 2f;
        UITransform showArea = Rect(panel.GameObject, "Show area", new Vector2(0.5f, 0.5f), size);
        UITransform Holder(string name, float pivotX) => Page(showArea.GameObject, name, new Vector2(pivotX, 0f), new Vector2(half, size.Y), new Color32(250, 248, 240));
        UITransform leftNext = Holder("Left next", 1f);
        UITransform rightNext = Holder("Right next", 0f);
        UITransform left = Holder("Left", 1f);
        UITransform right = Holder("Right", 0f);
        UITransform turn = Holder("Turn", 0f);
        foreach (UITransform holder in new[] { leftNext, rightNext, left, right, turn })
        {
            holder.LocalPosition = new Vector2(0f, -size.Y / 2f);
        }

        UITransform Clip(string name, Vector2 pivot)
        {
            UITransform clip = Page(panel.GameObject, name, pivot, size, new Color32(0, 0, 0, 0));
            clip.GameObject.AddComponent<RectMask>();
            return clip;
        }

        UITransform clipping = Clip("Clipping plane", new Vector2(1f, 0.35f));
        UITransform nextClip = Clip("Next page clip", new Vector2(0f, 0.12f));
        UITransform shadow = Page(panel.GameObject, "Shadow", new Vector2(0f, 0.2f), size, new Color32(0, 0, 0, 60));
        UITransform shadowLtr = Page(panel.GameObject, "Shadow LTR", new Vector2(1f, 0.2f), size, new Color32(0, 0, 0, 60));
        // The masks and shadows are drawn over the book but catch no pointer; shadows and the turning holder show only while a page turns.
        foreach (UITransform overlay in new[] { clipping, nextClip, shadow, shadowLtr })
        {
            overlay.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        }

        shadow.GameObject.SetActive(false);
        shadowLtr.GameObject.SetActive(false);
        turn.GameObject.SetActive(false);
        BookUI book = panel.GameObject.AddComponent<BookUI>();
        book.BookModeValue = mode;
        book.BookPanel = panel;
        book.ShowArea = showArea;
        book.ClippingPlane = clipping;
        book.NextPageClip = nextClip;
        book.TurnPage = turn;
        book.ShadowImage = shadow;
        book.ShadowLTRImage = shadowLtr;
        book.LeftRoot = left;
        book.LeftNextRoot = leftNext;
        book.RightRoot = right;
        book.RightNextRoot = rightNext;
        book.Canvas = CanvasAbove(parent);
        if (mode == BookUI.BookMode.DoublePage)
        {
            book.SetTurnPage(Content("Left page", LeftColor), Content("Turning page", RightColor), Content("Turning page back", BackColor), Content("Next page", NextColor));
        }

        return book;
    }

    // A page content filling its holder.
    private static UITransform Content(string name, Color32 color)
    {
        var gameObject = new GameObject(name);
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        gameObject.AddComponent<Image>().Color = color;
        return rect;
    }

    private static Canvas? CanvasAbove(GameObject? gameObject)
    {
        for (; gameObject is not null; gameObject = gameObject.Parent)
        {
            if (gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private static UITransform Page(GameObject parent, string name, Vector2 pivot, Vector2 size, Color32 color)
    {
        UITransform rect = Rect(parent, name, pivot, size);
        rect.GameObject.AddComponent<Image>().Color = color;
        return rect;
    }

    private static UITransform Rect(GameObject parent, string name, Vector2 pivot, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        UITransform rect = gameObject.AddComponent<UITransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        return rect;
    }
}
