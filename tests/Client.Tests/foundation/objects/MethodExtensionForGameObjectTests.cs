/*
 * Checks the GameObject helpers for numbering names, destroying children, finding a sibling index
 * and setting layers through a subtree. Each test starts its own TestEngine, builds a small
 * hierarchy with SetParent and reads the result back from the objects. The numbering settings are
 * static, so the first test sets them before it numbers anything. Deferred destruction shows only
 * after engine.Step, so the order of asserts around that call matters.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.objects;

public sealed class MethodExtensionForGameObjectTests
{
    [Fact]
    public void Numbered_names_replace_an_earlier_number_only_when_it_reads_as_one()
    {
        using var engine = new TestEngine();
        // The counter starts at 0 and is padded to four digits. "_0003_Item" loses its old number
        // and becomes "_0001_Item", while "_abc_Item" keeps its whole text behind the new prefix
        // because "abc" is not a number.
        MethodExtensionForGameObject.SetNumeralizedNameConditon(0, 4);
        var names = new[] { "Item", "_0003_Item", "_abc_Item" }.Select(n =>
        {
            var go = new GameObject(n);
            go.NumeralizeObjectName();
            return go.name;
        }).ToArray();
        Assert.Equal(["_0000_Item", "_0001_Item", "_0002__abc_Item"], names);

        // A negative start and a zero width are both ignored, so the counter carries on at 3 with
        // four digits.
        MethodExtensionForGameObject.SetNumeralizedNameConditon(-1, 3);
        MethodExtensionForGameObject.SetNumeralizedNameConditon(5, 0);
        var next = new GameObject("x");
        next.NumeralizeObjectName();
        Assert.Equal("_0003_x", next.name);
    }

    [Fact]
    public void Deferred_destroy_of_children_waits_for_the_end_of_the_frame()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform);

        parent.DestroyAllChilds(false);
        // The children stay attached and alive until the frame ends, so code running in the same
        // frame still counts them.
        Assert.Equal(2, parent.transform.childCount);
        Assert.True(a);
        engine.Step();
        Assert.False(a);
        Assert.False(b);
        Assert.Equal(0, parent.transform.childCount);
        Assert.True(parent);
    }

    [Fact]
    public void Immediate_destroy_of_children_takes_them_at_once()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p");
        for (int i = 0; i < 3; i++)
        {
            new GameObject("c" + i).transform.SetParent(parent.transform);
        }
        parent.DestroyAllChilds(true);
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void Index_among_siblings_and_minus_one_for_a_root()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.SetParent(parent.transform);
        b.transform.SetParent(parent.transform);
        // A root has no siblings to be counted among, so -1 marks it apart from a first child at
        // 0.
        Assert.Equal(-1, parent.GetIndex());
        Assert.Equal(0, a.GetIndex());
        Assert.Equal(1, b.GetIndex());
    }

    [Theory]
    [InlineData(false, new[] { 9, 9, 9 })]
    [InlineData(true, new[] { 9, 3, 9 })]
    public void Layer_goes_down_the_subtree_matching_only_when_asked(bool checkMatching, int[] expected)
    {
        using var engine = new TestEngine();
        var root = new GameObject("r") { layer = 5 };
        var child = new GameObject("c") { layer = 3 };
        var grandChild = new GameObject("g") { layer = 5 };
        child.transform.SetParent(root.transform);
        grandChild.transform.SetParent(child.transform);
        // With matching on, only objects on layer 5 change. The child on layer 3 keeps its layer
        // but does not stop the descent, so the grandchild below it still becomes 9.
        root.setLayerInChildren(9, checkMatching, 5);
        Assert.Equal(expected, new[] { root.layer, child.layer, grandChild.layer });
    }
}
