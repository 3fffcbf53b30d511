/*
 * Pins the exact text StringUtils returns for number abbreviations, sizes, Chinese numerals,
 * hexadecimal forms and cleaned markup, as well as its character lengths and tests. Most cases
 * pair an input with its literal result, and neighbouring values mark where a format changes. The
 * methods are called statically and the tests share no state, so they can run in any order.
 */
using System.Xml;
using Utils;

namespace Client.Tests.foundation.text;

public sealed class StringUtilsTests
{
    /// <summary>
    /// Abbreviation starts at 10000 with 万 and at 100000000 with 亿. Digits past the first decimal
    /// are dropped, so 19999 gives 1.9万, and a zero decimal is left out, so 10500 gives 1万.
    /// Negative numbers stay in plain digits whatever their size.
    /// </summary>
    [Theory]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "1万")]
    [InlineData(12345L, "1.2万")]
    [InlineData(19999L, "1.9万")]
    [InlineData(10500L, "1万")]
    [InlineData(99999999L, "10000万")]
    [InlineData(100000000L, "1亿")]
    [InlineData(150000000L, "1.5亿")]
    [InlineData(199990000L, "1.9亿")]
    [InlineData(-20000L, "-20000")]
    [InlineData(-20000000L, "-20000000")]
    [InlineData(12L, "12")]
    public void Large_numbers_are_cut_not_rounded(long n, string expected)
    {
        Assert.Equal(expected, StringUtils.FormatNumber(n));
        // The largest value above is 199990000, so the rows all fit an int and the int overload
        // must agree with the long one.
        if (n is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(expected, StringUtils.FormatNumber((int)n));
        }
    }

    /// <summary>
    /// The decimal is shown below ten million only: 9999999 gives 999.9万, 10000000 gives 1000万.
    /// From 亿 upwards whole units remain, so 123456789 gives 1亿.
    /// </summary>
    [Theory]
    [InlineData(9999999L, "999.9万")]
    [InlineData(10000000L, "1000万")]
    [InlineData(123456789L, "1亿")]
    [InlineData(5000L, "5000")]
    public void Resource_bar_numbers(long n, string expected) => Assert.Equal(expected, StringUtils.FormatNumber4ResBar(n));

    /// <summary>
    /// Digits stay plain up to 999999, a later start than FormatNumber has. The unit count is cut
    /// to a whole number, so 2.5亿 becomes 2亿.
    /// </summary>
    [Theory]
    [InlineData(999999L, "999999")]
    [InlineData(1000000L, "100万")]
    [InlineData(250000000L, "2亿")]
    public void Quest_progress_numbers(long n, string expected) => Assert.Equal(expected, StringUtils.FormatNumberTaskProgress(n));

    /// <summary>
    /// The number is the total width, filled with blanks on the left: 3.1 has three characters, so
    /// a width of 5 adds two. Zero and -1 add none. A zero decimal goes together with its point, so
    /// 3.04 gives 3.
    /// </summary>
    [Theory]
    [InlineData("3.14", 5, "  3.1")]
    [InlineData("3.04", -1, "3")]
    [InlineData("-2.5", 0, "-2.5")]
    [InlineData("7", 3, "  7")]
    [InlineData("8.", 0, "8")]
    public void Text_cut_to_one_decimal(string text, int fill, string expected) => Assert.Equal(expected, StringUtils.ToFixed(text, fill));

    /// <summary>
    /// A zero divisor answers 0 instead of throwing. The quotient is cut towards zero: -7 over 2 is
    /// -3.5 and gives -3, not -4.
    /// </summary>
    [Theory]
    [InlineData(7L, 0L, "0")]
    [InlineData(7L, -1L, "-7")]
    [InlineData(-7L, 2L, "-3")]
    public void Whole_quotient(long n, long rate, string expected) => Assert.Equal(expected, StringUtils.ToFixedFloor(n, rate));

    /// <summary>
    /// The smallest unit is KB, and the decimal is rounded: 1023 bytes are 0.999 KB and show as
    /// 1.0KB. A unit changes at 1024 of the one below, so 1000 KB stay in KB.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1.0KB")]
    [InlineData(1048576L, "1.0MB")]
    [InlineData(1000L * 1024, "1000.0KB")]
    [InlineData(1536L * 1024 * 1024, "1.5GB")]
    public void Sizes(long bytes, string expected) => Assert.Equal(expected, StringUtils.CovertSize(bytes));

    /// <summary>
    /// A gap of empty places is read as a single 零: 10005 gives 一万零五. The leading 一 is dropped for
    /// 10 and 15 but kept inside a 万 group, so 100000 gives 一十万. A negative number gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0L, "零")]
    [InlineData(10L, "十")]
    [InlineData(15L, "十五")]
    [InlineData(20L, "二十")]
    [InlineData(101L, "一百零一")]
    [InlineData(1010L, "一千零一十")]
    [InlineData(10005L, "一万零五")]
    [InlineData(100000005L, "一亿零五")]
    [InlineData(200000000L, "二亿")]
    [InlineData(100010L, "一十万零一十")]
    [InlineData(100000L, "一十万")]
    [InlineData(-3L, "")]
    public void Chinese_numerals(long n, string expected) => Assert.Equal(expected, StringUtils.NumberToChinese(n));

    /// <summary>
    /// A Chinese character counts two and a Latin letter one, so 中文a is 2 + 2 + 1. The question
    /// mark counts two as well.
    /// </summary>
    [Theory]
    [InlineData("中文a", 5)]
    [InlineData("a?", 3)]
    [InlineData("", 0)]
    public void Display_length(string text, int expected) => Assert.Equal(expected, StringUtils.GetLength(text));

    /// <summary>
    /// The counts are not those of UTF-8, in which 中 takes three bytes and the emoji four.
    /// </summary>
    [Theory]
    [InlineData("a", 1)]
    [InlineData("é", 2)]
    [InlineData("中", 2)]
    [InlineData("\u3042", 3)]
    [InlineData("\U0001F600", 3)]
    public void Byte_length(string text, int expected) => Assert.Equal(expected, StringUtils.GetStrLen(text));

    [Fact]
    public void Character_tests_and_case()
    {
        Assert.True(StringUtils.IsNumber("0123"));
        Assert.False(StringUtils.IsNumber("12a"));
        Assert.False(StringUtils.IsNumber(""));
        Assert.True(StringUtils.IsChineseCharacter("中文"));
        Assert.False(StringUtils.IsChineseCharacter("中 文"));
        Assert.False(StringUtils.IsChineseCharacter(" "));
        Assert.Equal("Abc", StringUtils.ToUpperFirst("abc"));
        Assert.Equal("", StringUtils.ToUpperFirst(""));
        Assert.Null(StringUtils.ToUpperFirst(null));
        Assert.Equal("零", StringUtils.DigitalToCN(0));
        // The content differs from run to run, so only its length and its alphabet can be checked.
        var random = StringUtils.RandomStr(16);
        Assert.Equal(16, random.Length);
        Assert.All(random, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Equal("", StringUtils.RandomStr(-1));
    }

    [Fact]
    public void Hexadecimal_texts()
    {
        // The bytes are those of the GB2312 family, two per Chinese character: D6D0 for 中 and CEC4
        // for 文.
        Assert.Equal("D6D0CEC4", StringUtils.GetHexFromChs("中文"));
        // A single character gets a trailing 20, the code of a blank, while the pair above gets
        // none.
        Assert.Equal("D6D020", StringUtils.GetHexFromChs("中"));
        // A line feed is byte 0A, but its leading zero is not written.
        Assert.Equal("A", StringUtils.GetHexFromChs("\n").Substring(0, 1));
        // Decoding reads UTF-8, so the output of GetHexFromChs cannot be fed back here. An odd
        // number of digits or a character that is no hexadecimal digit answers an empty text
        // instead of throwing.
        Assert.Equal("中", StringUtils.GetChineseFromHex("e4b8ad"));
        Assert.Equal("", StringUtils.GetChineseFromHex("e4b"));
        Assert.Equal("", StringUtils.GetChineseFromHex("zz"));
        Assert.Equal("中", StringUtils._GetChineseFromHex("E4b8AD"));
        Assert.Equal("0aff", StringUtils._BytesToHex([0x0A, 0xFF], true));
        Assert.Equal("0AFF", StringUtils._BytesToHex([0x0A, 0xFF], false));
    }

    [Fact]
    public void Notice_page_content()
    {
        // The bare ampersand is not well-formed XML, yet it must come through unchanged. Heading
        // and paragraph become lines, while the link keeps its tag and loses only its target
        // attribute.
        const string page = "<!DOCTYPE html>\n<html><head><title>t</title></head><body>" +
            "<div class=\"content\"><h1>Title</h1><p>A & B</p><a href=\"x\" target=\"_blank\">link</a></div></body></html>";
        Assert.Equal("Title\nA & B\n<a href=\"x\">link</a>", StringUtils.GetHtmlContent(page));
    }

    /// <summary>
    /// A plain html document type passes in Notice_page_content. Refused here are one with a system
    /// identifier, one declaring an entity, unclosed markup, a missing content element and two
    /// malformed XML declarations. ThrowsAny also accepts types derived from XmlException.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE html SYSTEM \"file:///etc/passwd\"><html><div class=\"content\">x</div></html>")]
    [InlineData("<!DOCTYPE d [<!ENTITY e \"boom\">]><div class=\"content\">&e;</div>")]
    [InlineData("<html><div class=\"content\">unclosed</html>")]
    [InlineData("<html><div class=\"other\">x</div></html>")]
    [InlineData("<?xml version=\"1.0u\"?><div class=\"content\">x</div>")]
    [InlineData("<?xml version=\"1.0\" standalone=\"maybe\"?><div class=\"content\">x</div>")]
    public void Pages_with_a_document_type_or_no_content_are_refused(string page) =>
        Assert.ThrowsAny<XmlException>(() => StringUtils.GetHtmlContent(page));

    /// <summary>
    /// The length applies after the tags are gone, so abcdef is cut to abc. Zero means no cut, and
    /// a length beyond the text leaves it whole. The entity is dropped, not turned into a blank.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>&nbsp;text", 0, "boldtext")]
    [InlineData("<i>abcdef</i>", 3, "abc")]
    [InlineData("abc", 5, "abc")]
    public void Tags_and_entities_removed(string html, int length, string expected) =>
        Assert.Equal(expected, StringUtils.ReplaceHtmlTag(html, length));

    /// <summary>
    /// A closing tag without an opening one stays in the text, and null is handed back as null.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color> plain", "red plain")]
    [InlineData("only </color> closing", "only </color> closing")]
    [InlineData(null, null)]
    public void Colour_tags_removed(string? text, string? expected) => Assert.Equal(expected, StringUtils.ClearAllColor(text));

    [Fact]
    public void Size_tags_emoji_and_blanks_removed()
    {
        Assert.Equal("big", StringUtils.ClearAllSize("<size=30>big</size>"));
        // Covers both shapes of symbol: the first takes two UTF-16 units, the second just one.
        Assert.Equal("ab", StringUtils.RemoveEmoji("a\U0001F600\u2705b"));
        // A private-use character is removed too, while the Chinese characters around it stay.
        Assert.Equal("中文", StringUtils.RemoveEmoji("中\uE000文"));
        // Blanks go at both ends, and so do the control characters between the letters. In C# the
        // escape \0 ends at the zero, so the b after it is an ordinary letter.
        Assert.Equal("ab", StringUtils.FixError(" a\r\n\t\0b "));
    }
}
