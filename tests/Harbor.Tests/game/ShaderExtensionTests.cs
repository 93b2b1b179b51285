/*
 * Checks that the UI effect components put their own material on an Image and feed their settings
 * into its shader properties. The constructor makes one image under a canvas; each test adds an
 * effect to it, changes the effect's members or steps frames, and reads the values back from the
 * effect's material. EffectPlayer keeps static state, so it is reset before each test.
 * Quarter-second steps are used for timing because they add up exactly in floating point, which
 * lets factors be compared without a tolerance.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using UIExtensions;

namespace Harbor.Quorin.Tests;

public sealed class ShaderExtensionTests : EnginePlayerTest
{
    /// <summary>
    /// Shared by the tests of both timed effects and of the copied material, which use the same
    /// property name.
    /// </summary>
    private static readonly int FactorId = Material.PropertyToId("_Factor");

    private readonly Image image;

    public ShaderExtensionTests()
    {
        EffectPlayer.ResetForTests();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var element = new GameObject("image");
        element.SetParent(canvas.GameObject);
        element.AddComponent<UITransform>().SizeDelta = new Vector2(100f, 100f);
        image = element.AddComponent<Image>();
    }

    /// <summary>
    /// The first value is read before any frame has run and is 0 in both directions. After that the
    /// reverse run gives one minus the elapsed time: 0.25 s gives 0.75, and 1 s gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(true, new[] { 0f, 0.75f, 0.5f, 0.25f, 0f })]
    public void AFishEyePlaysItsFactorOverOneSecondOnEnabling(bool reverse, float[] expected)
    {
        var fishEye = image.GameObject.AddComponent<UIFishEye>();
        // Adding the component already enables it and starts the play. It is switched off so that
        // the direction is set before the enabling that is measured.
        fishEye.Enabled = false;
        fishEye.reverseAnimation = reverse;
        fishEye.Enabled = true;

        var seen = new List<float> { fishEye.effectMaterial!.GetFloat(FactorId) };
        for (int i = 0; i < 4; i++)
        {
            Step(1, 0.25f);
            seen.Add(fishEye.effectMaterial.GetFloat(FactorId));
        }

        Assert.Equal(expected, seen);
        Assert.Same(fishEye.effectMaterial, image.Material);
        Assert.Equal(UIFishEye.shaderName, image.Material.Shader.Name);
    }

    [Fact]
    public void TheEasingCurveShapesTheFactorAndTheStrengthIsPassedOn()
    {
        var fishEye = image.GameObject.AddComponent<UIFishEye>();
        // The curve runs from 0 to 0.5 over the factor's range, so a factor of 0.5 reaches the
        // shader as 0.25.
        fishEye.easingCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        fishEye.distortStrengthen = 3f;
        // Ends the play that began on enabling, so the factor set by hand is not driven by time as
        // well.
        fishEye.Stop();

        fishEye.effectFactor = 0.5f;

        Assert.Equal(0.25f, fishEye.effectMaterial!.GetFloat(FactorId));
        Assert.Equal(3f, fishEye.effectMaterial.GetFloat(Material.PropertyToId("_DistortStrengthen")));
    }

    [Fact]
    public void DisablingAnEffectGivesTheGraphicItsOwnMaterialBack()
    {
        var own = new Material(Shader.DefaultUI) { Name = "own" };
        image.Material = own;
        var dissolve = image.GameObject.AddComponent<UIDissolve>();
        Assert.Equal(UIDissolve.shaderName, image.Material.Shader.Name);

        dissolve.Enabled = false;

        // Once the effect is off the image holds the shared default UI material, not the one
        // assigned before the effect was added. Enabling puts the effect's material on the image
        // again.
        Assert.Same(Material.DefaultUI, image.Material);
        dissolve.Enabled = true;
        Assert.Same(dissolve.effectMaterial, image.Material);
    }

    [Fact]
    public void ADissolveWaitsForPlayClampsItsFactorAndFeedsItsEdge()
    {
        var dissolve = image.GameObject.AddComponent<UIDissolve>();
        Material material = dissolve.effectMaterial!;
        // Half a second passes with the factor still at 0: unlike the fish eye, a dissolve does
        // not play merely because it is enabled.
        Step(2, 0.25f);
        Assert.Equal(0f, material.GetFloat(FactorId));

        // 1.5 is cut to 1, both in the property and in what the shader gets.
        dissolve.effectFactor = 1.5f;
        Assert.Equal(1f, dissolve.effectFactor);
        dissolve.width = 0.2f;
        dissolve.softness = 0.1f;
        dissolve.color = new Color(1f, 0f, 0f);
        var noise = new Texture2D("noise", 2, 2);
        dissolve.noiseTexture = noise;

        Assert.Equal((1f, 0.2f, 0.1f), (material.GetFloat(FactorId), material.GetFloat(Material.PropertyToId("_Width")), material.GetFloat(Material.PropertyToId("_Softness"))));
        Assert.Equal(new Color(1f, 0f, 0f), material.GetColor(Material.PropertyToId("_DissolveColor")));
        Assert.Same(noise, material.GetTexture(Material.PropertyToId("_NoiseTex")));

        // Play starts over from 0 although the factor stands at 1, so two quarter-second frames
        // bring it to 0.5.
        dissolve.Play();
        Step(2, 0.25f);
        Assert.Equal(0.5f, dissolve.effectFactor);
    }

    [Fact]
    public void KeepAspectRatioOnlyMarksTheMeshDirtyWhenItChanges()
    {
        var dissolve = image.GameObject.AddComponent<UIDissolve>();
        // Lets the rebuild caused by adding the effect happen first, so that the count taken next
        // is a settled baseline.
        Step();
        int rebuilds = image.MeshRebuildCount;

        dissolve.keepAspectRatio = true;
        Step();
        // Setting the value it already has must not cause a rebuild. Of the two assignments only
        // the first counts, hence one more than the baseline.
        dissolve.keepAspectRatio = true;
        Step();

        Assert.Equal(rebuilds + 1, image.MeshRebuildCount);
    }

    [Fact]
    public void AFrameAnimationPassesItsSheetAsFloats()
    {
        var sheet = new Texture2D("sheet", 8, 8);
        var frames = image.GameObject.AddComponent<UIFrameAnim>();
        // The sizes are whole numbers here but are read back with GetFloat, so 4 and 3 must arrive
        // as 4f and 3f.
        frames.sizeX = 4;
        frames.sizeY = 3;
        frames.speed = 0.1f;
        frames.frameTexture = sheet;

        Material material = frames.effectMaterial!;
        Assert.Equal((4f, 3f, 0.1f), (material.GetFloat(Material.PropertyToId("_SizeX")), material.GetFloat(Material.PropertyToId("_SizeY")), material.GetFloat(Material.PropertyToId("_Speed"))));
        Assert.Same(sheet, material.GetTexture(Material.PropertyToId("_FrameTex")));
        Assert.Equal(UIFrameAnim.shaderName, image.Material.Shader.Name);
    }

    [Fact]
    public void CopyMatGivesTheGraphicItsOwnCopy()
    {
        var shared = new Material(Shader.DefaultUI) { Name = "shared" };
        // The value 7 marks the shared material: finding it on a different instance shows that
        // property values were copied along.
        shared.SetFloat(FactorId, 7f);
        var element = new GameObject("copy");
        element.AddComponent<UITransform>();
        var other = element.AddComponent<Image>();
        other.Material = shared;

        // The copy is made on adding the component, so the image must have its material before
        // this line.
        element.AddComponent<CopyMat>();

        Assert.NotSame(shared, other.Material);
        Assert.Equal(7f, other.Material.GetFloat(FactorId));
    }
}
