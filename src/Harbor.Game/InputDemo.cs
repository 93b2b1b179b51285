/*
 * Builds a 1280 × 720 canvas of interactive widgets in code and exposes its state to scripts. The
 * two start-up hooks only register bindings; Show creates the objects, delegating the accordion,
 * radial menu and bodies to helpers that place their images through Cell. Show and ShowBodies fill
 * the static properties, which the bindings read at each call, so a script that asks before Show
 * gets false and nulls. Scripts should therefore test Active before using the relays.
 */
using System.Globalization;
using System.Numerics;
using Harbor.Quorin;
using QuorinEngine;
using QuorinEngine.Physics;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>
/// The input demo (--demo input), over a dark backdrop, in window pixels from the top-left: a red button (40, 40,
/// 200 × 120) under a faint pass-through overlay (20, 20, 400 × 160) that counts its clicks; a green toggle (500, 40,
/// 120 × 120) that fades the yellow panel (700, 40, 200 × 120) out in 0.3 s and back in; an accordion (40, 260) whose
/// header folds its three lines; a radial menu of six dots around (1000, 450); and two squares at y 600 that meet and
/// pass, moved by 2D bodies. Its script ("Game.InputDemo") hears the hub, the collision relay and the long presses.
/// </summary>
internal static class InputDemo
{
    /// <summary>
    /// In seconds, as handed to the toggle's activator.
    /// </summary>
    public const float FadeTime = 0.3f;
    public static readonly Color32 Backdrop = new(30, 34, 48);
    public static readonly Color32 PanelColour = new(230, 200, 40);

    /// <summary>
    /// Static, so it outlives a screen; Show sets it back to zero.
    /// </summary>
    private static int clicks;

    /// <summary>Whether the demo is shown; the script starts its part when it is.</summary>
    internal static bool Active { get; private set; }

    /// <summary>
    /// The relay on the moving square's body; null until ShowBodies has run.
    /// </summary>
    internal static Collision2DEventHandler? Collisions { get; private set; }

    /// <summary>
    /// Null until the last step of Show.
    /// </summary>
    internal static EventInfoNotify? Touches { get; private set; }

    /// <summary>
    /// The lambdas read the properties when a script asks, not at registration, so values set later
    /// by Show are seen.
    /// </summary>
    [StartupHook]
    public static void Register() =>
        ScriptBindings.Add("InputDemoScreen", table => table
            .Property("Active", call => call.Return(Active))
            .Property("Collisions", call => call.ReturnValue(Collisions))
            .Property("Touches", call => call.ReturnValue(Touches)));

    /// <summary>
    /// Runs at start-up whether or not the demo is shown. The list includes the types of the two
    /// objects that Collisions and Touches return to scripts.
    /// </summary>
    [StartupHook]
    public static void RegisterRelays()
    {
        ScriptBindings.AddType(typeof(CollisionEventHandler));
        ScriptBindings.AddType(typeof(Collision2DEventHandler));
        ScriptBindings.AddType(typeof(TriggerEventHandler));
        ScriptBindings.AddType(typeof(Trigger2DEventHandler));
        ScriptBindings.AddType(typeof(UIEventHandler));
        ScriptBindings.AddType(typeof(EventInfoNotify));
    }

