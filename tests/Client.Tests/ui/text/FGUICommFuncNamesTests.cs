/*
 * Checks the helpers for player names, attribute scores, mask words and identity codes. They are
 * pure functions of their arguments for the most part; the mask word checks also read the word
 * list of the shared GameDBConfig, and the score logs an error for a value it cannot read. The
 * tests that need a word list replace it, and Dispose puts the saved one back.
 */
using Tests.Shared;

namespace Client.Tests.ui.text;

public sealed class FGUICommFuncNamesTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, which is before the test body can replace the list.
    /// </summary>
    private readonly string[] m_savedWords = GameDBConfig.Instance.m_strMaskWordArray;

    public void Dispose() => GameDBConfig.Instance.m_strMaskWordArray = m_savedWords;

    /// <summary>
    /// In the third job sex 0 gives the same female prefix that sex 2 gives in the first; jobs
    /// outside 1 to 3 give an empty name.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "face_nanzhan")]
    [InlineData(1, 2, "face_nvzhan")]
    [InlineData(2, 1, "face_nanfa")]
    [InlineData(3, 0, "face_nvdao")]
    [InlineData(3, 1, "face_nandao")]
    [InlineData(0, 1, "")]
    [InlineData(4, 2, "")]
    public void Face_icon_by_job_and_sex(int job, int sex, string expected) =>
        Assert.Equal(expected, FGUICommFunc.GetPlayerIconStr(job, sex));

    /// <summary>
    /// A tag is square brackets around optional digits and 区. It is removed wherever it occurs,
    /// even inside the name, and "[x区]" stays because x is no digit.
    /// </summary>
    [Theory]
    [InlineData("[12区]Hero", "Hero")]
    [InlineData("He[区]ro", "Hero")]
    [InlineData("[1区]A[22区]", "A")]
    [InlineData("Hero[x区]", "Hero[x区]")]
    [InlineData("Hero", "Hero")]
    public void Server_tags_leave_player_names(string name, string expected) =>
        Assert.Equal(expected, FGUICommFunc.ReplaceUserName(name));

    /// <summary>
    /// A count past the limit gives an empty text instead of being cut to six spaces.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    [InlineData(2, "\u3000\u3000")]
    [InlineData(6, "\u3000\u3000\u3000\u3000\u3000\u3000")]
    public void Ideographic_spaces(int num, string expected) => Assert.Equal(expected, FGUICommFunc.addSpace(num));

    /// <summary>
    /// Type 1 counts for a 33rd of its value, types 3 and 9 in full, and type 5 not at all: 3300 /
    /// 33 + 120 + 45 = 265. Fractions are dropped, so "1:32" gives 0. An entry without a value,
    /// like the "3" in "3|9:7", is skipped.
    /// </summary>
    [Theory]
    [InlineData("1:3300|3:120|9:45", 265)]
    [InlineData("1:32", 0)]
    [InlineData("1:66.9|3:10.7", 12)]
    [InlineData("5:100", 0)]
    [InlineData("3|9:7", 7)]
    [InlineData("", 0)]
    public void Fight_score_of_an_attribute_list(string info, int expected)
    {
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), FGUICommFunc.getCurrentUIFight(info, '|', ':'));
        // The overload with string separators must agree, even with extra characters in them.
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), FGUICommFunc.getCurrentUIFight(info, "|x", ":y"));
    }

    [Fact]
    public void Fight_score_counts_unreadable_values_as_zero()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("转换类型Float出错");
        // The unreadable entry adds 0 and logs an error, and the sum goes on to the next entry.
        Assert.Equal("5", FGUICommFunc.getCurrentUIFight("3:abc|9:5", '|', ':'));
        Assert.True(logged());
    }

    /// <summary>
    /// An empty mask word is skipped, though any text contains it. Hits come in the order of the
    /// word list, not of the text: "bad ugly" gives "ugly,bad".
    /// </summary>
    [Theory]
    [InlineData(new[] { "" }, "abc", false, null)]
    [InlineData(new[] { "", "bad", "ugly" }, "a bad ugly day", true, "bad,ugly")]
    [InlineData(new[] { "ugly", "bad" }, "bad ugly", true, "ugly,bad")]
    [InlineData(new[] { "bad" }, "good", false, null)]
    public void Mask_words_found_inside_a_text(string[] words, string text, bool expected, string? hits)
    {
        GameDBConfig.Instance.m_strMaskWordArray = words;
        // The old content must not survive: the list is replaced by the hits, or by null when
        // there are none.
        List<string>? found = ["stale"];
        Assert.Equal(expected, FGUICommFunc.MatchsKeyWord(text, ref found));
        Assert.Equal(hits, found is null ? null : string.Join(",", found));
    }

    [Theory]
    [InlineData(new[] { "", "bad" }, "bad", true)]
    [InlineData(new[] { "", "bad" }, "a bad", false)]
    [InlineData(null, "bad", false)]
    public void Mask_word_equal_to_the_text(string[]? words, string text, bool expected)
    {
        GameDBConfig.Instance.m_strMaskWordArray = words!;
        string keyWord = "stale";
        Assert.Equal(expected, FGUICommFunc.MatchKeyWord(text, ref keyWord));
        // The ref argument ends up empty even after a match, so only the return value tells the
        // result.
        Assert.Equal("", keyWord);
    }

    /// <summary>
    /// Only the shape is checked: endings X and 1 both pass for the same number, so the check digit
    /// is not verified. Month 13 and day 00 are refused. So are a trailing newline, which a "$"
    /// anchor in a pattern would let through, and Arabic-Indic digits, which "\d" would accept.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", true)]
    [InlineData("110105194912310021", true)]
    [InlineData("11010519491331002X", false)]
    [InlineData("11010519491200002X", false)]
    [InlineData("110105491231002x", true)]
    [InlineData("11010519491231002X\n", false)]
    [InlineData("١١٠١٠٥١٩٤٩١٢٣١٠٠٢١", false)]
    [InlineData("", false)]
    public void Identity_code_shape(string code, bool expected) => Assert.Equal(expected, FGUICommFunc.CheckCodeID(code));

    [Fact]
    public void Small_conversions()
    {
        // The argument is seconds since the start of 1970 in UTC, and the result is in local time;
        // 86400 is one day.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime().AddSeconds(86400), FGUICommFunc.GetDateTime(86400));
        Assert.Equal(322, (int)FGUICommFunc.ReLoadResourceOptions());
        // The name includes the namespace, so moving or renaming this class changes the expected
        // text.
        Assert.Equal("Client.Tests.ui.text.FGUICommFuncNamesTests", FGUICommFunc.GetClassName(this));
    }
}
