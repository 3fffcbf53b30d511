/*
 * Checks what Instantiate copies: field values, child objects, references and the active state.
 * Linker holds one field for each kind of value, and the first test fills them with a mix of
 * targets inside and outside the copied tree. References into the tree must point at the copied
 * objects, while those leading outside it stay as they are. All of this has to be done before the
 * copy's Awake runs, which Linker records.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Runtime;

public sealed class InstantiateTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Linker : MonoBehaviour
    {
        public Transform? Target;
        public GameObject? Outside;
        public List<Linker> Peers = [];
        public int Number;
        public bool TargetSetInAwake;

        /// <summary>
        /// On the original this runs inside AddComponent, while Target is still null, so its flag
        /// is false. A true flag on the copy can therefore come only from the copy's own Awake,
        /// with Target already filled in.
        /// </summary>
        protected override void Awake() => TargetSetInAwake = Target is not null;
    }

    [Fact]
    public void A_copy_gets_field_values_with_references_inside_the_tree_remapped_before_awake()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        var a = root.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        a.Target = child.transform;
        a.Outside = outside;
        a.Number = 7;
        a.Peers.Add(b);

        var parent = new GameObject("parent").transform;
        // Given a component, Instantiate copies its whole object with the children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(a, new Vector3(5, 5, 0), Quaternion.Identity, parent);

        Assert.NotSame(a, copy);
        Assert.Equal("root(Clone)", copy.name);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(5, 5, 0), copy.transform.position);
        var copiedChild = copy.transform.Find("child")!;
        Assert.Same(copiedChild, copy.Target);
        Assert.Same(outside, copy.Outside);
        Assert.Equal(7, copy.Number);
        // The list itself is a new one, so adding to one Peers does not change the other, and its
        // element is remapped like a plain reference.
        Assert.NotSame(a.Peers, copy.Peers);
        Assert.Same(copiedChild.GetComponent<Linker>(), copy.Peers.Single());
        Assert.True(copy.TargetSetInAwake);
        // The child keeps its local offset of 1 along x under the copy, which stands at (5, 5, 0).
        Assert.Equal(new Vector3(6, 5, 0), copiedChild.position);
    }

    [Fact]
    public void Copies_of_an_inactive_original_stay_inactive_and_asleep()
    {
        var root = new GameObject("root");
        var l = root.AddComponent<Linker>();
        root.SetActive(false);

        // The original's own active flag is off at this point, and the copy must carry it over
        // instead of starting active.
        var copy = EngineObject.Instantiate(root);

        Assert.False(copy.activeSelf);
        Assert.False(copy.GetComponent<Linker>()!.TargetSetInAwake);
        Assert.True(l != null);
    }
}