    public static void Show()
    {
        Active = true;
        clicks = 0;
        var canvasObject = new GameObject("Input demo");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Puts this canvas above those with a lower sorting order.
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<GraphicRaycaster>();
        GameObject screen = Cell<UITransform>(canvasObject, "Screen", 0, 0, 1280, 720).GameObject;
        Image backdrop = Cell<Image>(screen, "Backdrop", 0, 0, 1280, 720);
        backdrop.Color = Backdrop;
        // The backdrop fills the screen, so it is kept out of raycasts and does not take pointer
        // events itself.
        backdrop.RaycastTarget = false;

        Image button = Cell<Image>(screen, "Click button", 40, 40, 200, 120);
        var clickable = button.GameObject.AddComponent<Button>();
        clickable.UsesColorTint = false;
        button.Color = new Color32(200, 60, 60); // after the control's own tint
        clickable.Clicked += () =>
            EngineConsole.Log("Input demo: button clicks " + (++clicks).ToString(CultureInfo.InvariantCulture));
        // Created after the button, so as a later sibling it lies on top. It spans x 20 to 420 and
        // y 20 to 180, which covers the whole button (40 to 240, 40 to 160).
        Image overlay = Cell<Image>(screen, "Pass-through overlay", 20, 20, 400, 160);
        overlay.Color = new Color32(255, 255, 255, 40);
        overlay.GameObject.AddComponent<PassPointerClickEvent>();

        Image toggleImage = Cell<Image>(screen, "Fade toggle", 500, 40, 120, 120);
        var toggle = toggleImage.GameObject.AddComponent<Toggle>();
        toggle.UsesColorTint = false;
        toggleImage.Color = new Color32(60, 160, 60);
        // Set before the handler is attached, so the starting state logs no line.
        toggle.IsOn = true;
        toggle.ValueChanged += on => EngineConsole.Log(
            "Input demo: toggle " + (on ? "on" : "off") + " in frame " + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        Image panel = Cell<Image>(screen, "Faded panel", 700, 40, 200, 120);
        panel.Color = PanelColour;
        panel.GameObject.AddComponent<CanvasGroup>();
        var activator = toggle.GameObject.AddComponent<ToggleActivator>();
        activator.actives = [panel.GameObject];
        activator.transitionMode = ToggleActivator.TransitionModeEnum.Fade;
        activator.transitionTime = FadeTime;

        ShowAccordion(screen);
        ShowRadialMenu(screen);
        ShowBodies(screen);
        Touches = new GameObject("Touches").AddComponent<EventInfoNotify>();
    }

    private static void ShowAccordion(GameObject screen)
    {
        var list = Cell<VerticalLayoutGroup>(screen, "Accordion", 40, 260, 300, 200);
        list.ChildForceExpandWidth = true;
        list.GameObject.AddComponent<Accordion>().TransitionType = Accordion.Transition.Tween;
        Image header = Cell<Image>(list.GameObject, "Accordion header", 0, 0, 300, 40);
        header.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        var element = header.GameObject.AddComponent<AccordionElement>();
        header.Color = new Color32(90, 110, 200);
        var content = Cell<LayoutElement>(list.GameObject, "Accordion content", 0, 0, 300, 90);
        var lines = content.GameObject.AddComponent<VerticalLayoutGroup>();
        lines.Spacing = 4f;
        lines.ChildForceExpandWidth = true;
        // Three lines of 26 with two gaps of 4 take 86 pixels, which fits the content's height of
        // 90.
        for (int i = 0; i < 3; i++)
        {
            Image line = Cell<Image>(content.GameObject, "Line " + i.ToString(CultureInfo.InvariantCulture), 0, 0, 300, 26);
            line.Color = new Color32(150, 160, 220);
            line.GameObject.AddComponent<LayoutElement>().PreferredHeight = 26f;
        }

        // The content is assigned before the element is switched on, so opening it has something
        // to act on.
        element.content = content;
        element.IsOn = true;
    }

    private static void ShowRadialMenu(GameObject screen)
    {
        // The centre follows from the box: 900 + 200 / 2 = 1000 and 350 + 200 / 2 = 450.
        var menu = Cell<RadialLayoutGroup>(screen, "Radial menu", 900, 350, 200, 200);
        (menu.distance, menu.minAngle, menu.maxAngle, menu.startAngle) = (80f, 0f, 360f, 90f);
        for (int i = 0; i < 6; i++)
        {
            Cell<Image>(menu.GameObject, "Item " + i.ToString(CultureInfo.InvariantCulture), 0, 0, 30, 30).Color = new Color32(220, 120, 220);
        }
    }

    // The bodies move in window pixels; a view behaviour puts each square where its body is.
    private static void ShowBodies(GameObject screen)
    {
        // The centres start 500 pixels apart and each square reaches 20 from its centre, so the
        // edges meet after 460 pixels, at 200 a second about 2.3 seconds.
        GameObject moving = Body(screen, "Moving body", 100f, new Color32(240, 140, 40));
        moving.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(200f, 0f);
        Body(screen, "Resting body", 600f, new Color32(40, 200, 220));
        Collisions = moving.AddComponent<Collision2DEventHandler>();
    }

    /// <summary>
    /// Makes an unparented physics object and a separate image on the screen, linked by BodyView.
    /// The x is the body's centre, while Cell wants a top-left corner, hence the 20 taken off: x
    /// 100 gives a view at 80, and y 600 gives 580.
    /// </summary>
    private static GameObject Body(GameObject screen, string name, float x, Color32 colour)
    {
        var body = new GameObject(name);
        body.Transform.LocalPosition = new Vector3(x, 600f, 0f);
        body.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 40f);
        // Without gravity the body keeps its height, so the two squares stay on one line.
        body.AddComponent<Rigidbody2D>().UseGravity = false;
        Image square = Cell<Image>(screen, name + " view", (int)x - 20, 580, 40, 40);
        square.Color = colour;
        body.AddComponent<BodyView>().View = square.UITransform;
        return body;
    }

    /// <summary>
    /// Places a child by its top-left corner, with y counted downwards from the parent's top.
    /// Interface coordinates grow upwards, so y is negated: (40, 260) becomes (40, -260).
    /// </summary>
    private static T Cell<T>(GameObject parent, string name, int x, int y, int width, int height)
        where T : Component, new()
    {
        var gameObject = new GameObject(name);
        gameObject.SetParent(parent);
        var rect = gameObject.AddComponent<UITransform>();
        // Equal anchors make SizeDelta the plain width and height, whatever the parent's size.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        // When T is UITransform, the one just added is returned instead of adding a second.
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }
}
