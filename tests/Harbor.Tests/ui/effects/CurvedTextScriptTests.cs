/*
 * Checks that a Lua function can read the default strength, frequency and phase of a CurvedText
 * and write new ones, which are then read back in C#.
 */
using Harbor.Quorin.UI;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class CurvedTextScriptTests : UIMeshTest
{
    private readonly LuaEnv env = new();

    /// <summary>
    /// The bindings are registered before a script is handed the component, whose members it uses
    /// by name.
    /// </summary>
    public CurvedTextScriptTests() => FrameworkBindings.Register(env);

    [Fact]
    public void ScriptsReadAndWriteTheCurvesSettings()
    {
        CurvedText curved = Element<Text>(100f, 20f).GameObject.AddComponent<CurvedText>();
        env.DoString(
            "function Bend(text)\n" +
            "  assert(text.Strength == 1 and text.Frequency == 1 and text.Phase == 0)\n" +
            "  text.Strength = 3\n" +
            "  text.Frequency = 0.5\n" +
            "  text.Phase = 0.25\n" +
            "end");

        try
        {
            env.GetFunction("Bend")!.Invoke(curved, null);
        }
        finally
        {
            env.Dispose();
        }

        Assert.Equal((3f, 0.5f, 0.25f), (curved.Strength, curved.Frequency, curved.Phase));
    }
}
