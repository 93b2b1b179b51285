/*
 * Checks what GameObject.Instantiate carries over to a copy. One test builds an object with a
 * child, an outside object and a Holder that refers to both, then compares the copy with the
 * original field by field; the other shows that a destroyed original is refused. Holder's private
 * fields are the data being copied, and its created callback records how much of it had arrived by
 * then.
 */
using System.Numerics;

namespace QuorinEngine.Tests.Objects;

public sealed class InstantiateTests : PlayerTestBase
{
    [Fact]
    public void ACopyTakesStateAndPlacementRemapsInnerReferencesAndSharesOuterOnes()
    {
        var outside = new GameObject("Outside");
        var original = new GameObject("Original") { Layer = 4, HideFlags = HideFlags.DontSave };
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject("Child");
        child.SetParent(original);
        child.SetActive(false);
        Holder holder = original.AddComponent<Holder>();
        // The list mixes one object inside the copied tree with one outside it, so remapping is
        // tested per element as well as per field.
        holder.Configure(7, child, outside, [child, outside]);
        holder.Enabled = false;
        Step(2);

        GameObject copy = GameObject.Instantiate(original);

        Holder copied = copy.GetComponent<Holder>()!;
        GameObject copiedChild = copy.Children[0];
        Assert.Equal(("Original", 4, HideFlags.DontSave, new Vector3(1, 2, 3)), (copy.Name, copy.Layer, copy.HideFlags, copy.Transform.LocalPosition));
        Assert.False(copiedChild.ActiveSelf);
        Assert.Equal(7, copied.Count);
        Assert.Same(copiedChild, copied.Inner);
        Assert.Same(outside, copied.Outer);
        // The child entry now points to the copied child, while the outside entry is still the
        // same object.
        Assert.Equal([copiedChild, outside], copied.Items);
        Assert.NotSame(holder.Items, copied.Items); // lists are copied, not shared
        Assert.Equal(0, copied.Updates); // run-time state starts afresh
        // The original's created callback ran during AddComponent, before Configure, so it saw 0;
        // the 7 must come from the copy's own callback.
        Assert.Equal(7, copied.CountWhenCreated); // fields are set before the created callback
        Assert.False(copied.Enabled);
        Assert.Same(Scenes.Active, copy.Scene);
    }

    [Fact]
    public void ADestroyedOriginalCannotBeCopied()
    {
        var original = new GameObject("Gone");
        EngineObject.DestroyImmediate(original);

        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(original));
    }

    private sealed class Holder : Behaviour
    {
        private int count;
        private GameObject? inner;
        private GameObject? outer;
        private List<GameObject> items = [];

        /// <summary>
        /// The attribute keeps this field out of the copy, whereas the other private fields are
        /// carried over without any marking.
        /// </summary>
        [NonSerialized]
        private int updates;

        public int Count => count;

        public GameObject? Inner => inner;

        public GameObject? Outer => outer;

        public List<GameObject> Items => items;

        public int Updates => updates;

        public int CountWhenCreated { get; private set; }

        public void Configure(int value, GameObject innerObject, GameObject outerObject, List<GameObject> list)
        {
            count = value;
            inner = innerObject;
            outer = outerObject;
            items = list;
            // A non-zero value, so that a copy showing 0 proves the field was left out.
            updates = 5;
        }

        protected override void OnCreated() => CountWhenCreated = count;
    }
}
