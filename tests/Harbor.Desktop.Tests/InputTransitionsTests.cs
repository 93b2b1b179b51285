using QuorinEngine;
using QuorinEngine.Desktop;

namespace Harbor.Desktop.Tests;

public sealed class InputTransitionsTests
{
    private const KeyState Pressed = KeyState.WentDown | KeyState.Held;

    [Theory]
    [InlineData("", "None")]                                  // nothing happened
    [InlineData("down", "Pressed,Held,Held")]                 // held across frames
    [InlineData("down up", "Pressed,WentUp,None")]            // a click between two frames: down in one, up in the next
    [InlineData("down up down up", "Pressed,WentUp,Pressed,WentUp,None")]
    [InlineData("up", "None,None")]                           // a release without its press (it was down before the window opened)
    [InlineData("down down up", "Pressed,WentUp,None")]       // a repeated press is no second press
    public void EachPressAndReleaseBetweenFramesIsSeenInAFrameOfItsOwn(string reported, string frames)
    {
        var transitions = new InputTransitions();
        foreach (string step in reported.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            transitions.Record(65, step == "down");
        }

        KeyState[] seen = [.. frames.Split(',').Select(_ => transitions.Take(65))];

        Assert.Equal(frames.Split(',').Select(name => name == "Pressed" ? Pressed : Enum.Parse<KeyState>(name)), seen);
        Assert.Equal(KeyState.None, transitions.Take(66));
    }
}
