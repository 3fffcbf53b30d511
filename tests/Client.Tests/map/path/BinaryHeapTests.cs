/*
 * Checks that BinaryHeap hands out nodes by smallest F first, through Push, Update and Pop. The
 * map size is set before the first Push, and the nodes lie in different cells of a one-row map,
 * because the heap looks them up by Idex. Pop returns null once the heap is empty, which ends the
 * loop in the first test.
 */
using Client;

namespace Client.Tests.map.path;

public class BinaryHeapTests
{
    private static stARoadPoint Node(int x, int f) => new(x, 0) { F = f };

    [Theory]
    [InlineData(new[] { 1, 2, 3 })] // after the first pop the lone last child is compared too
    [InlineData(new[] { 5, 3, 8, 1, 9, 2, 7 })]
    [InlineData(new[] { 4, 4, 1, 4 })]
    public void Pops_in_order_of_F(int[] fs)
    {
        var heap = new BinaryHeap { MapWidth = fs.Length, MapHeight = 1 };
        for (int i = 0; i < fs.Length; i++)
        {
            heap.Push(Node(i, fs[i]));
        }
        var popped = new List<int>();
        while (heap.Pop() is { } node)
        {
            // A popped node must leave the key lookup as well as the heap order.
            Assert.False(heap.ContainsKey(node.Idex));
            popped.Add(node.F);
        }
        Assert.Equal(fs.Order(), popped);
        Assert.Equal(0, heap.Count);
    }

    [Fact]
    public void A_lowered_node_rises_and_a_sinking_node_goes_below_an_equal_child()
    {
        var heap = new BinaryHeap { MapWidth = 4, MapHeight = 1 };
        var first = Node(0, 5);
        var second = Node(1, 5);
        var third = Node(2, 6);
        heap.Push(first);
        heap.Push(second);
        heap.Push(third);
        Assert.True(heap.ContainsKey(2));
        third.F = 1;
        // Setting F does not move the node by itself; Update lifts it from behind both fives to
        // the top.
        heap.Update(third);
        Assert.Same(third, heap.Pop());
        // The last entry moved to the top sinks below the child of equal F.
        Assert.Same(second, heap.Pop());
        Assert.Same(first, heap.Pop());
        Assert.Null(heap.Pop());
    }
}
