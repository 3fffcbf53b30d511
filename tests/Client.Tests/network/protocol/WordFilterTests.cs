/*
 * Covers two separate uses of WordFilter: masking words in a text, and searching for words stored
 * under a number. Masking is case-sensitive, while the numbered search ignores ASCII case. Tests
 * load the words first, because an empty filter matches nothing.
 */
using DOSSystem;

namespace Client.Tests.network.protocol;

public class WordFilterTests
{
    private static WordFilter With(params string[] words)
    {
        var filter = new WordFilter();
        filter.AddWords([.. words]);
        return filter;
    }

    /// <summary>
    /// Each match becomes three asterisks whatever its length. In the second case "abc" starts the
    /// walk for "abcd" and runs out of text, so "bc" is not tried.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ab", "abc" }, "xabcx", "x***cx", true)] // the shorter word wins
    [InlineData(new[] { "abcd", "bc" }, "xabc", "xabc", false)] // the walk into the end stops the scan
    [InlineData(new[] { "ab" }, "AB", "AB", false)] // case-sensitive
    [InlineData(new[] { "坏人" }, "你是坏人吗", "你是***吗", true)]
    [InlineData(new[] { "ab" }, "ab ab", "*** ***", true)]
    [InlineData(new string[0], "text", "text", false)]
    public void Filter_masks_plain_words(string[] words, string text, string filtered, bool marked)
    {
        var filter = With(words);
        Assert.Equal(filtered, filter.Filter(text));
        Assert.Equal(marked, filter.IsHaveMark(text));
    }

    [Fact]
    public void Empty_input_passes_through()
    {
        var filter = With("a");
        Assert.Null(filter.Filter(null));
        Assert.Equal("", filter.Filter(""));
        Assert.False(filter.IsHaveMark(""));
    }

    [Fact]
    public void Check_finds_typed_words_regardless_of_ascii_case()
    {
        var filter = new WordFilter();
        Assert.Equal(-1, filter.Check("ab", 2, 0));
        Assert.False(filter.AddWord("", 2));
        Assert.False(filter.AddWord("ab", 0));
        Assert.True(filter.AddWord("ab", 2));
        // Check returns the position of the match, here 1 after the "x", or -1 for none.
        Assert.Equal(1, filter.Check("xAb", 2, 0));
        // Asking for 1 misses a word stored under 2, and a third argument of 2 no longer finds the
        // match at position 1.
        Assert.Equal(-1, filter.Check("xAb", 1, 0));
        Assert.Equal(-1, filter.Check("xAb", 2, 2));
        filter.Clear();
        Assert.Equal(-1, filter.Check("xAb", 2, 0));
    }
}
