/*
 * Assembles the object tree in code and wires it to a CheckObb, which then drives it by toggling
 * the panels and writing values. Build makes one canvas with two full-size siblings, the progress
 * panel and the mobile-network message, so either can show without the other. Box, Label and
 * ButtonWith create the parts and go through Place for parent and rectangle. Button clicks call
 * back into the check.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// Builds the expansion-file check's download panel with the UI toolkit on a canvas of its own: a progress bar, the
/// size and percentage texts, pause and resume buttons, and the mobile-network message; all hidden until a state shows them.
/// </summary>
public static class CheckObbPanel
{
    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.14f, 0.92f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.32f);
    private static readonly Color Fill = new(0.3f, 0.7f, 0.4f);
    private static readonly Color Ink = new(0.95f, 0.95f, 0.95f);
    private static readonly Color ButtonHighlight = new(0.32f, 0.35f, 0.42f);
    private static readonly Color ButtonPressed = new(0.18f, 0.2f, 0.24f);

    /// <summary>
    /// Builds the panel on a canvas object under the check's own object (so the hand-over, which destroys the check's
    /// object, takes the panel away too) and sets the check's scene fields to its parts.
    /// </summary>
    public static GameObject Build(CheckObb check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var root = new GameObject("Download Canvas");
        root.SetParent(check.GameObject);
        root.AddComponent<Canvas>().SortingOrder = 100;
        root.AddComponent<GraphicRaycaster>();

        // Anchors from zero to one with no extra size stretch the box over its parent. The bar
        // below anchors at a single centre point instead, so its size of 600 by 24 is absolute.
        GameObject panel = Box("Download Panel", root, Vector2.Zero, Vector2.One, Vector2.Zero, Backdrop);
        Slider slider = new GameObject("Progress").AddComponent<Slider>();
        Place(slider.GameObject, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600f, 24f));
        slider.GameObject.AddComponent<Image>().Color = Track;
        slider.FillRect = Box("Fill", slider.GameObject, Vector2.Zero, Vector2.One, Vector2.Zero, Fill).GetComponent<UITransform>();
        // The bar only displays progress; its value comes from the check, not from the player.
        slider.Interactable = false;

        check.downloadPanel = panel;
        check.progressSlider = slider;
        // Both texts share one 600-wide rectangle, as wide as the bar, and their opposite
        // alignments keep them at its two ends.
        check.sizeInfo = Label("Size", panel, new Vector2(0f, -40f), TextAnchor.MiddleLeft);
        check.percentInfo = Label("Percent", panel, new Vector2(0f, -40f), TextAnchor.MiddleRight);
        // The click swaps the buttons itself, because the check's state reports switch the panels
        // and not the buttons.
        check.pauseButton = ButtonWith("Pause", "Pause", panel, new Vector2(0f, -100f), () =>
        {
            check.PauseDownload();
            check.SetPauseButton(true);
        });
        check.resumeButton = ButtonWith("Resume", "Resume", panel, new Vector2(0f, -100f), () =>
        {
            // False withholds the permission for mobile data, which only the button of the message
            // below gives.
            check.ResumeDownload(false);
            check.SetPauseButton(false);
        });
        // Pause and Resume occupy the same place, so one of them has to be hidden; a download
        // starts out running, so Pause is the one shown.
        check.resumeButton.SetActive(false);

        GameObject cellular = Box("Cellular Message", root, Vector2.Zero, Vector2.One, Vector2.Zero, Backdrop);
        Text message = Label("Message", cellular, new Vector2(0f, 40f), TextAnchor.MiddleCenter);
        message.Value = "The download continues over Wi-Fi. Download over the mobile network instead?";
        // The click leaves the message up; a later state report that selects the download panel
        // hides it.
        ButtonWith("Use Mobile Network", "Download now", cellular, new Vector2(0f, -40f), () => check.ResumeDownload(true));
        check.cellularPanel = cellular;

        // The canvas itself stays active, so the check needs to switch only these two children.
        panel.SetActive(false);
        cellular.SetActive(false);
        return root;
    }

    private static GameObject Box(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color color)
    {
        var box = new GameObject(name);
        Place(box, parent, anchorMin, anchorMax, size);
        box.AddComponent<Image>().Color = color;
        return box;
    }

    private static Text Label(string name, GameObject parent, Vector2 position, TextAnchor alignment)
    {
        var label = new GameObject(name);
        // Place resets the position to zero, so the offset is applied afterwards, to the transform
        // it returns.
        Place(label, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600f, 32f)).AnchoredPosition = position;
        Text text = label.AddComponent<Text>();
        text.Alignment = alignment;
        text.FontSize = 22;
        text.Color = Ink;
        return text;
    }

    private static GameObject ButtonWith(string name, string caption, GameObject parent, Vector2 position, Action pressed)
    {
        var buttonObject = new GameObject(name);
        Place(buttonObject, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(220f, 48f)).AnchoredPosition = position;
        buttonObject.AddComponent<Image>().Color = Track;
        var button = buttonObject.AddComponent<Button>();
        // Only highlight and press differ from Track, the colour the button's image already has.
        button.Colors = new ColorBlock(Track, ButtonHighlight, ButtonPressed, Track, Track);
        button.Clicked += pressed;
        Text text = Label("Caption", buttonObject, Vector2.Zero, TextAnchor.MiddleCenter);
        // Label made the caption 600 by 32; it is cut to the button's 220 by 48 so that the text
        // is centred within the button's own area. The transform exists because Label went through
        // Place.
        text.GameObject.GetComponent<UITransform>()!.SizeDelta = new Vector2(220f, 48f);
        text.Value = caption;
        return buttonObject;
    }

    private static UITransform Place(GameObject child, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        child.SetParent(parent);
        // The slider's object arrives with a component already on it, the others bare, so an
        // existing transform is reused and one is added only when missing.
        UITransform rect = child.GetComponent<UITransform>() ?? child.AddComponent<UITransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
