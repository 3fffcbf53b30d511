/*
 * Exercises the CommonFunc helpers for cloning objects, calling a static method by name, searching
 * and copying in the scene tree, and measuring in a plane. The nested types are samples, each
 * shaped to bring out one rule, such as a missing Serializable mark or a private property. Only
 * the scene test needs a running engine, so it makes its own and the others run without one.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class CommonFuncObjectsTests
{
    /// <summary>
    /// Holds the shapes a deep copy can get wrong: a list, a reference that can point back to the
    /// node, a two-dimensional array and a field excluded from serialisation.
    /// </summary>
    [Serializable]
    public sealed class Node
    {
        public int value;
        public List<string> names = [];
        public Node? next;
        public int[,] grid = new int[2, 2];

        [NonSerialized]
        public string? cache;
    }

    /// <summary>
    /// Has no Serializable mark, which is what the failing clone cases depend on.
    /// </summary>
    public sealed class Plain
    {
        public int value;
    }

    [Fact]
    public void Clone_copies_a_serialisable_graph_deeply_and_keeps_cycles()
    {
        var a = new Node { value = 1, names = ["x"], cache = "c" };
        a.grid[1, 0] = 5;
        // The node points to itself, so the copy must point to the copy; a clone that ignored
        // identity would recurse or point back to the original.
        a.next = a;
        var copy = CommonFunc.Clone(a)!;
        Assert.NotSame(a, copy);
        Assert.Same(copy, copy.next);
        Assert.NotSame(a.names, copy.names);
        Assert.Equal(["x"], copy.names);
        Assert.Equal(5, copy.grid[1, 0]);
        Assert.Null(copy.cache);
        copy.names.Add("y");
        Assert.Single(a.names);
    }

    /// <summary>
    /// An unmarked object passed directly gives null, but one found inside a marked holder throws.
    /// Callers therefore have to expect both outcomes.
    /// </summary>
    [Fact]
    public void Clone_of_what_cannot_be_serialised()
    {
        Assert.Null(CommonFunc.Clone(new Plain { value = 3 }));
        var holder = new Holder { inner = new Plain() };
        Assert.ThrowsAny<System.Runtime.Serialization.SerializationException>(() => CommonFunc.Clone(holder));
    }

    [Serializable]
    public sealed class Holder
    {
        public Plain? inner;
    }

    public static class Provider
    {
        public static Target? Make() => new() { Field = 4 };

        public static Target? None() => null;
    }

    /// <summary>
    /// Prop is private, so reading 8 (4 * 2) shows that the lookup reaches non-public members.
    /// </summary>
    public sealed class Target
    {
        public int Field;

        private int Prop => Field * 2;
    }

    /// <summary>
    /// A missing member, a method that returns null and a missing method all end in null and not in
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("Make", "Prop", 8)]
    [InlineData("Make", "Field", 4)]
    [InlineData("Make", "Missing", null)]
    [InlineData("None", "Field", null)]
    [InlineData("Absent", "Field", null)]
    public void Invoke_by_name_reads_a_member_of_the_result(string method, string member, int? expected)
    {
        var className = typeof(Provider).FullName!.Replace('+', '.');
        object? value = CommonFunc.GetInstanceClassValue(typeof(Provider).FullName!, method, member);
        Assert.Equal(expected, (int?)value);
        // The suffix makes a name that matches no class, which must give null as well.
        Assert.Null(CommonFunc.GetInstanceClassValue(className + "NoSuchClass", method, member));
    }

    public sealed class Copied : MonoBehaviour
    {
        public int speed;
        public List<int> shared = [];
    }

    /// <summary>
    /// The tree is root with children a and b, target under a, and a second object named b under
    /// target. The shared name lets the searches show which of the two they prefer.
    /// </summary>
    [Fact]
    public void Scene_object_helpers()
    {
        using var engine = new TestEngine();
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var target = new GameObject("target");
        a.transform.SetParent(root.transform, false);
        b.transform.SetParent(root.transform, false);
        target.transform.SetParent(a.transform, false);
        var deep = new GameObject("b");
        deep.transform.SetParent(target.transform, false);

        Assert.Same(target, CommonFunc.getGObjChildByName(root, "target"));
        // The search covers descendants and does not match the starting object itself.
        Assert.Null(CommonFunc.getGObjChildByName(root, "root"));
        Assert.Same(deep, CommonFunc.getGObjChildByName(a, "b"));
        Assert.Same(target.transform, CommonFunc.getTransfromInChildren(root.transform, "target"));
        Assert.Same(target.transform, CommonFunc.getTransfromInChildren(root.transform, "a/target"));
        // The direct child wins over the deeper b, although a and its subtree come first in child
        // order.
        Assert.Same(b.transform, CommonFunc.getTransfromInChildren(root.transform, "b"));
        Assert.Null(CommonFunc.getTransfromInChildren(root.transform, "none"));

        var source = a.AddComponent<Copied>();
        source.speed = 5;
        var copy = CommonFunc.CopyComponent(source, b);
        Assert.Same(b, copy.gameObject);
        Assert.Equal(5, copy.speed);
        // The copy is shallow: both components hold the same list, so a change through one is seen
        // through the other.
        Assert.Same(source.shared, copy.shared);
    }

    [Fact]
    public void Plane_geometry()
    {
        var a = new Vector3(3, 9, 4);
        var b = new Vector3(0, -1, 0);
        // The height difference of 10 is ignored: 3 * 3 + 4 * 4 = 25, and the direction below is
        // (3, 4) divided by 5.
        Assert.Equal(25f, CommonFunc.V3SqrDistance2D(a, b));
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), CommonFunc.V3Direction2D(a, b));
        // Points that differ only in height have no direction in the plane, so the result is zero
        // and not a division by zero.
        Assert.Equal(Vector3.Zero, CommonFunc.V3Direction2D(new Vector3(1, 5, 2), new Vector3(1, 0, 2)));
        // Here the plane is x and y, unlike the helpers above: the 100 in z is left out and 3 and
        // 4 give 5.
        Assert.Equal(5f, CommonFunc.GetPosDis(new Vector3(3, 4, 100), Vector3.Zero, true));
    }
}
