/*
 * Checks how UIMaterialAnimation carries its named color, tiling and float fields into material
 * properties, on a UI graphic's rendering material or, in sub-mesh mode, on one material of a
 * renderer. A test fills numbered pairs such as name9 and color9, triggers the write by enabling
 * the component, playing a clip or calling Apply, and reads the material back by property id. The
 * last test covers Reduced, a separate class with the same simple name, which is why it needs an
 * alias. Tests on a graphic build it with NewImage and step the player once before adding the
 * component.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Animation;
using QuorinEngine.Rendering;
using QuorinEngine.UI;
using Reduced = Harbor.Quorin.Dialogue.UIMaterialAnimation;

namespace Harbor.Quorin.Tests.ui.effects;

public sealed class UIMaterialAnimationTests : EnginePlayerTest
{
    private static readonly int ColorId = Material.PropertyToId("_Color");
    private static readonly int MainTex = Material.PropertyToId("_MainTex");

    [Fact]
    public void NamedEntriesReachTheGraphicsRenderingMaterialWhenEnabledAndAfterEachClipWrite()
    {
        Image image = NewImage();
        image.Material = new Material(Shader.DefaultUI);
        Step();
        var animation = image.GameObject.AddComponent<UIMaterialAnimation>();
        // Disabled while the fields are filled, so that enabling it below is what writes them,
        // before any clip or step.
        animation.Enabled = false;
        animation.name9 = "_Color";
        animation.color9 = new Color(1f, 0f, 0f);
        animation.name17 = "_MainTex";
        animation.tiling17 = new Vector2(2f, 2f);
        // This value has no property to go to, and its entry must not keep the named ones from
        // being written.
        animation.name1 = string.Empty;
        animation.float1 = 5f;

        animation.Enabled = true;
        Assert.Equal(new Color(1f, 0f, 0f), image.MaterialForRendering.GetColor(ColorId));
        Assert.Equal(new Vector2(2f, 2f), image.MaterialForRendering.GetTextureScale(MainTex));

        // The four curves drive red, green, blue and alpha of color9. Blue climbs from 0 to 1 in
        // one second, so 30 steps of 1/60 s bring it to 0.5.
        var clip = new AnimationClip("fade", 1f, loop: false, [new AnimationBinding(typeof(UIMaterialAnimation), "color9", [AnimationCurve.Constant(0f), AnimationCurve.Constant(0f), AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Constant(1f)])]);
        var player = image.GameObject.AddComponent<ClipPlayer>();
        player.Clip = clip;
        Step(30, 1f / 60f);

        Assert.Equal(0.5f, image.MaterialForRendering.GetColor(ColorId).B, 3);
    }

    [Theory]
    [InlineData(3, true)]   // two materials: out of range
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void SubMeshModeWritesOnlyAMaterialOfTheRenderer(int materialId, bool untouched)
    {
        Renderer renderer = new GameObject("mesh").AddComponent<Renderer>();
        renderer.SharedMaterials = [new Material(Shader.DefaultUI), new Material(Shader.DefaultUI)];
        var animation = new GameObject("animated").AddComponent<UIMaterialAnimation>();
        animation.useSubMesh = true;
        // The component sits on a different object, so the renderer can only be found through this
        // field.
        animation.gameObject = renderer.GameObject;
        animation.materialId = materialId;
        animation.name9 = "_Color";
        animation.color9 = new Color(0f, 1f, 0f);

        animation.Apply();

        Assert.Equal(untouched ? Color.White : new Color(0f, 1f, 0f), renderer.SharedMaterials[1].GetColor(ColorId));
        // The write went into the shared material itself; had the component asked for the
        // renderer's own materials, copies would exist now.
        Assert.False(renderer.HasOwnMaterials);
    }

    [Fact]
    public void WithoutSharedControlTheFirstApplyMakesTheRenderersCopiesAndLaterOnesReuseThem()
    {
        Renderer renderer = new GameObject("mesh").AddComponent<Renderer>();
        Material shared = new(Shader.DefaultUI);
        renderer.SharedMaterials = [shared];
        var animation = new GameObject("animated").AddComponent<UIMaterialAnimation>();
        (animation.useSubMesh, animation.gameObject, animation.controlSharedMaterial, animation.name1) = (true, renderer.GameObject, false, "_Amount");
        animation.float1 = 0.5f;

        animation.Apply();
        Material copy = renderer.Materials[0];
        // Replacing the renderer's materials separates reuse from a fresh lookup: 0.75 reaches the
        // old copy only if the component kept it from the first Apply.
        renderer.Materials = [new Material(Shader.DefaultUI)];
        animation.float1 = 0.75f;
        animation.Apply();

        Assert.Equal((0f, 0.75f), (shared.GetFloat(Material.PropertyToId("_Amount")), copy.GetFloat(Material.PropertyToId("_Amount"))));
    }

    [Fact]
    public void AnEmptyNameResolvesNoId()
    {
        int id = UIMaterialAnimation.Unresolved;

        // A failed lookup returns false and leaves the id as it was, so a caller can skip the
        // entry by the result alone.
        Assert.False(UIMaterialAnimation.PropertyId(string.Empty, ref id));
        Assert.Equal(UIMaterialAnimation.Unresolved, id);
        Assert.True(UIMaterialAnimation.PropertyId("_Color", ref id));
        Assert.Equal(ColorId, id);
    }

    [Fact]
    public void TheGamesReducedVersionRefreshesWhilePlayingAndNotFromItsEditorUpdate()
    {
        Image image = NewImage();
        image.Material = new Material(Shader.DefaultUI);
        Step();
        var animation = image.GameObject.AddComponent<Reduced>();
        animation.name9 = "_Color";
        animation.color9 = new Color(0f, 0f, 1f);

        animation.EditorUpdate();
        Assert.Equal(Color.White, image.MaterialForRendering.GetColor(ColorId)); // enabled before the name was set

        // The explicit refresh both resolves the ids and writes the values. Only name9 is set, so
        // id1 stays Unresolved.
        animation.EditorRefresh(true);
        Assert.Equal(new Color(0f, 0f, 1f), image.MaterialForRendering.GetColor(ColorId));
        Assert.Equal(ColorId, animation.id9);
        Assert.Equal(Reduced.Unresolved, animation.id1);
    }

    private static Image NewImage()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var gameObject = new GameObject("image");
        gameObject.SetParent(canvas.GameObject);
        gameObject.AddComponent<UITransform>().SizeDelta = new Vector2(10f, 10f);
        return gameObject.AddComponent<Image>();
    }
}
