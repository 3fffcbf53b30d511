/*
 * Exercises the static string helpers of FGUICommFunc that turn server text into the markup the
 * text widgets read. RePlaceHtmlTags rewrites font tags as colour and size tags, two helpers drop
 * or read gift-code blocks, and one drops font blocks that hold a link. Each test passes a string
 * and compares the whole result, so exact spacing and tag order count.
 */
using System.Text.RegularExpressions;

namespace Client.Tests.ui.text;

public sealed class FGUICommFuncRichTextTests
{
    private const char Nb = '\u00A0';

    [Fact]
    public void Whitespace_class_matches_the_no_break_space() =>
        Assert.Matches(new Regex(@"^a\sb$"), "a\u00A0b");

    /// <summary>
    /// Each attribute yields its own tag: colour goes before size whatever the source order, a size
    /// tag is closed at once, and each closing font tag becomes a closing colour tag. Null gives an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("a b<br>c</font>", "a\u00A0b\nc</color>")]
    [InlineData("<font color='#ff0000'>hi you</font>!", "<color=#ff0000>hi\u00A0you</color>!")]
    [InlineData("<font color='#ff0000' color='#00ff00'>x</font>", "<color=#ff0000><color=#00ff00>x</color>")]
    [InlineData("<font size='20' color='#fff'>x</font>", "<color=#fff><size=20></size>x</color>")]
    [InlineData("<font size='1' size='2'>x</font>", "<size=1><size=2></size>x</color>")]
    [InlineData("<font>x</font>", "x</color>")]
    [InlineData("a <CDK>code</CDK> b", "a\u00A0\u00A0b")]
    [InlineData("<font\ncolor='#123456'>x", "<color=#123456>x")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Server_text_becomes_rich_text(string? msg, string expected) =>
        Assert.Equal(expected, FGUICommFunc.RePlaceHtmlTags(msg!, true));

    /// <summary>
    /// The x between two blocks survives, so a match ends at the nearest closing tag. An unclosed
    /// block stays, with its spaces still turned.
    /// </summary>
    [Theory]
    [InlineData("gift <CDK>AB12</CDK>after", "gift\u00A0after")]
    [InlineData("<CDK>a</CDK>x<CDK>b</CDK>", "x")]
    [InlineData("<CDK>line\nbreak</CDK>y z", "y\u00A0z")]
    [InlineData("<CDK>open only", "<CDK>open\u00A0only")]
    [InlineData("plain", "plain")]
    public void Gift_code_blocks_are_dropped(string msg, string expected) =>
        Assert.Equal(expected, FGUICommFunc.RemoveCDKFlag(msg));

    [Theory]
    [InlineData("gift <CDK>AB12</CDK>after", "AB12")]
    [InlineData("<CDK>a</CDK><CDK>b</CDK>", "a")]
    [InlineData("<CDK>multi\nline</CDK>", "multi\nline")]
    [InlineData("none", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Gift_code_is_the_first_block(string? text, string expected) =>
        Assert.Equal(expected, FGUICommFunc.getEmailDetailCDK(text!));

    /// <summary>
    /// The separator between two blocks must survive, and no-break spaces inside the tags still
    /// match.
    /// </summary>
    [Theory]
    [InlineData("go <font color='#ff0000'><a href=event:1>here</a></font> now", "go\u00A0\u00A0now")]
    [InlineData("<font\u00A0color='#ff0000'><a\u00A0href=x>a</a></font>|<font c><a href=y>b</font>", "|")]
    [InlineData("<font color='#ff0000'>no link</font>", "<font\u00A0color='#ff0000'>no\u00A0link</font>")]
    public void Special_link_blocks_are_dropped(string msg, string expected) =>
        Assert.Equal(expected, FGUICommFunc.RemoveHrefClickTags(msg));

    [Fact]
    public void Spaces_become_no_break_spaces_even_without_the_flag()
    {
        // Gift-code removal already turned every space, so the flag makes no difference afterwards.
        Assert.Equal($"a{Nb}b", FGUICommFunc.RePlaceHtmlTags("a b", false));
    }
}
