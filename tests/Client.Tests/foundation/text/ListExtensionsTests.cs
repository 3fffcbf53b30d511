/*
 * Checks that the emptiness and membership extensions accept null, that unique adds keep the order
 * of insertion, and that joining can format the items.
 */
using Client;

namespace Client.Tests.foundation.text;

public sealed class ListExtensionsTests
{
    [Fact]
    public void Emptiness_and_membership()
    {
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True("".IsNullOrEmpty());
        Assert.False(" ".IsNullOrEmpty());
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
        Assert.True(new[] { 'a', ';' }.Contains(';'));
        Assert.False(((char[]?)null).Contains(';'));
    }

    [Fact]
    public void Unique_adds_keep_order()
    {
        var list = new List<uint> { 3 };
        // The result tells whether the item went in: 3 is already there, 1 is new.
        Assert.False(list.UniqAdd(3u));
        Assert.True(list.UniqAdd(1u));
        // Of these only 5 and 6 are missing, so [3, 1] grows to [3, 1, 5, 6]. A null range is
        // ignored, whereas a null list throws.
        list.UniqAddRange([1u, 5u, 3u, 6u]);
        list.UniqAddRange(null);
        Assert.Equal([3u, 1u, 5u, 6u], list);
        Assert.Throws<ArgumentNullException>(() => ((List<uint>)null!).UniqAdd(1u));
    }

    /// <summary>
    /// The format applies to the single item before joining, so 1 and 2 become [01] and [02].
    /// </summary>
    [Theory]
    [InlineData(new int[0], ",", null, "")]
    [InlineData(new[] { 1 }, ",", null, "1")]
    [InlineData(new[] { 1, 2, 3 }, "|", null, "1|2|3")]
    [InlineData(new[] { 1, 2 }, ", ", "[{0:00}]", "[01], [02]")]
    public void Join(int[] items, string split, string? format, string expected) =>
        Assert.Equal(expected, items.ToList().ToJoinString(split, format));
}
