/*
 * Checks mouse, touch and typed text from a ScriptedInputSource. Each test scripts events, calls
 * Step to have them sampled, and reads the static Input class; a further Step shows which values
 * last and which are cleared.
 */
using System.Numerics;

namespace QuorinEngine.Tests;

public class ScriptedPointerTests : PlayerTestBase
{
    private readonly ScriptedInputSource input = new();

    public ScriptedPointerTests()
    {
        Player.InputSource = input;
    }

    [Fact]
    public void MouseButtonsGoDownAreHeldAndGoUpOverFrames()
    {
        input.MoveMouse(new Vector2(3f, 4f));
        input.PressMouse(1);
        input.Scroll(new Vector2(0f, 2f));
        Step();
        Assert.Equal((true, true, false), (Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.GetMouseButtonUp(1)));
        Assert.Equal((new Vector2(3f, 4f), new Vector2(0f, 2f)), (Input.MousePosition, Input.MouseScrollDelta));

        // Nothing new is scripted: the button stays held, while the down flag and the scroll
        // belong to one frame and reset.
        Step();
        Assert.Equal((false, true, Vector2.Zero), (Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.MouseScrollDelta));

        input.ReleaseMouse(1);
        Step();
        Assert.Equal((false, true), (Input.GetMouseButton(1), Input.GetMouseButtonUp(1)));
        Assert.False(Input.GetMouseButton(0));
        // Button 3 is out of range and is refused when scripted, before any frame sees it.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.PressMouse(3));
    }

    [Fact]
    public void TouchesAndTypedTextLastOneFrame()
    {
        input.TouchPressureSupported = true;
        input.Touch(new Touch(4, new Vector2(1f, 2f), Vector2.Zero, TouchPhase.Began, 0.5f));
        input.Type("hi");
        Step();
        Assert.Equal((1, true, "hi"), (Input.TouchCount, Input.TouchPressureSupported, Input.InputString));
        // GetTouch takes a position in the frame's list, so the touch created with 4 is read at 0.
        Assert.Equal(new Touch(4, new Vector2(1f, 2f), Vector2.Zero, TouchPhase.Began, 0.5f), Input.GetTouch(0));

        Step();
        Assert.Equal((0, string.Empty), (Input.TouchCount, Input.InputString));
    }
}
