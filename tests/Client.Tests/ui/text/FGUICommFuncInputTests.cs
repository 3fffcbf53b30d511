/*
 * Checks the input filter that drops characters the current font cannot draw and stores the result
 * in InputTxt as well as returning it. Font and text are static, so both are reset after each
 * test; the test without a font relies on that.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.text;

public sealed class FGUICommFuncInputTests : IDisposable
{
    public void Dispose()
    {
        FGUICommFunc.font = null;
        FGUICommFunc.InputTxt = "";
    }

    [Theory]
    [InlineData("你好abc", "你好abc")]
    [InlineData("a\u0378b", "ab")]
    [InlineData("a~b", "ab")] // "~" stands for a lone surrogate, which attribute data cannot carry
    [InlineData("", "")]
    public void Characters_without_a_glyph_are_dropped(string input, string expected)
    {
        // The filter asks a real font, so a machine without a suitable one fails here with a hint.
        var path = FontLocator.Find(null);
        Assert.True(path is not null, "no Chinese font installed (scripts/setup.sh installs fonts-wqy-microhei)");
        FGUICommFunc.font = Font.FromFile(path!);
        // U+0378 is an unassigned code point, and a lone surrogate is no character at all.
        Assert.Equal(expected, FGUICommFunc.CheckInputStr(input.Replace("~", "\uD800", StringComparison.Ordinal)));
        Assert.Equal(expected, FGUICommFunc.InputTxt);
    }

    [Fact]
    public void No_font_gives_an_empty_text()
    {
        FGUICommFunc.InputTxt = "old";
        Assert.Equal("", FGUICommFunc.CheckInputStr("abc"));
        Assert.Equal("", FGUICommFunc.InputTxt);
    }
}
