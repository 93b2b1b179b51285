/*
 * Checks how templates become live objects, and how handles and assets behave once their object is
 * gone. The template tests parse JSON with DescriptionReader, wrap it in an ObjectTemplate and
 * instantiate it into the active scene, looking at resolved references or at the failure. The
 * other tests cover WeakObjectHandle after destruction, freeing and garbage collection, and the
 * reloading of an asset that was unloaded by hand.
 */
using System.Text;
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

public sealed class TemplateInstantiateTests : PlayerTestBase
{
    /// <summary>
    /// References are paths from the template's root: the root's Linker points down to Body/Label
    /// and to Body, and the Linker on Body points back up to the root.
    /// </summary>
    private const string Panel = """
        {"name": "Panel", "layer": 5,
         "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Speed": 2.5, "Target": {"$ref": "Body/Label"}, "Peer": {"$ref": "Body"}}}],
         "children": [{"name": "Body", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Target": {"$ref": ""}}}],
                       "children": [{"name": "Label", "active": false}]}]}
        """;

    [Fact]
    public void ReferencesInsideATemplatePointIntoEachClone()
    {
        var template = new ObjectTemplate("Panel", DescriptionReader.ReadTemplate(Encoding.UTF8.GetBytes(Panel), "Panel"));
        var parent = new GameObject("Parent");

        GameObject first = template.Instantiate(parent);
        GameObject second = template.Instantiate();

        // Each reference is compared with the clone's own children, so one that led into the
        // template or the other clone would fail here.
        foreach (GameObject clone in new[] { first, second })
        {
            Linker linker = clone.GetComponent<Linker>()!;
            GameObject body = clone.Children[0];
            Assert.Same(body.Children[0], linker.Target);
            // Peer's path names the object Body, yet the field receives the Linker on it.
            Assert.Same(body.GetComponent<Linker>(), linker.Peer);
            Assert.Same(clone, body.GetComponent<Linker>()!.Target);
            Assert.Equal("2.5:Label:Body", linker.SeenWhenEnabled); // fields are set before the object turns active
            Assert.Equal(5, clone.Layer);
            Assert.False(body.Children[0].ActiveSelf);
        }

        Assert.Same(parent, first.Parent);
        Assert.Null(second.Parent);
        Assert.Same(Scenes.Active, second.Scene);
    }

    /// <summary>
    /// Each case pairs a faulty description with a text the message must contain, so the author of
    /// a template can find the fault. The last two hold half of a surrogate pair, which is valid as
    /// a JSON escape but is not valid text.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "A", "components": [{"type": "No.Such.Type"}]}""", "No.Such.Type")]
    [InlineData("""{"name": "A", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Target": {"$ref": "Missing"}}}]}""", "Missing")]
    [InlineData("""{"name": "A", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Speed": "fast"}}]}""", "Speed")]
    [InlineData("""{"name": "A", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Nothing": 1}}]}""", "Nothing")]
    [InlineData("""{"name": "A", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Sp\udc00": 1}}]}""", "not a valid text")]
    [InlineData("""{"name": "A", "components": [{"type": "QuorinEngine.Tests.Content.Linker", "fields": {"Target": {"$ref": "\ud800"}}}]}""", "not a valid text")]
    public void AMalformedTemplateThrowsAndLeavesNothingBehind(string json, string named)
    {
        // Reading stands outside the Assert.Throws, so these descriptions must parse; the fault
        // comes up only on Instantiate.
        var template = new ObjectTemplate("A", DescriptionReader.ReadTemplate(Encoding.UTF8.GetBytes(json), "A"));
        // Counted before the attempt, because a half-built object left in the scene would raise
        // the number of roots.
        int roots = Scenes.Active.Roots.Count;

        var failure = Assert.Throws<InvalidDataException>(() => template.Instantiate());

        Assert.Contains(named, failure.Message);
        Assert.Equal(roots, Scenes.Active.Roots.Count);
    }

    [Fact]
    public void AWeakHandleReadsNoneOnceItsObjectIsDestroyedOrFreed()
    {
        var kept = new GameObject("Kept");
        var gone = new GameObject("Gone");
        var keptHandle = new WeakObjectHandle(kept);
        var goneHandle = new WeakObjectHandle(gone);
        // A second handle to the same object: freeing it must leave keptHandle working.
        var freed = new WeakObjectHandle(kept);

        EngineObject.DestroyImmediate(gone);
        freed.Free();

        Assert.Same(kept, keptHandle.Target);
        Assert.Null(goneHandle.Target);
        Assert.Null(freed.Target);
    }

    [Fact]
    public void AWeakHandleReadsNoneOnceItsObjectIsCollected()
    {
        // The asset is created in another method so that no local here refers to it.
        WeakObjectHandle handle = MakeUnreferenced();

        // The second collection takes objects that the first one only handed to their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(handle.IsAlive);
    }

    [Fact]
    public void AnUnloadedAssetIsLoadedAfreshAndSceneObjectsAreRefused()
    {
        using var folder = new TemporaryFolder();
        string path = Path.Combine(folder.Path, "ui.ab");
        File.WriteAllBytes(path, TestContent.Archive());
        ContentBundle bundle = ContentBundle.LoadFromFile(path);
        TextAsset first = bundle.LoadAsset<TextAsset>(TestContent.LuaPath)!;

        ContentBundle.UnloadAsset(first);

        Assert.False(first.IsAlive);
        // The bundle must not hand out the dead object again, so the same path gives a new one.
        Assert.NotSame(first, bundle.LoadAsset<TextAsset>(TestContent.LuaPath));
        Assert.Throws<ArgumentException>(() => ContentBundle.UnloadAsset(new GameObject("Scene object")));
        // Unloaded before the using deletes the folder, as a file still held open would block the
        // deletion on Windows.
        bundle.Unload(true);
    }

    private static WeakObjectHandle MakeUnreferenced() => new(new TextAsset("loose", [1, 2]));
}
