/*
 * Checks how UI objects are arranged and drawn: relations that follow a parent's size, list
 * stacking and item reuse, child order, coordinate conversion and repeated drawing. Each test
 * starts its own TestEngine before touching any UI object, and those that need real components add
 * the shared test package next. Layout results are read straight after a property is set, without
 * stepping the engine; only the drawing test steps it first.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class UILayoutTests
{
    /// <summary>
    /// The parent grows by 100 × 50. Width and Height add all of it to the child's size (30 + 100 =
    /// 130, 20 + 50 = 70), Right and Bottom add it to the position (10 + 100 = 110), and Center and
    /// Middle add half (10 + 50 = 60, 20 + 25 = 45).
    /// </summary>
    [Theory]
    [InlineData(UIRelationType.Width | UIRelationType.Height, 10f, 20f, 130f, 70f)]
    [InlineData(UIRelationType.Right | UIRelationType.Bottom, 110f, 70f, 30f, 20f)]
    [InlineData(UIRelationType.Center | UIRelationType.Middle, 60f, 45f, 30f, 20f)]
    [InlineData(UIRelationType.None, 10f, 20f, 30f, 20f)]
    public void ChildrenFollowTheirParentsSizeAsTheirRelationsSay(UIRelationType relations, float x, float y, float w, float h)
    {
        using var engine = new TestEngine();
        var parent = new UIComponent();
        parent.SetSize(200, 100);
        var child = new UIGraph { relations = relations };
        child.SetXY(10, 20);
        child.SetSize(30, 20);
        parent.AddChild(child);

        parent.SetSize(300, 150);

        Assert.Equal((x, y, w, h), (child.x, child.y, child.width, child.height));
    }

    [Fact]
    public void ListMakesItsItemsFromTheDefaultItemStacksThemAndReusesRemovedOnes()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var list = new UIList { defaultItem = "ui://Test/Btn", lineGap = 5 };
        var filled = new List<int>();
        list.itemRenderer = (i, item) =>
        {
            filled.Add(i);
            ((UIButton)item).title = "item " + i;
        };

        list.numItems = 3;
        // A Btn is 40 high and the gap is 5, so each item starts 45 below the one before.
        Assert.Equal([0f, 45f, 90f], list.children.Select(c => c.y));
        var last = list.GetChildAt(2)!;
        list.numItems = 2;
        list.numItems = 3;

        // Shrinking to two items took this object out of the list, and growing again brought back
        // the same instance instead of a new one.
        Assert.Same(last, list.GetChildAt(2));
        Assert.Equal("item 2", ((UIButton)list.GetChildAt(2)!).title);
        // Each assignment to numItems renders the whole list again, not just the added items:
        // three calls, then two, then three.
        Assert.Equal([0, 1, 2, 0, 1, 0, 1, 2], filled);
    }

    [Fact]
    public void SortingOrderKeepsHigherChildrenOnTopWhateverTheirAddOrder()
    {
        using var engine = new TestEngine();
        var parent = new UIComponent();
        var top = new UIGraph { name = "top", sortingOrder = 10 };
        var a = new UIGraph { name = "a" };
        var b = new UIGraph { name = "b" };

        parent.AddChild(top);
        parent.AddChild(a);
        parent.AddChild(b);
        // Index 0 is free for b because its sorting order is the default, as is a's; top stays
        // last although it was added first.
        parent.SetChildIndex(b, 0);

        Assert.Equal(["b", "a", "top"], parent.children.Select(c => c.name));
        a.sortingOrder = 20;
        Assert.Equal(["b", "top", "a"], parent.children.Select(c => c.name));
    }

    [Fact]
    public void LocalAndGlobalPointsConvertThroughScaledParents()
    {
        using var engine = new TestEngine();
        var root = UIRoot.Of(engine.Runtime);
        var outer = new UIComponent();
        outer.SetXY(100, 50);
        outer.SetScale(2, 2);
        var inner = new UIGraph();
        inner.SetXY(10, 5);
        outer.AddChild(inner);
        root.AddChild(outer);

        // The inner offset and the point are added, then scaled, then moved by the outer position:
        // 100 + 2 × (10 + 5) = 130 and 50 + 2 × (5 + 5) = 70.
        Assert.Equal(new Vector2(130, 70), inner.LocalToGlobal(new Vector2(5, 5)));
        Assert.Equal(new Vector2(5, 5), inner.GlobalToLocal(new Vector2(130, 70)));
    }

    [Fact]
    public void AnUnchangedTreeIsDrawnAgainWithoutAllocating()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var window = new UIWindow { contentPane = (UIComponent)UIPackage.CreateObject("Test", "Dialog")! };
        window.Show();
        var root = UIRoot.Of(engine.Runtime);
        engine.Step(2);
        root.BuildDrawList();
        int quads = root.DrawList.QuadCount;
        // A drawing that allocates does so on every pass, so one round of a hundred passes without a
        // byte is the proof; the rounds before it may carry the runtime's own one-off work on this
        // thread (first calls, tiering up), which lands in one round only.
        var rounds = new List<long>();
        // The empty-list test comes first so that rounds[^1] is not read before a round exists;
        // the loop ends at the first round of zero bytes.
        for (int round = 0; round < 5 && (rounds.Count == 0 || rounds[^1] != 0); round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                root.BuildDrawList();
            }
            // The difference is taken before Add runs, so growth of the list itself is not counted
            // in the round.
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // A draw list with next to nothing in it would pass the allocation check without proving
        // anything.
        Assert.True(quads > 10);
        Assert.Equal(quads, root.DrawList.QuadCount);
        Assert.True(rounds[^1] == 0, "bytes per round of 100 unchanged draws: " + string.Join(", ", rounds));
    }
}
