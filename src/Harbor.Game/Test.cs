using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;
using UIExtensions;

/// <summary>
/// A debug "Play" button at the screen's top-left corner, 60 × 30 pixels: a press inside it plays <see cref="dissolve"/>.
/// The button's face is whatever the scene draws there; the component only takes the press.
/// </summary>
public sealed class Test : Behaviour
{
    /// <summary>The button's area in screen pixels from the top-left.</summary>
    public static readonly UIRect ButtonRect = new(0f, 0f, 60f, 30f);

    public UIDissolve? dissolve { get; set; }

    /// <summary>What pressing the button does.</summary>
    public void Play() => dissolve?.Play();

    protected override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        // The mouse reads from the bottom-left; the button is placed from the top-left.
        Vector2 mouse = Input.MousePosition;
        var fromTop = new Vector2(mouse.X, Screen.Height - mouse.Y);
        if (fromTop.X >= ButtonRect.X && fromTop.X < ButtonRect.XMax && fromTop.Y >= ButtonRect.Y && fromTop.Y < ButtonRect.YMax)
        {
            Play();
        }
    }
}
