/*
 * Checks two screen effects: a burning change from an old screen to a new one, driven by a global
 * shader value, and a ripple started by a click. The constructor makes the three bare objects of
 * the burn, and Controller wires them up and starts it by activating the holder. Frames of 0.25 s
 * add up exactly, so the burn time, its end after 3 and the click time are compared without a
 * tolerance.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Quorin.Tests;

public sealed class TransitionEffectTests : EnginePlayerTest
{
    private readonly GameObject oldUI;
    private readonly GameObject newUI;
    private readonly GameObject fire;

    public TransitionEffectTests()
    {
        EffectPlayer.ResetForTests();
        (oldUI, newUI, fire) = (new GameObject("old"), new GameObject("new"), new GameObject("fire"));
    }

    [Fact]
    public void TheBurnRisesByOnePerSecondAndEndsWithOnlyTheNewScreen()
    {
        FireAnimController controller = Controller();
        // The controller moves the old screen under the fire object as its first child, ahead of
        // the spark that was already there.
        Assert.Same(fire, oldUI.Parent);
        Assert.Same(oldUI, fire.Children[0]);
        Assert.True(oldUI.ActiveSelf && newUI.ActiveSelf && fire.ActiveSelf);

        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Four frames of 0.25 s make one second, so the readings are 1, 2 and 3.
            Step(4, 0.25f);
            seen.Add(ShaderGlobals.GetFloat(FireAnimController.FireAnimTimeId));
        }

        Assert.Equal([1f, 2f, 3f], seen);
        Assert.True(controller.Enabled);

        // At exactly 3 the burn is still running. The next frame takes it past 3, which switches
        // the controller off, sets the global back to 0 and leaves only the new screen active.
        Step(1, 0.25f);

        Assert.False(controller.Enabled);
        Assert.Equal(0f, ShaderGlobals.GetFloat(FireAnimController.FireAnimTimeId));
        Assert.Equal((false, true, false), (oldUI.ActiveSelf, newUI.ActiveSelf, fire.ActiveSelf));
    }

    [Fact]
    public void EnablingAgainReplaysTheTransition()
    {
        FireAnimController controller = Controller();
        // Thirteen frames are 3.25 s, one frame beyond the three seconds of the burn, so it has
        // just ended.
        Step(13, 0.25f);
        Assert.False(controller.Enabled);

        controller.Enabled = true;
        Step(2, 0.25f);

        // Two frames after enabling the time is 0.5, so a replay counts from 0 and shows the old
        // screen again.
        Assert.Equal(0.5f, ShaderGlobals.GetFloat(FireAnimController.FireAnimTimeId));
        Assert.True(controller.Enabled && oldUI.ActiveSelf);
    }

    [Fact]
    public void AClickSetsTheRippleCentreAsAFractionOfTheScreenAndItsTime()
    {
        Screen.SetResolution(1080, 1920, false);
        var element = new GameObject("ripple");
        element.AddComponent<UITransform>();
        var image = element.AddComponent<Image>();
        image.Material = new Material(Shader.DefaultUI) { Name = "ripple" };
        var wave = element.AddComponent<ImageWaveCtrl>();
        Step(3, 0.25f);

        // The handler is called directly, without a raycast. On a 1080 by 1920 screen, (540, 960)
        // becomes (0.5, 0.5), and the three earlier frames of 0.25 s give the click time 0.75.
        wave.OnPointerClick(new PointerEventData(null) { Position = new Vector2(540f, 960f) });

        Assert.Same(image.Material, wave.mat);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0f), wave.mat!.GetVector(ImageWaveCtrl.CenterId));
        Assert.Equal(0.75f, wave.mat.GetFloat(ImageWaveCtrl.ClickTimeId));
    }

    /// <summary>
    /// Wires up the controller while its holder is inactive, so that its three objects are set
    /// before activation enables it and starts the burn. The old screen and the fire are switched
    /// off beforehand, which makes their being active afterwards the controller's doing.
    /// </summary>
    private FireAnimController Controller()
    {
        oldUI.AddComponent<UITransform>();
        fire.AddComponent<UITransform>();
        new GameObject("spark").SetParent(fire);
        var holder = new GameObject("controller");
        holder.SetActive(false);
        var controller = holder.AddComponent<FireAnimController>();
        controller.OldUI = oldUI;
        controller.NewUI = newUI;
        controller.FireEffect = fire;
        oldUI.SetActive(false);
        fire.SetActive(false);
        holder.SetActive(true);
        return controller;
    }
}
