/*
 * Pins the edge behaviour of the collection types: LRUCache, ListDict, the read-only dictionary
 * view, VxBitArray and HashManage. Each test builds its own small instance, changes it step by
 * step and checks contents, order and counts after the steps that matter. Several tests depend on
 * call order, because a read from the cache changes what is evicted next and a removal from
 * ListDict reorders its entries.
 */
using Client;

namespace Client.Tests.foundation.collections;

public sealed class CollectionTests
{
    [Fact]
    public void Lru_evicts_the_least_recently_used()
    {
        var cache = new LRUCache<string, string>(2);
        cache.Put("a", "A");
        cache.Put("b", "B");
        // This read makes "a" the most recently used, so the Put of "c" evicts "b" although "a"
        // was added first.
        Assert.Equal("A", cache.Get("a"));
        cache.Put("c", "C");
        Assert.Null(cache.Get("b"));
        Assert.Equal("A", cache.Get("a"));
        Assert.Equal("C", cache.Get("c"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Lru_without_capacity_stays_empty(int capacity)
    {
        var cache = new LRUCache<long, string>(capacity);
        cache.Put(1, "x");
        Assert.Null(cache.Get(1));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Lru_keeps_evicting_after_its_capacity_is_lowered()
    {
        var cache = new LRUCache<int, string>(4);
        for (int i = 0; i < 4; i++)
        {
            cache.Put(i, i.ToString());
        }
        // Lowering the capacity evicts nothing by itself. The next Put of a new key trims the
        // cache to the new size: of 0, 1, 2, 3 and 9 only 3 and 9 stay.
        cache.Capcacity = 2;
        Assert.Equal(4, cache.Count);
        cache.Put(9, "9");
        Assert.Equal(2, cache.Count);
        Assert.Equal("9", cache.Get(9));
        Assert.Equal("3", cache.Get(3));
        // Putting a key that is already present replaces its value and needs no eviction.
        cache.Put(3, "three");
        Assert.Equal(2, cache.Count);
        Assert.Equal("three", cache.Get(3));
    }

    [Fact]
    public void ListDict_removal_moves_the_last_entry_into_the_hole()
    {
        var d = new ListDict<int, string>();
        d.Add(1, "a");
        d.Add(2, "b");
        d.Add(3, "c");
        // Key 1 sits at index 0, so the last pair (3, "c") moves there. Dict maps a key to its
        // index in the lists, hence Dict[3] is 0 afterwards. Removal therefore does not keep
        // insertion order.
        d.Remove(1);
        Assert.Equal(["c", "b"], d.Values);
        Assert.Equal([3, 2], d.Keys);
        Assert.True(d.TryGetValue(3, out var c));
        Assert.Equal("c", c);
        Assert.Equal(0, d.Dict[3]);
        // Adding an existing key overwrites its value, and the indexer returns null for a missing
        // key where a standard dictionary would throw.
        d.Add(2, "B");
        Assert.Equal("B", d[2]);
        Assert.Null(d[1]);
        // Key 1 is already gone, so this removal must do nothing. The next two empty the lists and
        // the index map together.
        d.Remove(1);
        d.Remove(3);
        d.Remove(2);
        Assert.Equal(0, d.Count);
        Assert.Empty(d.Dict);
    }

    /// <summary>
    /// With three keys and two values nothing is added, yet the old key 7 is cleared all the same.
    /// In the second case key 1 occurs twice: Count still reports three entries, and looking up 1
    /// gives the later value "c".
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { "a", "b" }, 0)]
    [InlineData(new[] { 1, 2, 1 }, new[] { "a", "b", "c" }, 3)]
    public void ListDict_range_needs_lists_of_one_length(int[] keys, string[] values, int count)
    {
        var d = new ListDict<int, string>([7], ["seven"]);
        d.ClearAndAddRange([.. keys], [.. values]);
        Assert.Equal(count, d.Count);
        Assert.False(d.ContainsKey(7));
        if (count == 3)
        {
            Assert.Equal("c", d[1]);
        }
    }

    [Fact]
    public void ReadOnly_view_reads_through_and_refuses_every_change()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new Client.ReadOnlyDictionary<string, int>(inner);
        // The change goes into the wrapped dictionary after the view was made and must be visible
        // through the view, which holds no copy.
        inner["b"] = 2;
        Assert.Equal(2, view["b"]);
        Assert.Equal(2, view.Count);
        Assert.True(view.IsReadOnly);
        Action[] changes =
        [
            () => view.Add("c", 3),
            () => view.Add(new KeyValuePair<string, int>("c", 3)),
            () => view.Remove("a"),
            () => view.Remove(new KeyValuePair<string, int>("a", 1)),
            () => view["a"] = 5,
            view.Clear,
        ];
        Assert.All(changes, change => Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message));
        Assert.Equal(1, inner["a"]);
    }

