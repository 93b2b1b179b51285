/*
 * Checks templates that are loaded as a GameObject rather than as an ObjectTemplate. The
 * constructor packs one template into an in-memory bundle, and xUnit creates the class anew for
 * each test, so no test sees a template another one has unloaded. The tests follow the loaded
 * object through frames, copying and the unloading of its bundle, using the Linker's record and
 * the journal to tell whether callbacks ran.
 */
using System.Text;
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

public sealed class TemplateObjectTests : PlayerTestBase
{
    private const string TemplatePath = "Assets/AssetsPackage/UI/Panel.template";

    private const string Panel = """
        {"name": "Panel", "layer": 3,
         "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Speed": 4, "Target": {"$ref": "Body"}}},
                        {"type": "QuorinEngine.Tests.UpdateOnly"}],
         "children": [{"name": "Body", "active": false}]}
        """;

    private readonly ContentBundle bundle;

    public TemplateObjectTests()
    {
        var writer = new ContentBundleWriter();
        writer.Add(TemplatePath, ContentEntryKind.ObjectTemplate, Encoding.UTF8.GetBytes(Panel), compress: false);
        bundle = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
    }

    [Fact]
    public void ATemplateLoadedAsAnObjectIsInNoSceneNeverRunsAndIsCopiedIntoLiveInstances()
    {
        int roots = Scenes.Active.Roots.Count;
        GameObject template = bundle.LoadAsset<GameObject>(TemplatePath)!;
        // Three frames give the template's UpdateOnly the chance to write to the journal, which it
        // must not take.
        Step(3);

        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        // ActiveSelf keeps the template's own setting for its copies to take over, although the
        // template itself is not active in any hierarchy.
        Assert.True(template.ActiveSelf);
        Assert.Equal(roots, Scenes.Active.Roots.Count);
        Assert.Throws<InvalidOperationException>(() => template.Scene);
        Linker linker = template.GetComponent<Linker>()!;
        Assert.Equal(4f, linker.Speed);
        Assert.Same(template.Children[0], linker.Target);
        Assert.Equal("", linker.SeenWhenEnabled); // never enabled
        Assert.DoesNotContain("Panel.update", Journal.Entries);
        Assert.Same(template, bundle.LoadAsset<GameObject>(TemplatePath));
        // The requested type decides the result: the same path gives a GameObject above and an
        // ObjectTemplate here.
        Assert.IsType<ObjectTemplate>(bundle.LoadAsset<EngineObject>(TemplatePath));

        var parent = new GameObject("Parent");
        GameObject instance = GameObject.Instantiate(template, parent);
        Step();

        Assert.False(instance.IsTemplate);
        Assert.Same(parent, instance.Parent);
        Assert.Equal(3, instance.Layer);
        Linker copy = instance.GetComponent<Linker>()!;
        Assert.Same(instance.Children[0], copy.Target);
        // The parts are speed, target and peer; the last is empty because the description sets no
        // Peer.
        Assert.Equal("4:Body:", copy.SeenWhenEnabled);
        Assert.False(instance.Children[0].ActiveSelf);
        Assert.Contains("Panel.update", Journal.Entries);
        // A template cannot serve as a parent, as a live child would then sit outside every scene.
        Assert.Throws<ArgumentException>(() => GameObject.Instantiate(instance, template));
    }

    [Fact]
    public void UnloadingTheBundleWithItsObjectsDestroysTheTemplateWithoutCallbacks()
    {
        GameObject template = bundle.LoadAsset<GameObject>(TemplatePath)!;
        // Taken while the template is alive, so that the child's end can be checked too.
        GameObject body = template.Children[0];

        bundle.Unload(true);

        Assert.False(template.IsAlive);
        Assert.False(body.IsAlive);
        // Passes whether the destroyed object still returns its Linker or returns null; only a
        // recorded enabling fails.
        Assert.Equal("", template.GetComponent<Linker>()?.SeenWhenEnabled ?? "");
    }
}
