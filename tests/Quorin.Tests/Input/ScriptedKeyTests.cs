namespace QuorinEngine.Tests;

public sealed class ScriptedKeyTests : PlayerTestBase
{
    private readonly ScriptedInputSource keys = new();

    public ScriptedKeyTests()
    {
        Player.InputSource = keys;
    }

    // Frames are separated by '|'; before each frame the script's letters run in order on key A:
    // P press, R release, T tap (press and release). What A did in each frame: D went down, H held, U went up.
    [Theory]
    [InlineData("P|.|R|.", "DH|H|U|.")]    // down, held, up, then cleared
    [InlineData("T|.", "DU|.")]            // pressed and released before one step: down and up in it, not held
    [InlineData("P|P|R|R|.", "DH|H|U|.|.")] // pressing a held key or releasing a free one changes nothing
    [InlineData("R|.", ".|.")]
    [InlineData("P|RP|.", "DH|DHU|H")]     // released and pressed again before one step: both, and held after
    [InlineData("P|T|.", "DH|U|.")]        // tapping a held key only lets it go
    public void KeyStatesFollowTheScriptFrameByFrame(string script, string expected)
    {
        var seen = new List<string>();
        foreach (string frame in script.Split('|'))
        {
            foreach (char action in frame)
            {
                Act(action, KeyCode.A);
            }

            Step();
            seen.Add(Describe(KeyCode.A));
        }

        Assert.Equal(expected, string.Join('|', seen));
    }

    [Fact]
    public void KeysAreIndependentOfEachOther()
    {
        keys.Press(KeyCode.LeftShift);
        keys.Press(KeyCode.F12);
        Step();
        keys.Release(KeyCode.LeftShift);
        keys.Tap(KeyCode.Space);
        Step();

        Assert.Equal(
            ["LeftShift U", "F12 H", "Space DU", "Enter ."],
            new[] { KeyCode.LeftShift, KeyCode.F12, KeyCode.Space, KeyCode.Enter }.Select(k => $"{k} {Describe(k)}"));
    }

    [Theory]
    [InlineData(KeyCode.None)]
    [InlineData((KeyCode)(-1))]
    [InlineData((KeyCode)KeyboardState.KeyCodeLimit)]
    public void ScriptingACodeOutsideTheEngineRangeThrows(KeyCode code)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Press(code));
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Release(code));
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Tap(code));
        Assert.False(Input.GetKey(code));
    }

    private void Act(char action, KeyCode key)
    {
        switch (action)
        {
            case 'P': keys.Press(key); break;
            case 'R': keys.Release(key); break;
            case 'T': keys.Tap(key); break;
            case '.': break;
            default: throw new ArgumentOutOfRangeException(nameof(action), action, "P, R, T or '.'.");
        }
    }

    private static string Describe(KeyCode key)
    {
        string states = (Input.GetKeyDown(key) ? "D" : "") + (Input.GetKey(key) ? "H" : "") + (Input.GetKeyUp(key) ? "U" : "");
        return states.Length == 0 ? "." : states;
    }
}
