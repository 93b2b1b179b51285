/*
 * Checks that a material built from another starts with the same shader, properties and keywords,
 * yet can then change without touching its source. Properties are addressed by the ids that
 * PropertyToId gives for their names.
 */
using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests;

public class MaterialTests
{
    [Fact]
    public void ACopyKeepsEveryPropertyAndKeywordButChangesApart()
    {
        int strength = Material.PropertyToId("_Strength");
        int tint = Material.PropertyToId("_Tint");
        var source = new Material(Shader.DefaultUI);
        source.SetFloat(strength, 0.5f);
        source.SetColor(tint, new Color(1f, 0f, 0f, 0.5f));
        source.EnableKeyword("BLUR_FAST");

        var copy = new Material(source);
        copy.SetFloat(strength, 2f);
        copy.DisableKeyword("BLUR_FAST");

        Assert.Same(Shader.DefaultUI, copy.Shader);
        // Asking again for the same name must give the same id, or stored ids would stop matching.
        Assert.Equal(Material.PropertyToId("_Strength"), strength);
        Assert.Equal((0.5f, 2f), (source.GetFloat(strength), copy.GetFloat(strength)));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), copy.GetColor(tint));
        // A colour can also be read as a vector, with red, green, blue and alpha in X to W.
        Assert.Equal(new Vector4(1f, 0f, 0f, 0.5f), copy.GetVector(tint));
        Assert.True(source.IsKeywordEnabled("BLUR_FAST"));
        Assert.False(copy.IsKeywordEnabled("BLUR_FAST"));
    }
}
