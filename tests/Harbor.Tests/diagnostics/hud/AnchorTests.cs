/*
 * Follows an anchor choice from the nine toggles to the place of a gadget on the HUD. The widget
 * only raises AnchorChanged; the test's handler writes the anchor into the config and calls
 * Relayout, which hides, shows or moves the gadget. The second test shows that hiding also cuts
 * the gadget off from its sampler.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class AnchorTests : ConsoleTest
{
    [Fact]
    public void ChoosingNoneHidesTheGadgetAndChoosingTheCurrentAnchorRaisesNothing()
    {
        Diagnostics console = BuildConsole();
        DiagnosticsHUD hud = console.hud!;
        DiagnosticsAnchorWidget widget = Widget(out Toggle[] toggles);
        var raised = new List<GadgetAnchor>();
        // The first handler records what was raised; the second does the work of applying the
        // choice.
        widget.AnchorChanged += raised.Add;
        widget.AnchorChanged += anchor =>
        {
            console.config.FpsGadgetAnchor = anchor;
            hud.Relayout();
        };

        // Setting the anchor from code moves the toggles, here to index 1 alone, but raises no
        // event, so showing a stored value cannot write it back.
        widget.SetAnchor(GadgetAnchor.TopLeft);
        Assert.Empty(raised);
        Assert.Equal([false, true, false, false, false, false, false, false, false], toggles.Select(static t => t.IsOn));

        // Switching the current toggle off chooses nothing, and switching it on again chooses what
        // is already set, so neither raises the event.
        toggles[(int)GadgetAnchor.TopLeft].IsOn = false;
        toggles[(int)GadgetAnchor.TopLeft].IsOn = true;
        Assert.Empty(raised);

        toggles[(int)GadgetAnchor.None].IsOn = true;
        Assert.Equal([GadgetAnchor.None], raised);
        Assert.False(hud.fpsGadget!.GameObject.ActiveSelf);

        // One choice must undo the hiding, change the parent and turn the text towards its new
        // corner.
        toggles[(int)GadgetAnchor.BottomRight].IsOn = true;
        Assert.True(hud.fpsGadget.GameObject.ActiveSelf);
        Assert.Same(hud.bottomRight, hud.fpsGadget.GameObject.Parent);
        Assert.Equal(TextAnchor.LowerRight, hud.fpsGadget.infoText!.Alignment);
    }

    [Fact]
    public void AHiddenGadgetStopsListeningSoTheNetworkSamplerStopsCounting()
    {
        Diagnostics console = BuildConsole();
        // Changing the config alone moves nothing; Relayout applies it.
        console.config.NetGadgetAnchor = GadgetAnchor.TopRight;
        console.hud!.Relayout();
        Step(121);
        Assert.Contains("Send Speed", console.hud.netGadget!.infoText!.Value, StringComparison.Ordinal);

        console.hud.Place(GadgetAnchor.None, console.hud.netGadget);
        // The old text is wiped so that a refresh by a gadget still listening would show up as new
        // text.
        console.hud.netGadget.infoText.Value = string.Empty;
        Step(121);

        Assert.Equal(string.Empty, console.hud.netGadget.infoText.Value);
    }

    // The toggles in GadgetAnchor order (None is the centre cell).
    private static DiagnosticsAnchorWidget Widget(out Toggle[] toggles)
    {
        var gameObject = new GameObject("Anchor widget");
        // The object stays inactive until the nine toggle fields are set, so the widget is not
        // enabled with empty fields.
        gameObject.SetActive(false);
        DiagnosticsAnchorWidget widget = gameObject.AddComponent<DiagnosticsAnchorWidget>();
        toggles = new Toggle[9];
        // The index is the GadgetAnchor value, which lets the tests pick a toggle by casting the
        // anchor.
        for (int i = 0; i < 9; i++)
        {
            var cell = new GameObject(((GadgetAnchor)i).ToString());
            cell.SetParent(gameObject);
            toggles[i] = cell.AddComponent<Toggle>();
        }

        (widget.none, widget.topLeft, widget.topCenter, widget.topRight, widget.middleLeft, widget.middleRight, widget.bottomLeft, widget.bottomCenter, widget.bottomRight) =
            (toggles[0], toggles[1], toggles[2], toggles[3], toggles[4], toggles[5], toggles[6], toggles[7], toggles[8]);
        gameObject.SetActive(true);
        return widget;
    }
}
