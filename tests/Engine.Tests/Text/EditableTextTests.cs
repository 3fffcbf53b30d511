/*
 * Drives a caret-based text editor with short scripts of key names and compares the text and caret
 * that come out. Run turns a step name into one call, so a table row can hold a whole editing
 * session as a string array. Carets are UTF-16 indexes, and rows with surrogate pairs check that
 * moving, erasing, cutting and scrolling treat a pair as one character. The width tests pass in
 * simple measuring functions, so they need no font.
 */
namespace Engine.Tests.Text;

public sealed class EditableTextTests
{
    private const string Face = "\U0001F600"; // one character, two UTF-16 units

    /// <summary>
    /// Any step that is not one of the six key names is typed as text, so a row cannot type the
    /// word "Left" itself.
    /// </summary>
    private static void Run(EditableText edit, string step)
    {
        switch (step)
        {
            case "Left": edit.Left(); break;
            case "Right": edit.Right(); break;
            case "Home": edit.Home(); break;
            case "End": edit.End(); break;
            case "Backspace": edit.Backspace(); break;
            case "Delete": edit.Delete(); break;
            default: edit.Insert(step); break;
        }
    }

    /// <summary>
    /// Columns are start text, limit, steps, expected text and expected caret. A limit of 0 means
    /// no limit. The caret begins at the end, so two Lefts in "abc" take it from 3 to 1.
    /// </summary>
    public static TheoryData<string, int, string[], string, int> Edits => new()
    {
        { "abc", 0, ["Home", "Left"], "abc", 0 },
        { "abc", 0, ["Left", "Left"], "abc", 1 },
        { "abc", 0, ["End", "Left", "X"], "abXc", 3 },
        { "abc", 0, ["Home", "X"], "Xabc", 1 },
        { "abc", 0, ["Left", "Backspace"], "ac", 1 },
        { "abc", 0, ["Home", "Backspace", "Delete"], "bc", 0 },
        { "abc", 0, ["Home", "Right", "Delete"], "ac", 1 },
        { "abc", 0, ["Delete"], "abc", 3 },
        { "你好", 0, ["Left", "世界"], "你世界好", 3 },
        // A pair is stepped over and erased as one character.
        { "a" + Face + "b", 0, ["Left", "Backspace"], "ab", 1 },
        { "a" + Face + "b", 0, ["Left", "Left", "Backspace"], Face + "b", 0 },
        { "a" + Face + "b", 0, ["Home", "Right", "Delete"], "ab", 1 },
        { "a" + Face + "b", 0, ["Home", "Right", "Right", "X"], "a" + Face + "Xb", 4 },
        // Control characters are no text.
        { "ab", 0, ["Left", "\t\n"], "ab", 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Edits_happen_at_the_caret(string start, int limit, string[] steps, string expected, int caret)
    {
        var edit = new EditableText { limit = limit, text = start };
        // Setting the text leaves the caret behind its last unit; the steps count from there.
        Assert.Equal(start.Length, edit.caret);

        foreach (var step in steps)
        {
            Run(edit, step);
        }

        Assert.Equal((expected, caret), (edit.text, edit.caret));
    }

    /// <summary>
    /// The limit is 6 units. "abcd" leaves room for 2, so "XYZ" typed at 1 loses its Z and the
    /// caret ends at 1 + 2 = 3, not at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1, "XYZ", "aXYbcd", 3)]
    [InlineData("abcd", 3, "XYZ", "abcXYd", 5)]
    // The second pair would pass the limit by one unit: it stays out whole.
    [InlineData("abc", 3, Face + Face, "abc" + Face, 5)]
    public void Typing_stops_at_the_limit_wherever_the_caret_is(string start, int at, string typed, string expected, int caret)
    {
        // The order of the assignments matters: setting the text moves the caret to the end, so
        // the caret has to be set after it.
        var edit = new EditableText { limit = 6, text = start, caret = at };

        edit.Insert(typed);

        Assert.Equal((expected, caret), (edit.text, edit.caret));
    }

    [Fact]
    public void A_lone_surrogate_is_not_typed()
    {
        var edit = new EditableText { text = "ab" };

        // Insert returns whether anything went in: a lone half gives false, while the next call
        // drops its half, keeps the 'c' and gives true.
        Assert.False(edit.Insert(['\uD800']));
        Assert.True(edit.Insert(['\uDC00', 'c']));

        Assert.Equal("abc", edit.text);
    }

    [Fact]
    public void A_text_set_from_outside_is_cut_to_the_limit_without_halving_a_pair_and_the_caret_never_sits_inside_one()
    {
        var edit = new EditableText { limit = 3 };
        // This is 4 units against a limit of 3. A cut at 3 would keep half of the pair, so it
        // falls back to 2.
        edit.text = "ab" + Face;
        Assert.Equal("ab", edit.text);

        edit.limit = 0;
        edit.text = "a" + Face;
        // Index 2 lies between the two halves of the pair, so the caret snaps back to 1. An index
        // past the end, such as 99, is clamped to the length.
        edit.caret = 2;
        Assert.Equal(1, edit.caret);
        edit.caret = 99;
        Assert.Equal(3, edit.caret);
    }

    /// <summary>
    /// The gaps of "aWbc" lie at 0, 10, 30, 40 and 50, and the midpoint between two gaps decides: 6
    /// is past 5 and gives gap 1, 25 is past 20 and gives gap 2. A click outside the text takes the
    /// first or last gap.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(4f, 0)]
    [InlineData(6f, 1)]
    [InlineData(25f, 2)]
    [InlineData(31f, 2)]
    [InlineData(36f, 3)]
    [InlineData(500f, 4)]
    public void A_click_puts_the_caret_at_the_nearest_gap(float x, int caret)
    {
        // Characters 10 units wide, but the wide 'W' 20.
        var edit = new EditableText { text = "aWbc" };

        edit.PlaceAt(x, part => part.Sum(c => c == 'W' ? 20f : 10f));

        Assert.Equal(caret, edit.caret);
    }

    /// <summary>
    /// Columns are steps, the text shown and the caret counted from the start of that text. In the
    /// last row the caret is 6, not 5, because the pair in view takes two units.
    /// </summary>
    public static TheoryData<string[], string, int> Scrolls => new()
    {
        // A box of 5 characters of 10 units (each pair one character).
        { ["abc"], "abc", 3 },
        // Typing past the box scrolls the start out: the caret stays at the right edge.
        { ["abcdefgh"], "defgh", 5 },
        // Moving left inside the part shown scrolls nothing; past its start, the start follows the caret.
        { ["abcdefgh", "Left", "Left", "Left"], "defgh", 2 },
        { ["abcdefgh", "Left", "Left", "Left", "Left", "Left", "Left"], "cdefg", 0 },
        { ["abcdefgh", "Home"], "abcde", 0 },
        // A shortened text comes back in from the left.
        { ["abcdefgh", "Backspace", "Backspace"], "abcdef"[1..], 5 },
        { ["abcdefgh", "Home", "Delete", "Delete", "Delete", "Delete"], "efgh", 0 },
        { ["ab" + Face + Face + "cdef"], Face + "cdef", 6 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void A_text_wider_than_its_box_shows_the_part_around_the_caret(string[] steps, string visible, int caret)
    {
        var edit = new EditableText();
        foreach (var step in steps)
        {
            Run(edit, step);
            // Scrolled after each step because the view's start carries over: after "abcdefgh" and
            // three Lefts it is still 3 only because the typing had already pushed it there.
            edit.Scroll(50f, c => 10f);
        }

        Assert.Equal((visible, caret), (edit.visibleText, edit.visibleCaret));
        // A click lands in the part shown: its left edge is the part's first gap.
        edit.PlaceAt(0f, part => part.EnumerateRunes().Count() * 10f);
        Assert.Equal(edit.viewStart, edit.caret);
    }

    [Fact]
    public void A_full_text_says_so_and_a_new_text_is_shown_from_its_start()
    {
        var edit = new EditableText { limit = 4 };
        Assert.False(edit.atLimit);
        edit.Insert("abcdef");
        Assert.Equal(("abcd", true), (edit.text, edit.atLimit));
        edit.Backspace();
        Assert.False(edit.atLimit);
        // Four characters are still more than 0, yet the text is not full, because 0 switches the
        // limit off.
        edit.limit = 0;
        Assert.False(edit.atLimit);

        edit.text = "0123456789";
        edit.Scroll(30f, c => 10f);
        Assert.Equal("789", edit.visibleText);
        // The scroll had moved the start to 7. A new text drops that start, and before the next
        // Scroll the whole text counts as visible.
        edit.text = "xyz0123456789";
        Assert.Equal("xyz0123456789", edit.visibleText);
    }
}