    [Fact]
    public void BitArray_sizes_reads_beyond_and_prints_last_byte_first()
    {
        // With false the first argument counts bits, and 10 bits need 2 chunks of 8. Reading bit
        // 16 or bit -1 gives false and does not throw.
        var bits = new VxBitArray(10, false);
        Assert.Equal(2, bits.Chunks);
        Assert.False(bits.Get(15));
        Assert.False(bits.Get(16));
        Assert.False(bits.Get(-1));

        // With true the first argument counts chunks, so 2 means 16 bits.
        var chunks = new VxBitArray(2, true);
        Assert.Equal(16, chunks.Length);
        chunks.Set(0, true);
        // Bit 9 is bit 1 of the second chunk. ToString prints that chunk first, so it appears as
        // the leading 00000010.
        chunks[9] = true;
        Assert.Equal("00000010 00000001 ", chunks.ToString());
        Assert.True(chunks[9]);
        // Writing out of range throws, unlike reading.
        Assert.Throws<ArgumentOutOfRangeException>(() => chunks.Set(16, true));
    }

    /// <summary>
    /// With equal lengths, 11110000 and 10101010 merge to 10100000. With 16 against 8 bits the
    /// merge leaves the target as it was.
    /// </summary>
    [Theory]
    [InlineData(0b1111_0000, 0b1010_1010, 16, 16, 0b1010_0000)]
    [InlineData(0b1111_0000, 0b1010_1010, 16, 8, 0b1111_0000)]
    public void BitArray_merge_is_an_and_of_equal_lengths(int mine, int other, int myBits, int otherBits, int expected)
    {
        var a = new VxBitArray(myBits, false);
        var b = new VxBitArray(otherBits, false);
        a.SetChunk(0, (byte)mine);
        b.SetChunk(0, (byte)other);
        a.MergeBitArray(b);
        Assert.Equal(expected, a.GetChunk(0));
        a.FillAll(true);
        Assert.Equal(0xFF, a.GetChunk(1));
        a.Zero();
        Assert.Equal(0, a.GetChunk(1));
    }

    /// <summary>
    /// A null first value means nothing is stored, so "__null" stands for a stored null. Insert
    /// returns 1 when the key was absent, 2 when the value changed and 3 when it was already equal.
    /// </summary>
    [Theory]
    [InlineData(null, "x", 1)]
    [InlineData("x", "y", 2)]
    [InlineData("x", "x", 3)]
    [InlineData("__null", null, 3)]
    [InlineData("__null", "x", 2)]
    public void HashManage_insert_reports_what_it_did(string? stored, string? inserted, byte expected)
    {
        var h = new HashManage<int, string?>();
        if (stored is not null)
        {
            h.Add(1, stored == "__null" ? null : stored);
        }
        Assert.Equal(expected, h.Insert(1, inserted));
        Assert.Equal(inserted, h.GetValue(1));
        Assert.Null(h.GetValue(2));
        string? found = "keep";
        Assert.False(h.TryGValue(2, ref found));
        Assert.Equal(inserted, new HashManage<int, string?>(h).GetValue(1));
    }
}
